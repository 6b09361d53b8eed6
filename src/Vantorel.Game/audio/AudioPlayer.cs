using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Audio;

/// <summary>
/// The audio player of an object: one voice for its current clip (a looping track), plus overlapping one-shots,
/// all at the player's volume. Sound goes through the platform's audio backend; without a device it is silent.
/// </summary>
public sealed class AudioPlayer : MonoBehaviour
{
    private IAudioVoice? voice;
    private float level = 1f;

    public IAudioClip? clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip; read when playing starts.</summary>
    public bool loop { get; set; }

    /// <summary>0 to 1; changes the voice that is playing at once.</summary>
    public float volume
    {
        get => level;
        set
        {
            level = Math.Clamp(value, 0f, 1f);
            if (voice != null) voice.Volume = level;
        }
    }

    public bool isPlaying => voice?.IsPlaying ?? false;

    private static IAudioBackend Backend => GamePlatform.Current.Audio;

    /// <summary>Starts <see cref="clip"/> from its beginning, replacing whatever this player was playing.</summary>
    public void Play()
    {
        voice?.Stop();
        voice = clip == null ? null : Backend.Play(clip, level, loop);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    public void PlayOneShot(IAudioClip oneShot) => Backend.PlayOneShot(oneShot, level);

    protected override void OnDestroy() => Stop();
}
