/*
 * Checks the store that keeps the player's progress in one JSON file and must not lose it to a
 * crash, a failed write or a damaged file. Set and Delete change memory only; Commit writes
 * changes to the file, and Flush also syncs them and refreshes a backup copy. Opening a store
 * reads the file, sets a damaged one aside and falls back to the backup, then to defaults. Tests
 * open a second store on the same path to see what a later run would find.
 */
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine;

namespace Vantorel.Desktop.Tests.Platform;

/// <summary>
/// Keeps this class from running in parallel with the others of the collection, so that the exact
/// counts of log lines hold.
/// </summary>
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
        // Written out before the second store opens, since that one sees only the disk.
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
        // Nothing is on disk until the commit, so changes made together are also written together.
        Assert.False(File.Exists(path));
        store.Commit();
        Assert.Equal(10, new JsonFileKeyValueStore(path).GetInt("COIN"));

        store.DeleteKey("LAST_PLAY_DATA");
        store.SetInt("COIN", 11);
        store.Commit();

        var reopened = new JsonFileKeyValueStore(path);
        Assert.False(reopened.HasKey("LAST_PLAY_DATA"));
        Assert.Equal(11, reopened.GetInt("COIN"));
        // A write goes to a ".tmp" file that is then renamed over the real one; a finished commit
        // leaves none behind.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void AnEarlierBrokenFileKeptAsideInTheSameSecondIsNotOverwritten()
    {
        // A fixed clock gives both broken files the same time stamp and so forces the clash of
        // names.
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        using var log = new LogCapture();
        File.WriteAllText(path, "first");
        _ = new JsonFileKeyValueStore(path, clock);
        // The first store moved the broken file away, so this creates a new one at the same path.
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
        // Set an hour back so that a rewrite would show, even one made within the same tick of the
        // file system's clock.
        var stamp = File.GetLastWriteTimeUtc(path).AddHours(-1);
        File.SetLastWriteTimeUtc(path, stamp);

        // Setting the value already held and deleting a key that is absent both count as no
        // change.
        store.SetInt("COIN", 3);
        store.DeleteKey("ABSENT");
        store.Commit();

        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void AFlushSyncsWhatChangedOnceAndKeepsACopyAsTheBackup()
    {
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("COIN", 5);
        store.Flush();
        // Commit alone writes only the main file; the backup comes with the flush.
        Assert.Equal((5, 5), (StoredCoin(path), StoredCoin(store.BackupPath)));

        // Quitting flushes from the game's hook and again from the window's close: the second finds nothing to write.
        var stamp = File.GetLastWriteTimeUtc(path).AddHours(-1);
        File.SetLastWriteTimeUtc(path, stamp);
        store.Flush();
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));

        // An unsynced write never becomes the backup; the next flush syncs it even with nothing new since.
        store.SetInt("COIN", 6);
        store.Commit();
        // The two files differ here on purpose: 6 was committed but not synced, so the backup
        // keeps the last synced 5.
        Assert.Equal((6, 5), (StoredCoin(path), StoredCoin(store.BackupPath)));
        store.Flush();
        Assert.Equal((6, 6), (StoredCoin(path), StoredCoin(store.BackupPath)));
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

        // The log and this event are told separately; the event is how the game learns that
        // progress is not being saved.
        var failures = new List<string>();
        store.SaveFailed += failures.Add;

        store.SetInt("COIN", 60);
        // The change stays pending after a failure, so both commits and the flush try again, yet
        // the trouble is reported once.
        store.Commit();
        store.Commit();
        store.Flush();

        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be written"));
        Assert.Single(failures);
        Assert.Equal(50, new JsonFileKeyValueStore(path).GetInt("COIN"));
        // The failed write does not roll memory back: play goes on with 60 while the disk keeps
        // 50.
        Assert.Equal(60, store.GetInt("COIN"));

        // Once writing works again, the change that waited is written; a later failure is told again.
        Directory.Delete(path + ".tmp");
        // No new Set is needed, because the 60 was still waiting to be written.
        store.Commit();
        Assert.Equal(60, new JsonFileKeyValueStore(path).GetInt("COIN"));
        Directory.CreateDirectory(path + ".tmp");
        store.SetInt("COIN", 70);
        store.Commit();
        // A successful write in between resets the once-only rule, so the new failure makes a
        // second report.
        Assert.Equal(2, failures.Count);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"COIN\": 10")]
    [InlineData("[1, 2, 3]")]
    public void AFileThatDoesNotParseIsKeptAsideAndWithoutABackupTheDefaultsApply(string content)
    {
        // "[1, 2, 3]" is valid JSON but not an object, and it is treated like broken text.
        File.WriteAllText(path, content);
        using var log = new LogCapture();
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        var store = new JsonFileKeyValueStore(path, clock);

        var keptAside = path + ".broken-20260304-050607";
        Assert.Equal(content, File.ReadAllText(keptAside));
        // The broken file is moved, not copied, so the path is free for the next commit.
        Assert.False(File.Exists(path));
        Assert.False(store.HasKey("COIN"));
        Assert.Equal(1000, store.GetInt("COIN", 1000));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(keptAside, line.Text);

        // The store stays usable after the bad load, and saving again does not touch the file set
        // aside.
        store.SetInt("COIN", 5);
        store.Commit();
        Assert.Equal(5, new JsonFileKeyValueStore(path).GetInt("COIN"));
        Assert.Equal(content, File.ReadAllText(keptAside));
    }

    [Theory]
    [InlineData("12.5")]
    [InlineData("99999999999999")]
    [InlineData("3000000000")]
    [InlineData("-1e3")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"nested\": 1}")]
    [InlineData("[1]")]
    public void AValueOfNeitherTypeReadsAsAbsentAndTheOtherValuesStay(string coin)
    {
        // One bad value stands between two good ones, to show that the damage stays with its key.
        // Whole numbers must fit an int, so 3000000000 is refused (the maximum is 2147483647), and
        // so is "-1e3", although it equals a whole number.
        var content = $"{{\"CROSS_LEVEL\": 37, \"COIN\": {coin}, \"FACEBOOK_ID\": \"42\"}}";
        File.WriteAllText(path, content);
        using var log = new LogCapture();

        var store = new JsonFileKeyValueStore(path);

        Assert.Equal((false, 1000, 37, "42"), (store.HasKey("COIN"), store.GetInt("COIN", 1000), store.GetInt("CROSS_LEVEL"), store.GetString("FACEBOOK_ID")));
        // Opening alone does not rewrite the file, and the single file in the folder shows that
        // nothing was set aside.
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(folder.Path));
        var line = Assert.Single(log.Lines);
        Assert.Contains("'COIN'", line.Text);

        // The first commit writes the store without the bad value.
        store.Commit();
        var reopened = new JsonFileKeyValueStore(path);
        Assert.Equal((false, 37), (reopened.HasKey("COIN"), reopened.GetInt("CROSS_LEVEL")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"COIN\": 9")]
    [InlineData("\0\0\0\0")]
    public void AFileThatDoesNotParseGivesWayToTheBackupOfTheLastFlush(string content)
    {
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("CROSS_LEVEL", 12);
        store.SetInt("COIN", 345);
        store.Flush();
        // Committed after the flush, so this key is in the main file but not in the backup; it
        // tells the two apart after the restore.
        store.SetString("LAST_PLAY_DATA", "{}");
        store.Commit();
        File.WriteAllText(path, content);
        using var log = new LogCapture();

        var reopened = new JsonFileKeyValueStore(path, new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc)));

        // Progress returns to the last flush: the two flushed numbers are back, and the later key
        // is gone.
        Assert.Equal((12, 345, false), (reopened.GetInt("CROSS_LEVEL"), reopened.GetInt("COIN"), reopened.HasKey("LAST_PLAY_DATA")));
        Assert.Equal(content, File.ReadAllText(path + ".broken-20260304-050607"));
        Assert.Contains("restored the progress from the backup", Assert.Single(log.Lines).Text);
        // The next commit writes the file again, without waiting for a change.
        reopened.Commit();
        // The commit matters because the restored values are at first only in memory and in the
        // backup, with no main file.
        Assert.Equal(345, StoredCoin(path));
    }

    [Fact]
    public void ABackupThatDoesNotParseEitherLeavesTheDefaults()
    {
        // Both files are damaged, so neither source is left. Opening still succeeds, with an empty
        // store and a single log line covering both failures.
        File.WriteAllText(path, "");
        File.WriteAllText(path + JsonFileKeyValueStore.BackupSuffix, "{");
        using var log = new LogCapture();

        var store = new JsonFileKeyValueStore(path);

        Assert.False(store.HasKey("COIN"));
        Assert.Contains("does not parse either", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void InAReadOnlyFolderTheGamePlaysOnAndTheFailureIsToldOnce()
    {
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("COIN", 50);
        // Flushed while the folder is still writable, so there is a good file to read once it is
        // not.
        store.Flush();
        var failures = new List<string>();
        using var log = new LogCapture();

        using (new ReadOnlyFolder(folder.Path))
        {
            // Reading works in a read-only folder, so the progress loads and only saving fails.
            var reopened = new JsonFileKeyValueStore(path);
            reopened.SaveFailed += failures.Add;
            // The first commit tries a write even without a change, so the player hears of it at the start.
            reopened.Commit();
            Assert.Single(failures);
            reopened.SetInt("COIN", 60);
            reopened.Commit();
            reopened.SetInt("COIN", 70);
            reopened.Commit();
            reopened.Flush();

            // Memory follows the play up to 70, while the disk keeps the 50 from before.
            Assert.Equal(70, reopened.GetInt("COIN"));
            Assert.Equal(50, StoredCoin(path));
        }

        // Three commits and a flush end in one message, worded for the player; the log has its own
        // wording.
        Assert.Equal(["the data folder is read-only"], failures);
        Assert.Single(log.Lines, l => l.Text.Contains("could not be written"));
    }

    /// <summary>
    /// Opens a new store on the file, so the number comes from disk and not from the memory of the
    /// store under test. It works for the backup too, as that has the same format.
    /// </summary>
    private static int StoredCoin(string file) => new JsonFileKeyValueStore(file).GetInt("COIN");
}
