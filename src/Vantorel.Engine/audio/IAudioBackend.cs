namespace Vantorel.Engine.Audio;

/// <summary>A loaded sound; the backend owns its samples.</summary>
public interface IAudioClip
{
    string Name { get; }
    float LengthSeconds { get; }
}

/// <summary>One playing voice (music or a long effect) whose volume can change while it plays.</summary>
public interface IAudioVoice
{
    float Volume { get; set; }
    bool IsPlaying { get; }
    void Stop();

    /// <summary>Holds the voice where it stands (music around a full-screen ad); backends with a device override it.</summary>
    void Pause() { }

    /// <summary>Continues a paused voice from where it stood.</summary>
    void Resume() { }
}

/// <summary>The sound device. Without one the backend still answers, silently.</summary>
public interface IAudioBackend
{
    bool HasDevice { get; }
    /// <summary>Loads a clip by resource name (for example "Sounds/SFX/Button"); null when there is none.</summary>
    IAudioClip? Load(string name);
    /// <summary>
    /// Every clip directly in a resource folder such as "Sounds/SFX/", named after its file without the extension,
    /// case kept. Without a device (or a backend that cannot list) the list is empty.
    /// </summary>
    IReadOnlyList<IAudioClip> LoadFolder(string folder) => [];
    void PlayOneShot(IAudioClip clip, float volume);
    IAudioVoice Play(IAudioClip clip, float volume, bool loop);
    /// <summary>Called once per frame, so streamed music keeps flowing.</summary>
    void Update();
}

/// <summary>No device: every call succeeds and nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool HasDevice => false;
    public IAudioClip? Load(string name) => null;
    public void PlayOneShot(IAudioClip clip, float volume) { }
    public IAudioVoice Play(IAudioClip clip, float volume, bool loop) => new SilentVoice { Volume = volume };
    public void Update() { }

    private sealed class SilentVoice : IAudioVoice
    {
        public float Volume { get; set; }
        public bool IsPlaying => false;
        public void Stop() { }
    }
}
