using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantorel.Desktop.Platform;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests.Play;

/// <summary>The player's store file of a data folder, written before the game starts and read after it ends.</summary>
public static class PlayerStore
{
    public static string PathIn(string dataDir) => System.IO.Path.Combine(dataDir, DesktopPlatform.StoreFileName);

    /// <summary>
    /// A player for whom neither daily reward is due for days, so no popup greets the level, with the levels given reached.
    /// </summary>
    public static void WriteQuietPlayer(string dataDir, int classicLevel = 1, int crossLevel = 1)
    {
        var later = DateTime.UtcNow.AddDays(3).Ticks.ToString(CultureInfo.InvariantCulture);
        var store = new JsonObject
        {
            [Define.DAILY_BONUS_TIME] = later,
            [Define.DAILY_MISSION_TIME] = later,
            [Define.CLASSIC_LEVEL] = classicLevel,
            [Define.CROSS_LEVEL] = crossLevel,
        };
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(PathIn(dataDir), store.ToJsonString());
    }

    public static JsonObject Read(string dataDir) => JsonNode.Parse(File.ReadAllText(PathIn(dataDir)))!.AsObject();

    /// <summary>
    /// Waits until the running game has written a store that satisfies <paramref name="condition"/>, checking at each change of
    /// the folder; fails with the last store seen when none comes within the game's patience.
    /// </summary>
    public static void WaitUntil(string dataDir, Func<JsonObject, bool> condition)
    {
        using var changed = new AutoResetEvent(false);
        using var watcher = new FileSystemWatcher(dataDir) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
        watcher.Created += (_, _) => changed.Set();
        watcher.Changed += (_, _) => changed.Set();
        watcher.Renamed += (_, _) => changed.Set();
        watcher.EnableRaisingEvents = true;
        var deadline = DateTime.UtcNow + Support.GameProcess.Patience;
        // The store is replaced by a rename, so a read never sees half a file.
        while (!condition(Read(dataDir)))
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !changed.WaitOne(left))
                throw new TimeoutException($"the store never reached the awaited state; it holds {Read(dataDir).ToJsonString()}");
        }
    }

    public static int Int(JsonObject store, string key) => store[key]?.GetValue<int>() ?? throw new KeyNotFoundException(key);

    public static string? Text(JsonObject store, string key) => store[key]?.GetValue<string>();

    public static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement.Clone();
}
