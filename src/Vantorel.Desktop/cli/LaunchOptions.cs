namespace Vantorel.Desktop.Cli;

/// <summary>What the command line asked for; null members take the game's own choice.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public string? Scene { get; init; }
    /// <summary>"Classic" or "Cross", spelled so.</summary>
    public string? Mode { get; init; }
    public int? Level { get; init; }
    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>Absolute path of the PNG that receives the last frame.</summary>
    public string? Screenshot { get; init; }
    /// <summary>A popup template (a PrefabPool field such as "POPUP_SHOP") opened over the first scene.</summary>
    public string? Popup { get; init; }
    /// <summary>Log where the wheel's tiles are, so a driver program can find them.</summary>
    public bool LogLayout { get; init; }
    public bool ShowHelp { get; init; }
}
