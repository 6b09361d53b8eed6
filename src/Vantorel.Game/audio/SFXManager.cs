using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Audio;

/// <summary>Plays short effects by name, several at once, as overlapping one-shots of its own player.</summary>
public sealed class SFXManager : AudioManager<SFXManager>
{
    public const string Folder = "Sounds/SFX/";
    /// <summary>A non-chainable effect cannot start again until this long after it started.</summary>
    public const float RepeatBlockSeconds = 0.18f;

    /// <summary>Clips started in the last <see cref="RepeatBlockSeconds"/> without chaining.</summary>
    public List<IAudioClip> playingClips = [];

    protected override string ClipFolder => Folder;
    protected override int StoredVolume => GameData.Instance.SoundFxVolumn;
    protected override Action<int>? VolumeHook { set => VolumeHooks.SetSoundFxVolumn = value; }

    /// <summary>Plays the named effect once after <paramref name="delay"/> seconds (at least the next frame).</summary>
    public void PlayEffect(string name, float delay = 0f, bool isChainable = false)
    {
        var clip = audioClips.Find(name);
        if (clip != null) PlayEffect(clip, delay, isChainable);
    }

    public void PlayEffect(IAudioClip clip, float delay = 0f, bool isChainable = false) =>
        StartCoroutine(coPlayEffect(clip, delay, isChainable));

    /// <summary>Plays the effect <paramref name="loops"/> times (at least once), each play <paramref name="interval"/> + <paramref name="delay"/> after the last.</summary>
    public void PlayEffectLoops(string name, int loops, float interval, float delay = 0f)
    {
        var clip = audioClips.Find(name);
        if (clip != null) StartCoroutine(coPlayEffectLoops(clip, loops, interval, delay));
    }

    /// <summary>The tap sound, at once and without the repeat check, so quick taps each click.</summary>
    public void PlayButtonEffect()
    {
        var clip = audioClips.Find(Define.SFX_BUTTON);
        if (clip != null) audioSource.PlayOneShot(clip);
    }

    public override void SetVolumn(int value)
    {
        volume = value * 0.01f;
        audioSource.volume = volume;
    }

    private IEnumerator coPlayEffect(IAudioClip clip, float delay, bool isChainable)
    {
        yield return new WaitForSeconds(delay);
        // The same effect started moments ago: a second copy would only sound louder.
        if (playingClips.Contains(clip)) yield break;
        audioSource.PlayOneShot(clip);
        playingClips.Add(clip);
        if (!isChainable) yield return new WaitForSeconds(RepeatBlockSeconds);
        playingClips.Remove(clip);
    }

    private IEnumerator coPlayEffectLoops(IAudioClip clip, int loops, float interval, float delay)
    {
        for (var played = 0; played < Math.Max(1, loops); played++)
        {
            if (played > 0) yield return new WaitForSeconds(interval);
            yield return new WaitForSeconds(delay);
            audioSource.PlayOneShot(clip);
        }
    }
}
