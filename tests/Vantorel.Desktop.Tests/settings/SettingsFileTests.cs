/*
 * Checks how deployment settings are read from JSON: the shipped file is complete, absent members
 * keep their defaults, and an unusable file yields defaults plus one logged reason. Load reports
 * trouble through the process-wide log instead of throwing, so the tests capture that log before
 * calling it, and the class joins the collection that does not run in parallel.
 */
using Vantorel.Desktop.Settings;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Desktop.Tests.Settings;

[Collection(LogCollection.Name)]
public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheShippedFileFillsEverySetting()
    {
        using var log = new LogCapture();

        var settings = SettingsFile.Load(SettingsFile.DefaultPath);

        // A failed load would still return an object, so an empty log is what shows that the file
        // was really read.
        Assert.Empty(log.Lines);
        // Reflection covers string properties added later as well, so a new setting missing from
        // the shipped file fails here under its own name.
        foreach (var property in typeof(DeploymentSettings).GetProperties().Where(p => p.PropertyType == typeof(string)))
            Assert.False(string.IsNullOrWhiteSpace((string?)property.GetValue(settings)), property.Name);
        Assert.Equal(DeploymentSettings.AchievementCount, settings.AchievementLevelIds.Count);
        Assert.NotEmpty(settings.PromotedGames);
        foreach (var game in settings.PromotedGames)
        foreach (var property in typeof(PromotedGame).GetProperties().Where(p => p.PropertyType == typeof(string)))
            Assert.False(string.IsNullOrWhiteSpace((string?)property.GetValue(game)), $"{game.Name}.{property.Name}");
        // Two achievements sharing an identifier would make the distinct count smaller.
        Assert.Equal(settings.AchievementLevelIds.Count, settings.AchievementLevelIds.Distinct().Count());
    }

    [Fact]
    public void MembersMissingFromTheFileKeepTheirDefaults()
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, """
            {
              // comments and trailing commas are allowed in a hand-edited file
              "ServerUrl": "http://127.0.0.1:9000",
              "PromotedGames": [ { "Name": "Tilefall" } ],
            }
            """);

        // Defaults apply inside list entries too: the promoted game names only itself, and its
        // tagline still has to come out as a default.
        var settings = SettingsFile.Load(path);

        Assert.Equal("http://127.0.0.1:9000", settings.ServerUrl);
        Assert.Equal("", settings.PromoUrl);
        Assert.Empty(settings.AchievementLevelIds);
        var game = Assert.Single(settings.PromotedGames);
        Assert.Equal("Tilefall", game.Name);
        Assert.Equal("", game.Tagline);
    }

    /// <summary>
    /// A null content writes no file at all, while the text "null" is valid JSON that holds no
    /// object. That is why the latter, like the array, is reported differently from text that does
    /// not parse or has a member of the wrong type.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ \"ServerUrl\": ", "does not parse")]
    [InlineData("{ \"ServerUrl\": 12 }", "does not parse")]
    [InlineData("null", "is empty or not an object")]
    [InlineData("[\"http://127.0.0.1\"]", "is empty or not an object")]
    [InlineData("{ \"PromotedGames\": [ 3 ] }", "does not parse")]
    [InlineData("{ \"AchievementLevelIds\": \"x\" }", "does not parse")]
    public void AMissingOrBrokenFileGivesTheDefaultsAndSaysWhy(string? content, string reason)
    {
        var path = folder.File("settings.json");
        if (content != null) File.WriteAllText(path, content);
        using var log = new LogCapture();

        var settings = SettingsFile.Load(path);

        // The row with a numeric ServerUrl shows that a wrong type leaves the default in place and
        // is not converted to text.
        Assert.Equal("", settings.ServerUrl);
        // One line only, at error level, naming both the path and the reason, so whoever edits the
        // file can find it.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Text);
        Assert.Contains(reason, line.Text);
    }
}
