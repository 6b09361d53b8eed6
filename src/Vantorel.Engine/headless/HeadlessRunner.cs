using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Resources;

namespace Vantorel.Engine.Headless;

/// <summary>
/// A host without a window for tests and benchmarks: a manual clock that advances with the frames, the monospace text
/// measurer unless another is given, silent audio, and a simulated finger. Every pointer call steps one frame so the event reaches the scene.
/// Exceptions from hooks are rethrown so that tests fail where the fault is.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    public HeadlessRunner(float frameDelta = 1f / 60f, IResourceProvider? resources = null, DateTime? startUtc = null,
        ITextMeasurer? measurer = null)
    {
        FrameDelta = frameDelta;
        Clock = new ManualClock(startUtc ?? new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Host = new EngineHost(Clock, measurer ?? new MonospaceTextMeasurer(), new SilentAudioBackend(),
            resources ?? new FolderResourceProvider(FolderResourceProvider.FindAssetRoot() ?? AppContext.BaseDirectory))
        {
            RethrowExceptions = true,
            RenderTargets = new SoftwareRenderTargets(),
        };
    }

    public EngineHost Host { get; }
    public ManualClock Clock { get; }
    public float FrameDelta { get; set; }
    public DrawList DrawList => Host.DrawList;
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Steps <paramref name="frames"/> frames of <see cref="FrameDelta"/> (or the delta given).</summary>
    public void Step(int frames = 1, float? delta = null)
    {
        Host.MakeCurrent();
        var dt = delta ?? FrameDelta;
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(dt));
            Host.Step(dt);
        }
    }

    /// <summary>Steps until at least <paramref name="seconds"/> of frames have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f)));

    /// <summary>
    /// Waits until something was posted to the host (a worker's reply), then steps the frame that runs it. False when nothing
    /// came within <paramref name="bound"/>, which is only a safety net: the wait ends on the post, never on a clock.
    /// </summary>
    public bool StepWhenPosted(TimeSpan bound)
    {
        if (!Host.WaitForPosted(bound)) return false;
        Step();
        return true;
    }

    public void PointerDown(Vector2 canvasPosition)
    {
        PointerPosition = canvasPosition;
        Host.Input.PointerDown(canvasPosition);
        Step();
    }

    public void PointerMove(Vector2 canvasPosition)
    {
        PointerPosition = canvasPosition;
        Host.Input.PointerMove(canvasPosition);
        Step();
    }

    public void PointerUp()
    {
        Host.Input.PointerUp(PointerPosition);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> equal frames to <paramref name="to"/>, keeps pressed.</summary>
    public void DragTo(Vector2 from, Vector2 to, int steps = 5)
    {
        PointerDown(from);
        for (var i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, (float)i / steps));
    }

    /// <summary>Presses, drags and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        DragTo(from, to, steps);
        PointerUp();
    }

    /// <summary>Moves along <paramref name="points"/> while pressed (pressing at the first), then releases.</summary>
    public void DragThrough(IReadOnlyList<Vector2> points, int stepsPerSegment = 3)
    {
        PointerDown(points[0]);
        for (var p = 1; p < points.Count; p++)
            for (var i = 1; i <= stepsPerSegment; i++) PointerMove(Vector2.Lerp(points[p - 1], points[p], (float)i / stepsPerSegment));
        PointerUp();
    }

    public void Tap(Vector2 canvasPosition)
    {
        PointerDown(canvasPosition);
        PointerUp();
    }

    public void PressKey(KeyCode key)
    {
        Host.Input.PressKey(key);
        Step();
    }

    public void TypeText(string text)
    {
        Host.Input.AddText(text);
        Step();
    }

    /// <summary>The text runs of the last frame, in draw order.</summary>
    public IReadOnlyList<string> DrawnTexts() =>
        Host.DrawList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text ?? "").ToList();

    /// <summary>All text of the last frame joined by spaces, for "is this on screen" checks.</summary>
    public string AllDrawnText() => string.Join(" ", DrawnTexts());

    public bool IsTextDrawn(string fragment) => DrawnTexts().Any(t => t.Contains(fragment, StringComparison.Ordinal)) ||
                                                AllDrawnText().Contains(fragment, StringComparison.Ordinal);

    /// <summary>The first text command of the last frame containing <paramref name="fragment"/>.</summary>
    public DrawCommand? FindText(string fragment)
    {
        foreach (var c in Host.DrawList.AsSpan())
            if (c.Kind == DrawKind.Text && c.Text != null && c.Text.Contains(fragment, StringComparison.Ordinal)) return c;
        return null;
    }

    public IReadOnlyList<DrawCommand> Commands(DrawKind kind) =>
        Host.DrawList.AsSpan().ToArray().Where(c => c.Kind == kind).ToList();

    /// <summary>Where a local point of a transform is on the canvas (to aim the pointer at an object).</summary>
    public static Vector2 CanvasPointOf(RectTransform transform, Vector2 localPoint = default) =>
        Vector2.Transform(localPoint, transform.localToWorldMatrix);

    public void Dispose()
    {
        Host.Dispose();
    }
}
