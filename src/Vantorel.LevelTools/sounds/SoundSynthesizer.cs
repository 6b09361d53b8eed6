using Vantorel.Engine;

namespace Vantorel.LevelTools.Sounds;

/// <summary>One file the synthesizer writes: its folder under "Sounds", its clip name, how it is made.</summary>
internal sealed record SoundPiece(string Folder, string Name, bool Loops, Func<int, float[]> Render)
{
    public string RelativePath => Path.Combine("Sounds", Folder, Name + ".wav");
}

/// <summary>SynthesizeSounds: writes every sound effect and music track of the game under the asset folder's "Sounds".</summary>
public static class SoundSynthesizer
{
    /// <summary>Mono at 22.05 kHz keeps the music small; the effects' highest partials stay below its limit.</summary>
    public const int SampleRate = 22050;

    internal static readonly SoundPiece[] Pieces =
    [
        new("SFX", "Write", false, EffectSounds.Write),
        new("SFX", "Button", false, EffectSounds.Button),
        new("SFX", "Shuffle", false, EffectSounds.Shuffle),
        new("SFX", "Erase", false, EffectSounds.Erase),
        new("SFX", "Answer", false, EffectSounds.CrossAnswer),
        new("SFX", "answer", false, EffectSounds.ClassicAnswer),
        new("SFX", "Hint", false, EffectSounds.Hint),
        new("SFX", "Earn Bonus Coin", false, EffectSounds.EarnBonusCoin),
        new("Music", "Bgm1", true, MapTheme.Render),
        new("Music", "Bgm2", true, GameTheme.Render),
    ];

    /// <summary>Writes every piece; 0 when all were written, 1 when a file could not be.</summary>
    public static int SynthesizeSounds(string assetsFolder)
    {
        var failed = false;
        Parallel.ForEach(Pieces, piece =>
        {
            var samples = piece.Render(SampleRate);
            var path = Path.Combine(assetsFolder, piece.RelativePath);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, WaveFile.Encode(samples, SampleRate));
                Log.Info($"{piece.RelativePath}: {(double)samples.Length / SampleRate:0.00} s, " +
                    $"peak {Mastering.ToDecibels(Mastering.Peak(samples)):0.0} dBFS, rms {Mastering.ToDecibels(Mastering.Rms(samples)):0.0} dBFS");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{path} could not be written: {e.Message}");
                failed = true;
            }
        });
        return failed ? 1 : 0;
    }
}
