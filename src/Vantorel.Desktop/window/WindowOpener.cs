using Raylib_cs;

namespace Vantorel.Desktop.Window;

/// <summary>Opens the game's resizable window: at a size asked for as it is, else fitted to its monitor and centred there.</summary>
public static class WindowOpener
{
    /// <summary>False when raylib could not open it.</summary>
    public static bool Open(WindowSize size, bool fitToMonitor)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(size.Width, size.Height, "Vantorel");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);
        if (fitToMonitor) FitToMonitor(size);
        return true;
    }

    /// <summary>The size the player has given the window now.</summary>
    public static WindowSize Current => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    // The monitor is known only once the window is open; the window is resized before its first frame is drawn.
    private static void FitToMonitor(WindowSize size)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screen = new WindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var fitted = WindowSize.Fit(size, screen);
        if (fitted == size) return;
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (screen.Width - fitted.Width) / 2, (int)origin.Y + (screen.Height - fitted.Height) / 2);
    }
}
