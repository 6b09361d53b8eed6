namespace Vantorel.Game.PlayerData;

/// <summary>
/// Where a changed volume setting goes. The music and sound-effect managers attach themselves here;
/// until one is attached, a change is only stored.
/// </summary>
public static class VolumeHooks
{
    public static Action<int>? SetMusicVolumn { get; set; }
    public static Action<int>? SetSoundFxVolumn { get; set; }
}
