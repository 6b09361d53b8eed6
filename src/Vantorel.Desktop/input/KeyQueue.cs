using Raylib_cs;
using Vantorel.Engine;

namespace Vantorel.Desktop.Input;

/// <summary>
/// Turns the frame's queue of key presses (raylib's GetKeyPressed) and the keys' state now into engine key changes. A key
/// pressed and released between two frames is in the queue but no longer down: it becomes a down and an up in one frame,
/// where the held state alone would miss it.
/// </summary>
public sealed class KeyQueue
{
    public static readonly IReadOnlyDictionary<KeyboardKey, KeyCode> Map = BuildMap();

    // The keys the engine was last told are down.
    private readonly List<KeyboardKey> held = new();

    /// <param name="pressed">The presses since the last frame, in order.</param>
    /// <param name="isDown">Whether a key is down now.</param>
    public void Feed(InputFeed feed, IReadOnlyList<KeyboardKey> pressed, Func<KeyboardKey, bool> isDown)
    {
        foreach (var key in pressed)
        {
            if (!Map.TryGetValue(key, out var code)) continue;
            // Pressed again after a release that fell between the same two frames.
            if (held.Contains(key)) feed.KeyUp(code);
            else held.Add(key);
            feed.KeyDown(code);
        }
        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (isDown(held[i])) continue;
            feed.KeyUp(Map[held[i]]);
            held.RemoveAt(i);
        }
    }

    private static Dictionary<KeyboardKey, KeyCode> BuildMap()
    {
        var map = new Dictionary<KeyboardKey, KeyCode>
        {
            [KeyboardKey.Backspace] = KeyCode.Backspace, [KeyboardKey.Tab] = KeyCode.Tab, [KeyboardKey.Enter] = KeyCode.Return,
            [KeyboardKey.KpEnter] = KeyCode.Return, [KeyboardKey.Escape] = KeyCode.Escape, [KeyboardKey.Space] = KeyCode.Space,
            [KeyboardKey.Delete] = KeyCode.Delete, [KeyboardKey.Up] = KeyCode.UpArrow, [KeyboardKey.Down] = KeyCode.DownArrow,
            [KeyboardKey.Right] = KeyCode.RightArrow, [KeyboardKey.Left] = KeyCode.LeftArrow, [KeyboardKey.Home] = KeyCode.Home,
            [KeyboardKey.End] = KeyCode.End, [KeyboardKey.PageUp] = KeyCode.PageUp, [KeyboardKey.PageDown] = KeyCode.PageDown,
            [KeyboardKey.Insert] = KeyCode.Insert, [KeyboardKey.LeftShift] = KeyCode.LeftShift, [KeyboardKey.RightShift] = KeyCode.RightShift,
            [KeyboardKey.LeftControl] = KeyCode.LeftControl, [KeyboardKey.RightControl] = KeyCode.RightControl,
            [KeyboardKey.LeftAlt] = KeyCode.LeftAlt, [KeyboardKey.RightAlt] = KeyCode.RightAlt,
        };
        for (var i = 0; i < 10; i++) map[KeyboardKey.Zero + i] = KeyCode.Alpha0 + i;
        for (var i = 0; i < 26; i++) map[KeyboardKey.A + i] = KeyCode.A + i;
        for (var i = 0; i < 12; i++) map[KeyboardKey.F1 + i] = KeyCode.F1 + i;
        return map;
    }
}
