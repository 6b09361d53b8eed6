using Vantorel.Game.PlayerData;

namespace Vantorel.Game;

/// <summary>What the host was asked to start with; every member left empty means the normal start.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>The scene to load first, by name; null for the normal first scene.</summary>
    public string? Scene { get; init; }
    public GameMode? Mode { get; init; }
    public int? Level { get; init; }
    /// <summary>Write where the wheel tiles are once laid out, and the selection as it changes, so that an outside program can drive the pointer.</summary>
    public bool LogLayout { get; init; }
    /// <summary>A popup to open over the first scene once it shows, by its template field name (e.g. "POPUP_SHOP"); for screenshots.</summary>
    public string? Popup { get; init; }
    /// <summary>Run as the authoring environment, where the level editor is open to the designer.</summary>
    public bool Authoring { get; init; }
}
