using Vantorel.Desktop.Window;
using Vantorel.Game.Platform.Device;

namespace Vantorel.Desktop.Cli;

/// <summary>What the command line asked for; null members take the game's own choice.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    /// <summary>The window size asked for; null: the size the window was left at, else the default, fitted to the screen.</summary>
    public WindowSize? Size { get; init; }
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
    /// <summary>Run as the authoring environment: the level editor's button shows.</summary>
    public bool Authoring { get; init; }
    /// <summary>The system language the device reports instead of the OS's, for screenshots of other languages.</summary>
    public SystemLanguage? Language { get; init; }
    /// <summary>Write the game's icon to this PNG file and quit, without a window.</summary>
    public string? IconFile { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Absolute path of the settings file to read in place of the one beside the program.</summary>
    public string? Settings { get; init; }
}
