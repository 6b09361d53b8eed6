using Vantorel.Engine.Tweens;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Audio;

/// <summary>Plays one background track at a time on its own player; the track goes on across scene loads.</summary>
public sealed class MusicManager : AudioManager<MusicManager>
{
    public const string Folder = "Sounds/Music/";
    private const float FadeInSeconds = 0.3f;
    private const float FadeOutSeconds = 1f;

    /// <summary>The loudest music volume, reached at setting 100.</summary>
    public float volumeMax = 0.3f;

    protected override string ClipFolder => Folder;
    protected override int StoredVolume => GameData.Instance.BgmVolumn;
    protected override Action<int>? VolumeHook { set => VolumeHooks.SetMusicVolumn = value; }

    protected override void SetUpPlayer(AudioPlayer player) => player.loop = true;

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
    public override void SetVolumn(int value)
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
