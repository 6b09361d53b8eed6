using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Audio;

/// <summary>The clips of one resource folder by name (case-sensitive: "Answer" and "answer" are two clips).</summary>
public sealed class AudioClips : Dictionary<string, IAudioClip>
{
    public AudioClips() : base(StringComparer.Ordinal)
    {
    }

    /// <summary>Every clip directly in <paramref name="folder"/>, as the platform's audio backend lists them.</summary>
    public static AudioClips LoadFolder(string folder)
    {
        var clips = new AudioClips();
        foreach (var clip in GamePlatform.Current.Audio.LoadFolder(folder)) clips[clip.Name] = clip;
        return clips;
    }

    /// <summary>
    /// The named clip, or null. A missing one is written to the error log, except without a sound device: then no folder
    /// lists anything and the backend has already said once that the game runs silently.
    /// </summary>
    public IAudioClip? Find(string name)
    {
        if (TryGetValue(name, out var clip)) return clip;
        if (GamePlatform.Current.Audio.HasDevice) Log.Error("No audio clip : " + name);
        return null;
    }
}
