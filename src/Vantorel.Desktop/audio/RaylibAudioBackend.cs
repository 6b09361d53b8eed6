/*
 * Finds sound files, keeps one clip object per path and plays clips through raylib. Whether a path
 * lies under the music folder decides its kind: effects are loaded whole and played on several
 * instances, music is streamed. A clip reads its file when it is first played or asked for its
 * length. Play wraps a clip in a voice and lists it, and Update must then be called regularly,
 * because it refills streams, restarts looping effects and drops ended voices. One-shot effects
 * bypass that list.
 */
using Raylib_cs;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Audio;

/// <summary>
/// Sound through raylib. Clips are read on first play, so listing a folder at start-up costs nothing;
/// effects are held whole and played on aliases so they may overlap, clips under Sounds/Music are streamed.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const string MusicFolder = "Sounds/Music";
    /// <summary>
    /// The order is the preference: with both theme.ogg and theme.wav present, Load and LoadFolder
    /// pick the .ogg.
    /// </summary>
    private static readonly string[] Extensions = [".ogg", ".wav"];

    private readonly FolderResourceProvider resources;
    /// <summary>
    /// Keyed by file path, so repeated lookups share one clip along with its loaded data, its
    /// aliases and its memory of a failed read.
    /// </summary>
    private readonly Dictionary<string, IAudioClip> clips = new(StringComparer.Ordinal);
    private readonly List<Voice> voices = [];

    internal RaylibAudioBackend(FolderResourceProvider resources) => this.resources = resources;

    public bool HasDevice => true;

    /// <summary>Opens the default device; without one the game gets a silent backend and one log line.</summary>
    public static IAudioBackend Open(FolderResourceProvider resources)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(resources);
        Log.Info("No audio device could be opened; the game runs without sound.");
        return new SilentAudioBackend();
    }

    /// <summary>
    /// The name carries no extension; each known one is tried in turn, and null means that no file
    /// was found, not that it was unreadable.
    /// </summary>
    public IAudioClip? Load(string name)
    {
        foreach (var extension in Extensions)
        {
            if (resources.FindFile(name + extension) is { } path) return ClipAt(path, IsMusic(name));
        }
        return null;
    }

    /// <summary>
    /// Gives one clip per base name, sorted by path in ordinal order so the result does not depend
    /// on how the file system lists files. A missing folder gives an empty list.
    /// </summary>
    public IReadOnlyList<IAudioClip> LoadFolder(string folder)
    {
        var directory = Path.Combine(resources.AssetRoot, folder);
        if (!Directory.Exists(directory)) return [];
        var music = IsMusic(folder);
        return Directory.EnumerateFiles(directory)
            .Where(f => Extensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .GroupBy(Path.GetFileNameWithoutExtension, StringComparer.Ordinal)
            .Select(g => g.OrderBy(f => Array.IndexOf(Extensions, Path.GetExtension(f).ToLowerInvariant())).First())
            .Order(StringComparer.Ordinal)
            .Select(path => ClipAt(path, music))
            .ToList();
    }

    /// <summary>
    /// An effect needs no further care once started, so no voice is made for it; a stream must be
    /// refilled by Update and therefore goes through Play.
    /// </summary>
    public void PlayOneShot(IAudioClip clip, float volume)
    {
        if (clip is SoundClip sound) sound.PlayOnce(volume);
        else Play(clip, volume, loop: false);
    }

    public IAudioVoice Play(IAudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(clip, loop, volume);
        voice.Start();
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        // Runs from the end so that RemoveAt shifts only voices already visited.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].Pump()) voices.RemoveAt(i);
        }
    }

    /// <summary>
    /// Slashes are unified and leading ones dropped first, so "\Sounds\Music\theme" counts as
    /// music; the comparison is case-sensitive.
    /// </summary>
    private static bool IsMusic(string name) => name.Replace('\\', '/').TrimStart('/').StartsWith(MusicFolder, StringComparison.Ordinal);

    private IAudioClip ClipAt(string path, bool music)
    {
        // The kind is fixed by the first request for a path; the music flag is ignored once the
        // clip is cached.
        if (clips.TryGetValue(path, out var clip)) return clip;
        clip = music ? new StreamClip(path) : new SoundClip(path);
        clips[path] = clip;
        return clip;
    }

    private sealed class SoundClip(string path) : IAudioClip
    {
        /// <summary>
        /// Counts aliases only: with the main sound, up to five instances of one effect can sound
        /// together.
        /// </summary>
        private const int MaxOverlap = 4;
        private readonly List<Sound> aliases = [];
        private Sound? sound;
        private bool failed;

        public string Name { get; } = Path.GetFileNameWithoutExtension(path);

        /// <summary>
        /// Frames divided by frames per second: 44100 frames at 22050 Hz give 2 seconds. The floor
        /// of 1 avoids a division by zero, and an unreadable file has length 0. Reading this loads
        /// the file.
        /// </summary>
        public float LengthSeconds => Loaded() is { } s ? s.FrameCount / (float)Math.Max(1u, s.Stream.SampleRate) : 0;

        /// <summary>Plays on a free instance; null when the file cannot be read.</summary>
        public Sound? PlayOnce(float volume)
        {
            if (Loaded() is not { } main) return null;
            var free = FreeInstance(main);
            Raylib.SetSoundVolume(free, Math.Clamp(volume, 0, 1));
            Raylib.PlaySound(free);
            return free;
        }

        /// <summary>
        /// Tries the file once. The failed flag stops later plays from reading it again and
        /// repeating the log line.
        /// </summary>
        private Sound? Loaded()
        {
            if (sound != null || failed) return sound;
            var loaded = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(loaded)) return sound = loaded;
            failed = true;
            Log.Error($"Sound '{Name}' could not be read from {path}");
            return null;
        }

        /// <summary>
        /// Prefers the main sound, then an idle alias, then a new alias. Aliases share the main
        /// sound's sample data, so overlapping costs no second copy.
        /// </summary>
        private Sound FreeInstance(Sound main)
        {
            if (!Raylib.IsSoundPlaying(main)) return main;
            foreach (var alias in aliases)
            {
                if (!Raylib.IsSoundPlaying(alias)) return alias;
            }
            // With every instance busy, the first alias is handed out again, and PlaySound starts
            // it from the beginning, cutting off what it was playing.
            if (aliases.Count >= MaxOverlap) return aliases[0];
            var made = Raylib.LoadSoundAlias(main);
            aliases.Add(made);
            return made;
        }
    }

    private sealed class StreamClip(string path) : IAudioClip
    {
        private Music? music;
        private bool failed;

        public string Name { get; } = Path.GetFileNameWithoutExtension(path);

        public float LengthSeconds => Loaded() is { } m ? Raylib.GetMusicTimeLength(m) : 0;

        /// <summary>
        /// Loads once, like a sound, but there is a single stream per clip: voices on the same
        /// music clip control the same playback.
        /// </summary>
        public Music? Loaded()
        {
            if (music != null || failed) return music;
            var loaded = Raylib.LoadMusicStream(path);
            if (Raylib.IsMusicValid(loaded)) return music = loaded;
            failed = true;
            Log.Error($"Music '{Name}' could not be read from {path}");
            return null;
        }
    }

    /// <summary>A playing clip whose volume follows fades; sounds that loop are restarted when they end.</summary>
    private sealed class Voice(IAudioClip clip, bool loop, float volume) : IAudioVoice
    {
        /// <summary>
        /// Start sets at most one of instance and stream; both stay null when the file could not be
        /// read, and the next Pump then ends the voice.
        /// </summary>
        private Sound? instance;
        private Music? stream;
        private bool stopped;
        private bool paused;

        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(value, 0, 1);
                if (stream is { } m) Raylib.SetMusicVolume(m, volume);
                else if (instance is { } s) Raylib.SetSoundVolume(s, volume);
            }
        }

        /// <summary>
        /// A paused voice reports false here yet stays in the backend's list, so it can be resumed.
        /// </summary>
        public bool IsPlaying => !stopped && !paused && Sounding();

        public void Start()
        {
            if (clip is StreamClip streamed && streamed.Loaded() is { } m)
            {
                // Music is a struct, so Looping is set on a copy. That copy must be the one
                // stored, since raylib reads the flag from the value passed to each update.
                var music = m;
                music.Looping = loop;
                stream = music;
                Raylib.SetMusicVolume(music, volume);
                Raylib.PlayMusicStream(music);
            }
            else if (clip is SoundClip sound)
            {
                instance = sound.PlayOnce(volume);
            }
        }

        /// <summary>
        /// Only marks the voice and silences it; the next Update sees Pump return false and removes
        /// it from the list.
        /// </summary>
        public void Stop()
        {
            if (stopped) return;
            stopped = true;
            if (stream is { } m) Raylib.StopMusicStream(m);
            else if (instance is { } s) Raylib.StopSound(s);
        }

        public void Pause()
        {
            if (stopped || paused) return;
            paused = true;
            if (stream is { } m) Raylib.PauseMusicStream(m);
            else if (instance is { } s) Raylib.PauseSound(s);
        }

        public void Resume()
        {
            if (stopped || !paused) return;
            paused = false;
            if (stream is { } m) Raylib.ResumeMusicStream(m);
            else if (instance is { } s) Raylib.ResumeSound(s);
        }

        /// <summary>Keeps the voice going; false once it has ended.</summary>
        public bool Pump()
        {
            if (stopped || (stream == null && instance == null)) return false;
            // Must come before the playing checks: a paused sound does not count as playing and
            // would be dropped or restarted.
            if (paused) return true;
            if (stream is { } m)
            {
                // Refills the stream's buffers; without regular calls the music runs dry.
                Raylib.UpdateMusicStream(m);
                return Raylib.IsMusicStreamPlaying(m);
            }
            if (Sounding()) return true;
            if (!loop || clip is not SoundClip sound) return false;
            // The replay may land on another instance, so the field is replaced for later volume,
            // pause and stop calls to reach the right one.
            instance = sound.PlayOnce(volume);
            return instance != null;
        }

        private bool Sounding() =>
            stream is { } m ? Raylib.IsMusicStreamPlaying(m) : instance is { } s && Raylib.IsSoundPlaying(s);
    }
}
