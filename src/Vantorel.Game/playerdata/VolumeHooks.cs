using Vantorel.Engine;

namespace Vantorel.Game.PlayerData;

/// <summary>
/// Where a changed volume setting of the running game goes. The music and sound-effect managers attach themselves here;
/// until one is attached, a change is only stored.
/// </summary>
public static class VolumeHooks
{
    private static readonly HostLocal<Action<int>?> music = new();
    private static readonly HostLocal<Action<int>?> soundFx = new();

    public static Action<int>? SetMusicVolumn
    {
        get => music.Value;
        set => music.Value = value;
    }

    public static Action<int>? SetSoundFxVolumn
    {
        get => soundFx.Value;
        set => soundFx.Value = value;
    }
}
