/*
 * Starts the game with flags or displays it must refuse, then checks the exit code and the error
 * lines. Bad flags and unknown scenes end with 2, a missing display with 1. The scene test has a
 * class of its own because it needs the Xvfb fixture, which the others do without.
 */
using Vantorel.EndToEnd.Tests.Support;

namespace Vantorel.EndToEnd.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--level", "zero", "--level")]
    [InlineData("--size", "540by960", "--size")]
    [InlineData("--mode", "Arcade", "--mode")]
    [InlineData("--bogus", "1", "--bogus")]
    public void ABadFlagEndsTheProgramWithCodeTwoAndAMessageBeforeAnyWindowOpens(string flag, string value, string named)
    {
        // No display is given, so a run that got as far as opening a window would end with 1, as
        // in the next test; code 2 shows the flag was refused first.
        using var game = GameProcess.Start(null, flag, value);

        Assert.Equal(2, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains(game.Errors, l => l.Contains(named));
        Assert.Contains(game.Errors, l => l.StartsWith("Usage:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers both no display at all and a display name that no X server is expected to answer.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void WithoutADisplayTheGameSaysSoAndEndsWithCodeOne(string? display)
    {
        var data = Directory.CreateTempSubdirectory("vantorel-e2e-").FullName;
        try
        {
            using var game = GameProcess.Start(display, "--frames", "1", "--data-dir", data);

            Assert.Equal(1, game.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Contains(game.Errors, l => l.Contains("no X display is available"));
        }
        finally
        {
            // Runs after the using declaration inside the try has disposed of the game, so the
            // folder goes last.
            Directory.Delete(data, recursive: true);
        }
    }
}

public sealed class UnknownSceneTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>
{
    [Fact]
    public void AnUnknownSceneEndsTheProgramWithCodeTwoAndSaysWhich()
    {
        var data = Directory.CreateTempSubdirectory("vantorel-e2e-").FullName;
        try
        {
            using var game = GameProcess.Start(x.Display, "--scene", "Nowhere", "--frames", "5", "--data-dir", data);

            Assert.Equal(2, game.WaitForExit());
            Assert.Contains(game.Errors, l => l == "--scene: there is no scene named 'Nowhere'.");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
