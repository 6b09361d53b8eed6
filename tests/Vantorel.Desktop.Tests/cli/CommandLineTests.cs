/*
 * Fixes the contract between the command line and the launch options: which flags exist, which
 * values they take and what is said about the bad ones. Parse returns a result holding either
 * Options or an Error, so refusals are asserted by null options plus a message, without catching
 * exceptions. The tests go from no flags, through all values read at once, to bounds, bad values
 * and malformed lists of arguments.
 */
using Vantorel.Desktop.Cli;
using Vantorel.Desktop.Window;

namespace Vantorel.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    [Fact]
    public void NoFlagsLeaveTheWindowSizeAndTheRestToTheGame()
    {
        // An empty command line is valid and yields options whose values are null, which lets
        // later code tell "not given" from a chosen value.
        var options = Assert.IsType<LaunchOptions>(CommandLine.Parse([]).Options);

        Assert.Null(options.Size);
        Assert.Null(options.Scene);
        Assert.Null(options.Mode);
        Assert.Null(options.Level);
        Assert.Null(options.Frames);
        Assert.Null(options.Screenshot);
        Assert.Null(options.DataDir);
    }

    [Fact]
    public void EveryFlagIsRead()
    {
        var result = CommandLine.Parse(["--data-dir", "/tmp/v", "--size", "720x1280", "--scene", "Game", "--mode", "Cross",
            "--level", "12", "--frames", "120", "--screenshot", "/tmp/shot.png", "--log-layout", "--popup", "POPUP_SHOP", "--settings", "/tmp/test-settings.json", "--language", "Korean"]);

        var options = Assert.IsType<LaunchOptions>(result.Options);
        // Paths are compared through GetFullPath because parsing makes them absolute, which also
        // keeps the expectation right where "/tmp" is not already a full path.
        Assert.Equal(Path.GetFullPath("/tmp/v"), options.DataDir);
        Assert.Equal(new WindowSize(720, 1280), options.Size);
        Assert.Equal("Game", options.Scene);
        Assert.Equal("Cross", options.Mode);
        Assert.Equal(12, options.Level);
        Assert.Equal(120, options.Frames);
        Assert.Equal(Path.GetFullPath("/tmp/shot.png"), options.Screenshot);
        Assert.True(options.LogLayout);
        Assert.Equal("POPUP_SHOP", options.Popup);
        Assert.Equal(Path.GetFullPath("/tmp/test-settings.json"), options.Settings);
        Assert.Equal(Vantorel.Game.Platform.Device.SystemLanguage.Korean, options.Language);
    }

    [Fact]
    public void RelativePathsBecomeAbsolute()
    {
        // The null-forgiving mark relies on both values being valid; a refusal would surface here
        // as a null reference in the asserts below.
        var options = CommandLine.Parse(["--screenshot", "shot.png", "--data-dir", "data"]).Options!;

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "shot.png"), options.Screenshot);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "data"), options.DataDir);
    }

    [Theory]
    [InlineData("100x100", 100, 100)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData("16384x100", 16384, 100)]
    public void SizesWithinBoundsAreAccepted(string size, int width, int height)
    {
        // Both ends of the range are inclusive: 100 and 16384 pass here, while 99 and 16385 are
        // refused below. The separator may be "x" or "X".
        var options = CommandLine.Parse(["--size", size]).Options!;
        Assert.Equal(new WindowSize(width, height), options.Size);
    }

    [Theory]
    [InlineData("--size", "540", "--size")]
    [InlineData("--size", "99x960", "--size")]
    [InlineData("--size", "540x16385", "--size")]
    [InlineData("--size", "-540x960", "--size")]
    [InlineData("--size", "540x960x2", "--size")]
    [InlineData("--size", "wide", "--size")]
    [InlineData("--mode", "classic", "--mode")]
    [InlineData("--mode", "Puzzle", "--mode")]
    [InlineData("--level", "0", "--level")]
    [InlineData("--level", "-3", "--level")]
    [InlineData("--level", "2.5", "--level")]
    [InlineData("--level", "99999999999", "--level")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "ten", "--frames")]
    [InlineData("--screenshot", "shot.jpg", "--screenshot")]
    [InlineData("--scene", " ", "--scene")]
    [InlineData("--data-dir", "", "--data-dir")]
    [InlineData("--popup", "", "--popup")]
    [InlineData("--settings", "", "--settings")]
    [InlineData("--language", "korean", "--language")]
    [InlineData("--language", "Klingon", "--language")]
    [InlineData("--language", "23", "--language")]
    public void BadValuesAreRefusedWithAMessageNamingTheFlag(string flag, string value, string named)
    {
        // The cases mark the edges of each rule. Names of modes and languages must match in case,
        // so "classic" and "korean" fail; "23" fails too, although enum parsing in .NET takes
        // numbers by default. Level and frames must be whole numbers from 1, and 99999999999 does
        // not fit an int. A screenshot named .jpg is refused.
        var result = CommandLine.Parse([flag, value]);

        Assert.Null(result.Options);
        // The message must name the flag so that the player can tell which of several arguments
        // was wrong.
        Assert.Contains(named, result.Error);
    }

    [Theory]
    [InlineData(new[] { "--level" }, "--level needs a value")]
    [InlineData(new[] { "--level", "--frames", "3" }, "--level needs a value")]
    [InlineData(new[] { "--fullscreen" }, "Unknown flag '--fullscreen'")]
    [InlineData(new[] { "Game" }, "Unknown flag 'Game'")]
    [InlineData(new[] { "--level", "1", "--level", "2" }, "--level is given more than once")]
    public void MalformedCommandLinesAreRefused(string[] args, string message)
    {
        // A flag never serves as the value of the one before it: in "--level --frames 3" the
        // complaint is that --level has no value. A repeated flag is an error rather than the last
        // one winning, and a bare word is treated as an unknown flag.
        var result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(message, result.Error);
    }
}
