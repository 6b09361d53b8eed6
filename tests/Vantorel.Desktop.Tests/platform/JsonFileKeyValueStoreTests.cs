using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine;

namespace Vantorel.Desktop.Tests.Platform;

[Collection(LogCollection.Name)]
public sealed class JsonFileKeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public JsonFileKeyValueStoreTests() => path = folder.File("store.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveReopeningWithTheirTypes()
    {
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("COIN", 1234);
        store.SetInt("LOW", int.MinValue);
        store.SetInt("HIGH", int.MaxValue);
        store.SetString("FACEBOOK_ID", "ÄŸ 김민수 \"quoted\"\n");
        store.SetString("DAILY_BONUS_TIME", "638000000000000000");
        store.Flush();

        var reopened = new JsonFileKeyValueStore(path);

        Assert.Equal(1234, reopened.GetInt("COIN"));
        Assert.Equal(int.MinValue, reopened.GetInt("LOW"));
        Assert.Equal(int.MaxValue, reopened.GetInt("HIGH"));
        Assert.Equal("ÄŸ 김민수 \"quoted\"\n", reopened.GetString("FACEBOOK_ID"));
        Assert.Equal("638000000000000000", reopened.GetString("DAILY_BONUS_TIME"));
        // A text is not an int and an int is not a text: the caller's default applies.
        Assert.Equal(7, reopened.GetInt("DAILY_BONUS_TIME", 7));
        Assert.Equal("none", reopened.GetString("COIN", "none"));
    }

    [Fact]
    public void ACommitPutsTheChangesOnDiskWithoutFlushSoAKilledProcessKeepsThem()
    {
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("COIN", 10);
        store.SetString("LAST_PLAY_DATA", "{}");
        Assert.False(File.Exists(path));
        store.Commit();
        Assert.Equal(10, new JsonFileKeyValueStore(path).GetInt("COIN"));

        store.DeleteKey("LAST_PLAY_DATA");
        store.SetInt("COIN", 11);
        store.Commit();

        var reopened = new JsonFileKeyValueStore(path);
        Assert.False(reopened.HasKey("LAST_PLAY_DATA"));
        Assert.Equal(11, reopened.GetInt("COIN"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void AnEarlierBrokenFileKeptAsideInTheSameSecondIsNotOverwritten()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        using var log = new LogCapture();
        File.WriteAllText(path, "first");
        _ = new JsonFileKeyValueStore(path, clock);
        File.WriteAllText(path, "second");
        _ = new JsonFileKeyValueStore(path, clock);

        Assert.Equal("first", File.ReadAllText(path + ".broken-20260304-050607"));
        Assert.Equal("second", File.ReadAllText(path + ".broken-20260304-050607-2"));
    }

    [Fact]
    public void ACommitWithoutChangesLeavesTheFileAlone()
    {
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("COIN", 3);
        store.Commit();
        var stamp = File.GetLastWriteTimeUtc(path).AddHours(-1);
        File.SetLastWriteTimeUtc(path, stamp);

        store.SetInt("COIN", 3);
        store.DeleteKey("ABSENT");
        store.Commit();

        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void FlushWritesEvenWhenNothingChanged()
    {
        var store = new JsonFileKeyValueStore(path);
        Assert.False(File.Exists(path));

        store.Flush();

        Assert.Equal("{}", File.ReadAllText(path).Trim());
    }

    [Fact]
    public void AFailedWriteLeavesThePreviousFileWhole()
    {
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("COIN", 50);
        store.Commit();
        using var log = new LogCapture();
        // A folder where the temporary file goes makes the next writes fail before the rename.
        Directory.CreateDirectory(path + ".tmp");

        store.SetInt("COIN", 60);
        store.Commit();
        store.Commit();

        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be written"));
        Assert.Equal(50, new JsonFileKeyValueStore(path).GetInt("COIN"));
        Assert.Equal(60, store.GetInt("COIN"));

        // Once writing works again, the change that waited is written.
        Directory.Delete(path + ".tmp");
        store.Commit();
        Assert.Equal(60, new JsonFileKeyValueStore(path).GetInt("COIN"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"COIN\": 10")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"COIN\": 1.5}")]
    [InlineData("{\"COIN\": 3000000000}")]
    [InlineData("{\"COIN\": true}")]
    [InlineData("{\"COIN\": {\"nested\": 1}}")]
    public void AFileThatDoesNotParseIsKeptAsideAndTheDefaultsApply(string content)
    {
        File.WriteAllText(path, content);
        using var log = new LogCapture();
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        var store = new JsonFileKeyValueStore(path, clock);

        var keptAside = path + ".broken-20260304-050607";
        Assert.Equal(content, File.ReadAllText(keptAside));
        Assert.False(File.Exists(path));
        Assert.False(store.HasKey("COIN"));
        Assert.Equal(1000, store.GetInt("COIN", 1000));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(keptAside, line.Text);

        store.SetInt("COIN", 5);
        store.Commit();
        Assert.Equal(5, new JsonFileKeyValueStore(path).GetInt("COIN"));
        Assert.Equal(content, File.ReadAllText(keptAside));
    }
}
