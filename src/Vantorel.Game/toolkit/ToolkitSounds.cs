using Vantorel.Engine;

namespace Vantorel.Game.Toolkit;

/// <summary>
/// The sounds of the kit, per running game. The game's sound effects sit above the kit, so the game hands them in when it
/// is installed; until then buttons made by the kit are silent and popups close without a sound.
/// </summary>
public static class ToolkitSounds
{
    private static readonly HostLocal<Action<GameObject>?> clickSound = new();
    private static readonly HostLocal<Action<string>?> effect = new();

    /// <summary>Gives a button made by the kit its click on every tap.</summary>
    public static Action<GameObject>? AddClickSound
    {
        get => clickSound.Value;
        set => clickSound.Value = value;
    }

    /// <summary>Plays a sound effect by name.</summary>
    public static Action<string>? PlayEffect
    {
        get => effect.Value;
        set => effect.Value = value;
    }
}
