/*
 * Runs the game for 30 frames under a written ALSA configuration and counts how often it reports
 * having no sound device. The null device must give no such line and the absent card exactly one,
 * while both runs must exit with 0.
 */
using Vantorel.EndToEnd.Tests.Support;

namespace Vantorel.EndToEnd.Tests;

/// <summary>ALSA configurations stand in for a machine with a sound device (a null one) and for one without.</summary>
public sealed class AudioDeviceTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    /// <summary>
    /// Compared as a whole line, so any change of the game's wording must be made here too.
    /// </summary>
    private const string NoDeviceLine = "No audio device could be opened; the game runs without sound.";
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("pcm.!default { type null }\nctl.!default { type hw card 0 }\n", 0)]
    [InlineData("pcm.!default { type hw card 9 }\n", 1)]
    public void TheDeviceIsOpenedWhenThereIsOneAndItsAbsenceIsSaidOnceWithoutHarm(string alsaConfig, int noDeviceLines)
    {
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, alsaConfig);
        // The variable points ALSA at this file, so the result does not hang on the host's own
        // sound setup.
        using var game = GameProcess.Start(x.Display, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config },
            "--scene", "Game", "--level", "1", "--frames", "30", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(game.WaitForExit() == 0, game.Transcript());
        Assert.Equal(noDeviceLines, game.Lines.Count(l => l == NoDeviceLine));
    }
}
