namespace Vantorel.Engine;

/// <summary>The clock of one host's frame loop; <see cref="Time"/> reads the current host's.</summary>
public sealed class FrameTime
{
    /// <summary>Waits and tweens end when their elapsed time is this close to the duration, so steps that add up to it in floats finish on time.</summary>
    internal const double Epsilon = 1e-5;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    /// <summary>Frames begun so far; 0 before the first step.</summary>
    public int frameCount { get; private set; }

    private float scale = 1f;

    public float timeScale
    {
        get => scale;
        set => scale = Math.Max(0f, value);
    }

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Max(0f, unscaledDelta);
        frameCount++;
        unscaledDeltaTime = unscaledDelta;
        deltaTime = unscaledDelta * scale;
        unscaledTimeAsDouble += unscaledDelta;
        timeAsDouble += deltaTime;
    }
}
