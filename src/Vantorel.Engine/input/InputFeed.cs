using System.Numerics;
using System.Text;

namespace Vantorel.Engine;

public enum PointerSampleKind : byte { Move, Down, Up }

/// <summary>One pointer change, in canvas units (origin at the canvas centre, Y up).</summary>
public readonly record struct PointerSample(PointerSampleKind Kind, Vector2 Position);

/// <summary>
/// What the backend (window or test) feeds in between frames: pointer changes, key presses and typed text.
/// Everything fed is applied at the start of the next <see cref="EngineHost.Step"/>, in the order given. The key and text
/// queries answer only what the focused element left (see <see cref="EventSystems.EventSystem"/>); <see cref="GetKey"/> is the key as held.
/// </summary>
public sealed class InputFeed
{
    internal const int KeyCount = (int)KeyCode.RightAlt + 1;

    private readonly List<PointerSample> pendingPointer = new();
    private readonly List<(KeyCode Key, bool Down)> pendingKeys = new();
    private readonly StringBuilder pendingText = new();
    /// <summary>One string per ASCII character: a letter typed in a frame makes no new string.</summary>
    private static readonly string[] SingleCharacters = Enumerable.Range(0, 128).Select(c => ((char)c).ToString()).ToArray();
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] downThisFrame = new bool[KeyCount];
    private readonly bool[] upThisFrame = new bool[KeyCount];
    private Vector2 pendingScroll;
    private Vector2 fedPosition;
    private bool fedPressed;

    /// <summary>Pointer samples of the current frame, for the event system.</summary>
    internal readonly List<PointerSample> FramePointer = new();

    /// <summary>The key changes of the current frame in the order fed (a down of a held key and an up of a free one left out), for the event system.</summary>
    internal readonly List<(KeyCode Key, bool Down)> FrameKeys = new();

    /// <summary>The text typed for the current frame, for the event system.</summary>
    internal string FrameText { get; private set; } = "";

    public Vector2 PointerPosition { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerDownThisFrame { get; private set; }
    public bool PointerUpThisFrame { get; private set; }
    public string TextThisFrame { get; private set; } = "";
    public bool AnyKeyDownThisFrame { get; private set; }
    /// <summary>Wheel movement this frame in notches; Y above 0 is the wheel turned up (away from the user).</summary>
    public Vector2 ScrollThisFrame { get; private set; }

    /// <summary>The backend's per-frame state: a move and/or a press change are derived from the last state fed.</summary>
    public void SetPointer(Vector2 canvasPosition, bool pressed)
    {
        if (canvasPosition != fedPosition) PointerMove(canvasPosition);
        if (pressed != fedPressed)
        {
            if (pressed) PointerDown(canvasPosition);
            else PointerUp(canvasPosition);
        }
    }

    public void PointerMove(Vector2 canvasPosition)
    {
        fedPosition = canvasPosition;
        pendingPointer.Add(new PointerSample(PointerSampleKind.Move, canvasPosition));
    }

    public void PointerDown(Vector2 canvasPosition)
    {
        if (fedPosition != canvasPosition) PointerMove(canvasPosition);
        if (fedPressed) return;
        fedPressed = true;
        pendingPointer.Add(new PointerSample(PointerSampleKind.Down, canvasPosition));
    }

    public void PointerUp(Vector2 canvasPosition)
    {
        if (fedPosition != canvasPosition) PointerMove(canvasPosition);
        if (!fedPressed) return;
        fedPressed = false;
        pendingPointer.Add(new PointerSample(PointerSampleKind.Up, canvasPosition));
    }

    public void PointerUp() => PointerUp(fedPosition);

    /// <summary>Wheel movement in notches since the last frame (Y up positive).</summary>
    public void AddScroll(Vector2 notches) => pendingScroll += notches;

    public void KeyDown(KeyCode key) => pendingKeys.Add((key, true));

    public void KeyUp(KeyCode key) => pendingKeys.Add((key, false));

    /// <summary>Down and up within one frame: both GetKeyDown and GetKeyUp answer true in that frame.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Typed text (already composed characters), read by text fields through <see cref="Input.inputString"/>.</summary>
    public void AddText(string text) => pendingText.Append(text);

    public void AddCodepoint(int codepoint)
    {
        if (codepoint is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) pendingText.Append(char.ConvertFromUtf32(codepoint));
    }

    /// <summary>Something was fed that the next frame has to take: a pointer change, a key, text or the wheel.</summary>
    public bool HasPending => pendingPointer.Count > 0 || pendingKeys.Count > 0 || pendingText.Length > 0 || pendingScroll != Vector2.Zero;

    public bool GetKey(KeyCode key) => held[(int)key];
    public bool GetKeyDown(KeyCode key) => downThisFrame[(int)key];
    public bool GetKeyUp(KeyCode key) => upThisFrame[(int)key];

    /// <summary>Applies what was fed since the last frame; the keys and text wait for the event system to hand them on.</summary>
    internal void BeginFrame()
    {
        Array.Clear(downThisFrame);
        Array.Clear(upThisFrame);
        AnyKeyDownThisFrame = false;
        FrameKeys.Clear();
        foreach (var (key, down) in pendingKeys)
        {
            var i = (int)key;
            if (held[i] == down) continue;
            held[i] = down;
            FrameKeys.Add((key, down));
        }
        pendingKeys.Clear();
        TextThisFrame = "";
        FrameText = pendingText.Length switch
        {
            0 => "",
            1 when pendingText[0] < SingleCharacters.Length => SingleCharacters[pendingText[0]],
            _ => pendingText.ToString(),
        };
        pendingText.Clear();

        ScrollThisFrame = pendingScroll;
        pendingScroll = default;

        FramePointer.Clear();
        FramePointer.AddRange(pendingPointer);
        pendingPointer.Clear();
        PointerDownThisFrame = false;
        PointerUpThisFrame = false;
        foreach (var sample in FramePointer)
        {
            PointerPosition = sample.Position;
            if (sample.Kind == PointerSampleKind.Down) { PointerPressed = true; PointerDownThisFrame = true; }
            else if (sample.Kind == PointerSampleKind.Up) { PointerPressed = false; PointerUpThisFrame = true; }
        }
    }

    /// <summary>A key change that nothing focused took: the key queries of this frame answer it.</summary>
    internal void Leave(KeyCode key, bool down)
    {
        if (down)
        {
            downThisFrame[(int)key] = true;
            AnyKeyDownThisFrame = true;
        }
        else upThisFrame[(int)key] = true;
    }

    /// <summary>Typed text that nothing focused took: <see cref="TextThisFrame"/> answers it.</summary>
    internal void LeaveText(string text) => TextThisFrame = text;
}
