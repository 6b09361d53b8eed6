/*
 * Stands in for a sound device by storing each play request in lists that tests read afterwards.
 * Clips come from the folder dictionary given at construction, and playing one adds a one-shot or
 * a voice without producing sound. No playback is simulated, so a voice changes state only when
 * its methods are called.
 */
using Vantorel.Engine;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Tests.Audio;

/// <summary>An audio device in memory: folders hold named clips; one-shots and voices are recorded with the engine time they started.</summary>
internal sealed class RecordingAudioBackend(IReadOnlyDictionary<string, string[]> folders, bool hasDevice = true) : IAudioBackend
{
    public sealed record Clip(string Name) : IAudioClip
    {
        public float LengthSeconds => 1f;
    }

    public sealed record OneShot(string Clip, float Volume, double Time);

    public sealed class Voice(string clip, float volume, bool loop) : IAudioVoice
    {
        public string Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; set; } = volume;
        /// <summary>
        /// Turns false only through Stop. Pausing leaves it true, so a paused voice still counts as
        /// the current one.
        /// </summary>
        public bool IsPlaying { get; private set; } = true;
        public bool Paused { get; private set; }
        public void Stop() => IsPlaying = false;
        public void Pause() => Paused = true;
        public void Resume() => Paused = false;
    }

    public List<OneShot> OneShots { get; } = [];
    public List<Voice> Voices { get; } = [];

    /// <summary>
    /// Takes the newest voice not yet stopped, or null when there is none.
    /// </summary>
    public Voice? CurrentVoice => Voices.LastOrDefault(v => v.IsPlaying);

    public IReadOnlyList<string> PlayedNames => OneShots.Select(s => s.Clip).ToList();

    public bool HasDevice => hasDevice;

    public IAudioClip? Load(string name) => null;

    /// <summary>
    /// An unknown folder gives an empty list, not an error.
    /// </summary>
    public IReadOnlyList<IAudioClip> LoadFolder(string folder) =>
        folders.TryGetValue(folder, out var names) ? names.Select(n => new Clip(n)).ToList() : [];

    /// <summary>
    /// Records the request even at volume 0 or without a device, so an empty list means the caller
    /// never asked.
    /// </summary>
    public void PlayOneShot(IAudioClip clip, float volume) => OneShots.Add(new OneShot(clip.Name, volume, Time.timeAsDouble));

    public IAudioVoice Play(IAudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(clip.Name, volume, loop);
        Voices.Add(voice);
        return voice;
    }

    public void Update() { }
}
