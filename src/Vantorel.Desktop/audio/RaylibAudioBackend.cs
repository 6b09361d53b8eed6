using Raylib_cs;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Audio;

/// <summary>
/// Sound through raylib: effects are loaded whole and played on aliases so they may overlap;
/// clips under Sounds/Music are streamed.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const string MusicFolder = "Sounds/Music/";
    private static readonly string[] Extensions = [".ogg", ".wav"];

    private readonly IResourceProvider resources;
    private readonly Dictionary<string, IAudioClip?> clips = new(StringComparer.Ordinal);
    private readonly List<Voice> voices = [];

    private RaylibAudioBackend(IResourceProvider resources) => this.resources = resources;

    public bool HasDevice => true;

    /// <summary>Opens the default device; without one the game gets a silent backend and one log line.</summary>
    public static IAudioBackend Open(IResourceProvider resources)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(resources);
        Log.Info("No audio device could be opened; the game runs without sound.");
        return new SilentAudioBackend();
    }

    public IAudioClip? Load(string name)
    {
        if (clips.TryGetValue(name, out var known)) return known;
        IAudioClip? clip = null;
        foreach (var extension in Extensions)
        {
            if (resources.FindFile(name + extension) is not { } path) continue;
            clip = name.StartsWith(MusicFolder, StringComparison.Ordinal) ? StreamClip.Open(name, path) : SoundClip.Open(name, path);
            break;
        }
        clips[name] = clip;
        return clip;
    }

    public void PlayOneShot(IAudioClip clip, float volume)
    {
        if (clip is SoundClip sound) sound.PlayOnce(volume);
        else Play(clip, volume, loop: false);
    }

    public IAudioVoice Play(IAudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(clip, loop) { Volume = volume };
        voice.Start();
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].Pump()) voices.RemoveAt(i);
        }
    }

    private sealed class SoundClip : IAudioClip
    {
        private const int MaxOverlap = 4;
        private readonly Sound sound;
        private readonly List<Sound> aliases = [];

        private SoundClip(string name, Sound sound)
        {
            Name = name;
            this.sound = sound;
            LengthSeconds = sound.FrameCount / (float)Math.Max(1u, sound.Stream.SampleRate);
        }

        public string Name { get; }
        public float LengthSeconds { get; }

        public static SoundClip? Open(string name, string path)
        {
            var sound = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(sound)) return new SoundClip(name, sound);
            Log.Error($"Sound '{name}' could not be read from {path}");
            return null;
        }

        public Sound PlayOnce(float volume)
        {
            var free = FreeAlias();
            Raylib.SetSoundVolume(free, Math.Clamp(volume, 0, 1));
            Raylib.PlaySound(free);
            return free;
        }

        public bool IsPlaying(Sound instance) => Raylib.IsSoundPlaying(instance);

        public static void SetVolume(Sound instance, float volume) => Raylib.SetSoundVolume(instance, Math.Clamp(volume, 0, 1));

        private Sound FreeAlias()
        {
            if (!Raylib.IsSoundPlaying(sound)) return sound;
            foreach (var alias in aliases)
            {
                if (!Raylib.IsSoundPlaying(alias)) return alias;
            }
            if (aliases.Count < MaxOverlap)
            {
                var alias = Raylib.LoadSoundAlias(sound);
                aliases.Add(alias);
                return alias;
            }
            return aliases[0];
        }
    }

    private sealed class StreamClip : IAudioClip
    {
        private StreamClip(string name, Music music)
        {
            Name = name;
            Music = music;
            LengthSeconds = Raylib.GetMusicTimeLength(music);
        }

        public string Name { get; }
        public float LengthSeconds { get; }
        public Music Music { get; }

        public static StreamClip? Open(string name, string path)
        {
            var music = Raylib.LoadMusicStream(path);
            if (Raylib.IsMusicValid(music)) return new StreamClip(name, music);
            Log.Error($"Music '{name}' could not be read from {path}");
            return null;
        }
    }

    /// <summary>A playing clip whose volume follows fades; sounds that loop are restarted when they end.</summary>
    private sealed class Voice(IAudioClip clip, bool loop) : IAudioVoice
    {
        private float volume;
        private Sound instance;
        private bool stopped;

        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(value, 0, 1);
                if (clip is StreamClip stream) Raylib.SetMusicVolume(stream.Music, volume);
                else if (clip is SoundClip && !stopped) SoundClip.SetVolume(instance, volume);
            }
        }

        public bool IsPlaying => !stopped && clip switch
        {
            StreamClip stream => (bool)Raylib.IsMusicStreamPlaying(stream.Music),
            SoundClip sound => sound.IsPlaying(instance),
            _ => false,
        };

        public void Start()
        {
            switch (clip)
            {
                case StreamClip stream:
                    var music = stream.Music;
                    music.Looping = loop;
                    Raylib.SetMusicVolume(music, volume);
                    Raylib.PlayMusicStream(music);
                    break;
                case SoundClip sound:
                    instance = sound.PlayOnce(volume);
                    break;
            }
        }

        public void Stop()
        {
            if (stopped) return;
            stopped = true;
            if (clip is StreamClip stream) Raylib.StopMusicStream(stream.Music);
            else if (clip is SoundClip) Raylib.StopSound(instance);
        }

        /// <summary>Keeps the voice going; false once it has ended.</summary>
        public bool Pump()
        {
            if (stopped) return false;
            switch (clip)
            {
                case StreamClip stream:
                    Raylib.UpdateMusicStream(stream.Music);
                    return Raylib.IsMusicStreamPlaying(stream.Music);
                case SoundClip sound when !sound.IsPlaying(instance):
                    if (!loop) return false;
                    instance = sound.PlayOnce(volume);
                    return true;
                default:
                    return true;
            }
        }
    }
}
