using Vantorel.Engine.Tweens;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Audio;

/// <summary>Plays one background track at a time on its own player; the track goes on across scene loads.</summary>
public sealed class MusicManager : QvSingleton<MusicManager>
{
    public const string Folder = "Sounds/Music/";
    private const float FadeInSeconds = 0.3f;
    private const float FadeOutSeconds = 1f;

    public AudioClips audioClips = new();
    /// <summary>The loudest music volume, reached at setting 100.</summary>
    public float volumeMax = 0.3f;
    public AudioPlayer audioSource = null!;
    /// <summary>The music volume for the current setting.</summary>
    public float volume;

    protected override void Awake()
    {
        base.Awake();
        if (!IsInstance) return;
        audioSource = GetComponent<AudioPlayer>() ?? gameObject.AddComponent<AudioPlayer>();
        audioSource.loop = true;
        SetVolumn(GameData.Instance.BgmVolumn);
        audioClips = AudioClips.LoadFolder(Folder);
        VolumeHooks.SetMusicVolumn = SetVolumn;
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
        if (IsInstance) VolumeHooks.SetMusicVolumn = null;
    }

    /// <summary>Plays the named track from its start, fading in; an unknown name leaves the current track playing.</summary>
    public void Play(string name)
    {
        var clip = audioClips.Find(name);
        if (clip == null) return;
        audioSource.clip = clip;
        DOTween.Kill(audioSource);
        audioSource.Play();
        FadeTo(volume, FadeInSeconds);
    }

    /// <summary>Stops at once, or fades to silence over a second while the track runs on (a later Play fades it in).</summary>
    public void Stop(bool withFade)
    {
        if (!withFade)
        {
            DOTween.Kill(audioSource);
            audioSource.Stop();
        }
        else if (audioSource.volume > 0)
        {
            FadeTo(0, FadeOutSeconds);
        }
    }

    /// <summary>Fades to the lower of the current music volume and <paramref name="value"/> over a second.</summary>
    public void FadeOut(float value) => FadeTo(Math.Min(volume, value), FadeOutSeconds);

    public void Pause() => audioSource.Pause();

    public void Resume() => audioSource.UnPause();

    /// <summary>Takes a setting of 0 to 100 and applies it at once, ending any fade that would undo it.</summary>
    public void SetVolumn(int value)
    {
        volume = value * 0.01f * volumeMax;
        DOTween.Kill(audioSource);
        audioSource.volume = volume;
    }

    // One fade at a time: a new one replaces the one running.
    private void FadeTo(float target, float seconds)
    {
        DOTween.Kill(audioSource);
        DOTween.To(() => audioSource.volume, v => audioSource.volume = v, target, seconds).SetEase(Ease.Linear).SetTarget(audioSource);
    }
}
