/*
 * Checks what a restart makes of the store after the game is killed. Both tests write a quiet
 * player, play a word in a PlaySession and leave its using block without Close, so Dispose kills
 * the process. One then empties the store file and expects the backup's progress; the other
 * compares the store at the kill with the store after a short second run. The waits before each
 * kill make sure the awaited state is already on disk.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vantorel.Desktop.Platform;
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;

namespace Vantorel.EndToEnd.Tests.Store;

/// <summary>The player's store after the worst a machine does to a game: a kill at any moment, a file cut to nothing.</summary>
public sealed class StoreSurvivalTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int Level = 30;
    private const string MissionPopupShown = "Analytics event ShowPopup_DailyMissionPopup";
    private readonly string data = Directory.CreateTempSubdirectory("vantorel-e2e-store-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Flags for the restarts, on the same level and folder as the sessions; the tests add a frame
    /// count so that the game ends by itself.
    /// </summary>
    private string[] LevelFlags => ["--scene", "Game", "--mode", "Cross", "--level", Level.ToString(CultureInfo.InvariantCulture), "--data-dir", data];

    [Fact]
    public void A_store_cut_to_zero_bytes_gives_way_to_the_backup_of_the_last_coin_change()
    {
        PlayerStore.WriteQuietPlayer(data, crossLevel: Level);
        var backup = PlayerStore.PathIn(data) + JsonFileKeyValueStore.BackupSuffix;
        string word;
        using (var session = new PlaySession(x.Display, GameMode.Cross, Level, data))
        {
            word = session.Level.Answers[0];
            // Every letter is expected to bring one coin, so a five-letter word must leave the
            // default plus 5. The wait is on the backup file because that is what the restart will
            // restore from.
            session.Play(word);
            // Each coin cell of the word flushes the store as its coin lands.
            WaitUntilStored(backup, store => store[Define.COIN]?.GetValue<int>() == GameData.DefaultCoin + word.Length);
        }
        // Killed; then the file is cut short, as a power cut leaves a file whose bytes never reached the disk.
        File.WriteAllBytes(PlayerStore.PathIn(data), []);

        using (var game = GameProcess.Start(x.Display, [.. LevelFlags, "--frames", "10"]))
        {
            Assert.Equal(0, game.WaitForExit());
            Assert.Contains(game.Errors, l => l.Contains("restored the progress from the backup"));
        }

        var restored = PlayerStore.Read(data);
        Assert.Equal(Level, PlayerStore.Int(restored, Define.CROSS_LEVEL));
        Assert.Equal(GameData.DefaultCoin + word.Length, PlayerStore.Int(restored, Define.COIN));
        // The emptied store must have been set aside exactly once under a broken name.
        Assert.Single(Directory.GetFiles(data, DesktopPlatform.StoreFileName + ".broken-*"));
    }

    [Fact]
    public void A_kill_while_the_mission_complete_popup_is_open_loses_nothing_of_the_store()
    {
        PlayerStore.WriteQuietPlayer(data, crossLevel: Level);
        var path = PlayerStore.PathIn(data);
        // The quiet player's mission time lies three days ahead; without that key the mission is
        // due at once.
        var quiet = PlayerStore.Read(data);
        // The mission is due and two letters short of its goal, so the first word completes it.
        quiet.Remove(Define.DAILY_MISSION_TIME);
        quiet[Define.DAILY_MISSION_COUNT] = DailyMission.Goal - 2;
        File.WriteAllText(path, quiet.ToJsonString());

        using (var session = new PlaySession(x.Display, GameMode.Cross, Level, data))
        {
            var game = session.Game;
            session.WaitForRest(MissionPopupShown);
            // Taken before Escape: the log already holds a settled line from the popup's opening,
            // and only one after this mark shows that the closing has finished.
            var mark = game.Lines.Count;
            HostTools.Run("xdotool", ["windowfocus", game.Window.ToString(CultureInfo.InvariantCulture), "key", "Escape"], x.Display, GameProcess.Patience);
            game.WaitUntil(lines => lines.Skip(mark).Contains(GameScene.TweensSettledLog));

            session.Play(session.Level.Answers[0]);
            // The first showing came at the start, the second comes from completing the mission.
            game.WaitUntil(lines => lines.Count(l => l == MissionPopupShown) == 2);
            // The log line does not prove a write, and the kill loses whatever is still only in
            // memory.
            PlayerStore.WaitUntil(data, store => store[Define.DAILY_MISSION_COUNT]?.GetValue<int>() >= DailyMission.Goal);
        }
        var atKill = PlayerStore.Read(data);

        using (var game = GameProcess.Start(x.Display, [.. LevelFlags, "--frames", "10"]))
            Assert.Equal(0, game.WaitForExit());

        var after = PlayerStore.Read(data);
        // Values are compared as JSON text, so a key absent from both stores counts as equal,
        // while one present in only one of them fails.
        foreach (var key in new[] { Define.COIN, Define.COIN_FOR_SYNC, Define.CROSS_LEVEL, Define.DAILY_MISSION_COUNT, Define.KEY_LAST_PLAY_DATA })
            Assert.True(atKill[key]?.ToJsonString() == after[key]?.ToJsonString(), $"{key}: {atKill[key]} at the kill, {after[key]} after the restart");
        // No broken file may appear, so the restart cannot have passed by restoring a backup.
        Assert.Empty(Directory.GetFiles(data, DesktopPlatform.StoreFileName + ".broken-*"));
    }

    /// <summary>Waits, at each change of the folder, until the store file at <paramref name="file"/> satisfies the condition.</summary>
    private void WaitUntilStored(string file, Func<JsonObject, bool> condition)
    {
        // The event stays set until a wait consumes it, so a change that arrives between the check
        // and the wait is not lost.
        using var changed = new AutoResetEvent(false);
        using var watcher = new FileSystemWatcher(data) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
        watcher.Created += (_, _) => changed.Set();
        watcher.Changed += (_, _) => changed.Set();
        watcher.Renamed += (_, _) => changed.Set();
        watcher.EnableRaisingEvents = true;
        var deadline = DateTime.UtcNow + GameProcess.Patience;
        // The backup may not exist yet, which simply counts as not satisfied.
        while (!(File.Exists(file) && condition(JsonNode.Parse(File.ReadAllText(file))!.AsObject())))
        {
            var left = deadline - DateTime.UtcNow;
            Assert.True(left > TimeSpan.Zero && changed.WaitOne(left), $"'{file}' never reached the awaited state");
        }
    }
}
