namespace Vantorel.Desktop.Window;

/// <summary>A window size in screen units (what raylib's window calls take).</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Portrait, the canvas's shape at three quarters of its size.</summary>
    public static readonly WindowSize Default = new(540, 960);
    public static readonly WindowSize Minimum = new(180, 320);

    /// <summary>Bounds of each side of a size asked for (on the command line, or remembered).</summary>
    public const int MinSide = 100;
    public const int MaxSide = 16384;

    public static bool IsWithinBounds(int side) => side is >= MinSide and <= MaxSide;

    /// <summary>Room the desktop keeps for its panels and the window's title bar and borders.</summary>
    public const int ReservedWidth = 40;
    public const int ReservedHeight = 120;

    /// <summary>
    /// The size to open at on a monitor: <paramref name="wanted"/> scaled down, keeping its shape, until it fits the monitor
    /// less the panels and title bar, never below <see cref="Minimum"/>; a monitor of unknown size (0) leaves it as it is.
    /// </summary>
    public static WindowSize Fit(WindowSize wanted, WindowSize monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return wanted;
        var room = Math.Min((monitor.Width - ReservedWidth) / (double)wanted.Width, (monitor.Height - ReservedHeight) / (double)wanted.Height);
        var floor = Math.Max(Minimum.Width / (double)wanted.Width, Minimum.Height / (double)wanted.Height);
        var scale = Math.Min(1, Math.Max(room, floor));
        return new WindowSize((int)Math.Round(wanted.Width * scale), (int)Math.Round(wanted.Height * scale));
    }
}
