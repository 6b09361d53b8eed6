using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Audio;

/// <summary>
/// What the music and effect managers share: their own player, the clips of their sound folder, the volume from the
/// stored setting, and the settings hook that reaches them while they live.
/// </summary>
public abstract class AudioManager<T> : QvSingleton<T> where T : AudioManager<T>
{
    public AudioClips audioClips = new();
    public AudioPlayer audioSource = null!;
    /// <summary>The volume for the current setting.</summary>
    public float volume;

    /// <summary>The sound folder the clips load from.</summary>
    protected abstract string ClipFolder { get; }

    /// <summary>The stored setting, 0 to 100, applied on waking.</summary>
    protected abstract int StoredVolume { get; }

    /// <summary>The settings hook this manager answers while it lives.</summary>
    protected abstract Action<int>? VolumeHook { set; }

    /// <summary>Takes a setting of 0 to 100.</summary>
    public abstract void SetVolumn(int value);

    protected override void Awake()
    {
        base.Awake();
        if (!IsInstance) return;
        audioSource = GetComponent<AudioPlayer>() ?? gameObject.AddComponent<AudioPlayer>();
        SetUpPlayer(audioSource);
        SetVolumn(StoredVolume);
        audioClips = AudioClips.LoadFolder(ClipFolder);
        VolumeHook = SetVolumn;
    }

    /// <summary>Sets the player up before the volume is applied and the clips load.</summary>
    protected virtual void SetUpPlayer(AudioPlayer player)
    {
    }

    protected override void OnDestroy()
    {
        ReleaseVolumeHook();
        base.OnDestroy();
    }

    protected override void OnApplicationQuit()
    {
        ReleaseVolumeHook();
        base.OnApplicationQuit();
    }

    // Settings changed after this manager is gone are only stored.
    private void ReleaseVolumeHook()
    {
        if (IsInstance) VolumeHook = null;
    }
}
