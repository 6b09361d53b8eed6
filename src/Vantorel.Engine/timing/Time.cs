namespace Vantorel.Engine;

/// <summary>Frame time of the current host (see <see cref="EngineHost.Current"/>).</summary>
public static class Time
{
    private static FrameTime Frame => EngineHost.Current.Time;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float deltaTime => Frame.deltaTime;
    public static float unscaledDeltaTime => Frame.unscaledDeltaTime;
    /// <summary>Scaled seconds since the host started.</summary>
    public static float time => Frame.time;
    public static double timeAsDouble => Frame.timeAsDouble;
    public static float unscaledTime => Frame.unscaledTime;
    public static double unscaledTimeAsDouble => Frame.unscaledTimeAsDouble;
    public static int frameCount => Frame.frameCount;

    public static float timeScale
    {
        get => Frame.timeScale;
        set => Frame.timeScale = value;
    }

    /// <summary>"Now" in UTC from the host's clock; never the wall clock directly.</summary>
    public static IClock Clock => EngineHost.Current.Clock;

    public static DateTime UtcNow => EngineHost.Current.Clock.UtcNow;
}
