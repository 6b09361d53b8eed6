/*
 * Builds a headless game whose platform is swapped for a copy with a recording audio backend, so
 * tests can read back what would have been heard. The constructor order matters: volume settings
 * go into the store and the new platform becomes current before the host does, and before a test
 * first reaches the manager singletons. Tests then call the managers, step frames and inspect the
 * backend.
 */
using Vantorel.Game.Audio;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Audio;

/// <summary>A headless engine whose platform plays into a <see cref="RecordingAudioBackend"/> holding the game's clip names.</summary>
internal sealed class AudioTestHost : IDisposable
{
    /// <summary>
    /// "Answer" and "answer" differ only in case, which lets a test prove that clip lookup is
    /// case-sensitive.
    /// </summary>
    public static readonly string[] EffectNames = ["Write", "Button", "Shuffle", "Erase", "Answer", "answer", "Hint", "Earn Bonus Coin"];
    public static readonly string[] MusicNames = [Define.BGM_MAIN, Define.BGM_GAME];

    public AudioTestHost(int? musicSetting = null, int? effectSetting = null, bool hasDevice = true)
    {
        // Without a device both folders still exist but are empty, so loading them yields no
        // clips.
        Audio = new RecordingAudioBackend(new Dictionary<string, string[]>
        {
            [SFXManager.Folder] = hasDevice ? EffectNames : [],
            [MusicManager.Folder] = hasDevice ? MusicNames : [],
        }, hasDevice);
        Game = new GameTestHost();
        // A null setting writes nothing, leaving the game to its own default; 0 is written as a
        // real value.
        if (musicSetting is { } music) Game.Store.SetInt(Define.KEY_BGM_VOLUMN, music);
        if (effectSetting is { } effects) Game.Store.SetInt(Define.KEY_SOUND_FX_VOLUMN, effects);
        var platform = Game.Platform;
        GamePlatform.Current = new GamePlatform
        {
            Store = platform.Store,
            Clock = platform.Clock,
            PersistentDataPath = platform.PersistentDataPath,
            Resources = platform.Resources,
            Audio = Audio,
        };
        Game.Host.MakeCurrent();
        Log = new LogCapture();
    }

    public GameTestHost Game { get; }
    public RecordingAudioBackend Audio { get; }
    public LogCapture Log { get; }

    public SFXManager Effects => SFXManager.Instance;
    public MusicManager Music => MusicManager.Instance;
    public float Now => Engine.Time.time;

    public void Step(int frames = 1) => Game.Runner.Step(frames);

    public void StepSeconds(float seconds) => Game.Runner.StepSeconds(seconds);

    public void Dispose()
    {
        Log.Dispose();
        Game.Dispose();
    }
}
