using Vantorel.Engine;

namespace Vantorel.Desktop;

/// <summary>
/// When the window's next frame starts, and how far it moves the game's time. While something moves, frames come at the
/// game's frame rate, and a frame held up (the window dragged, the machine busy) moves time by at most
/// <see cref="MaxFrameDelta"/>. While the picture stands still the window rests until input, posted work, or the moment
/// the engine names (<see cref="EngineHost.SecondsUntilNextFrame"/>); the frame after a rest moves time by the rest, up to
/// that moment, so a routine that waits 2 s still resumes 2 s on.
/// </summary>
public sealed class FrameSchedule
{
    // A frame held up must not make the game jump ahead.
    public const float MaxFrameDelta = 0.1f;

    private double lastStep;
    private double timeLimit = MaxFrameDelta;
    private bool wasBusy = true;

    /// <summary>The loop's clock reading, in seconds, at which the next frame is due; infinity while resting until input.</summary>
    public double NextFrameAt { get; private set; } = double.PositiveInfinity;

    /// <summary>The picture stands still: input or posted work may start the next frame before it is due.</summary>
    public bool Resting { get; private set; }

    /// <summary>
    /// After a step that began at <paramref name="now"/>: <paramref name="secondsUntilNextFrame"/> is the engine's answer
    /// after it, <paramref name="pictureChanged"/> whether its draw list differs from the frame before. A frame that moved
    /// the picture after the game was busy is followed by one more at the frame rate, for whatever follows such changes a
    /// frame late; when the game was not busy (a timed wait due, a slow tween's frame) the picture moving is what was awaited.
    /// </summary>
    public void Stepped(double now, int framesPerSecond, double secondsUntilNextFrame, bool pictureChanged, bool mayRest)
    {
        var period = 1.0 / Math.Max(1, framesPerSecond);
        var rest = mayRest && secondsUntilNextFrame > 0 && (!pictureChanged || !wasBusy);
        wasBusy = secondsUntilNextFrame == 0;
        // When this frame was due: frames keep the rate's cadence rather than drifting by each wait's lateness.
        var due = Math.Min(NextFrameAt, now);
        Resting = rest;
        lastStep = now;
        var wait = Math.Max(period, secondsUntilNextFrame);
        timeLimit = rest ? wait : MaxFrameDelta;
        NextFrameAt = rest ? now + wait : Math.Clamp(due + period, now, now + period);
    }

    /// <summary>How far the frame that starts at <paramref name="now"/> moves the game's time.</summary>
    public float DeltaAt(double now) => (float)Math.Min(now - lastStep, timeLimit);
}
