namespace Vantorel.Engine;

/// <summary>The running application, as the game sees it.</summary>
public static class Application
{
    /// <summary>Asks the backend to close; it then calls <see cref="EngineHost.Quit"/>, which runs OnApplicationQuit.</summary>
    public static void Quit() => EngineHost.Current.RequestQuit();

    public static bool isPlaying => EngineHost.CurrentOrNull is { HasQuit: false };

    public static int targetFrameRate
    {
        get => EngineHost.Current.TargetFrameRate;
        set => EngineHost.Current.TargetFrameRate = value;
    }
}

/// <summary>The window in pixels. The scene itself works in canvas units (720 × 1280); see <see cref="Viewport"/>.</summary>
public static class Screen
{
    public static int width => EngineHost.Current.Viewport.WindowWidth;

    public static int height => EngineHost.Current.Viewport.WindowHeight;

    /// <summary>In window pixels, origin bottom-left.</summary>
    public static RectF safeArea => EngineHost.Current.SafeArea ?? new RectF(0, 0, width, height);
}
