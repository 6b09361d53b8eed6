using Vantorel.LevelTools.Sounds;

namespace Vantorel.LevelTools.Tests.Sounds;

/// <summary>Runs the synthesizer once into a scratch asset folder for all the checks of its files.</summary>
public sealed class SynthesizedSoundsFixture : IDisposable
{
    public string AssetsFolder { get; } = Path.Combine(Path.GetTempPath(), "vantorel-sounds-" + Guid.NewGuid().ToString("N"));
    public int ExitCode { get; }

    public SynthesizedSoundsFixture() => ExitCode = SoundSynthesizer.SynthesizeSounds(AssetsFolder);

    internal WaveData Read(SoundPiece piece) => WaveData.Read(File.ReadAllBytes(Path.Combine(AssetsFolder, piece.RelativePath)));

    public void Dispose() => Directory.Delete(AssetsFolder, recursive: true);
}
