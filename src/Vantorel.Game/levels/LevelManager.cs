/*
 * Turns a level number into text, parses it through LevelRecords and keeps the result in one field
 * per mode. Classic levels come only from built-in text assets; Cross levels come from those or,
 * in server-level mode, from files under the persistent data path. The two calls that take a level
 * read and parse afresh each time and then return the field, so after a failure the caller gets
 * the earlier record, or null if none has loaded yet. The GetCurrent calls return the same fields
 * without reading anything.
 */
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Levels;

/// <summary>
/// Finds and parses the record of a level number for play and keeps the last one read of each mode.
/// A level that is missing or unreadable leaves the current record as it was, so play goes on with it.
/// </summary>
public sealed partial class LevelManager : QvSingleton<LevelManager>
{
    public ClassicLevelModel? levelDataClassic;
    public CrossLevelModel? levelDataCross;

    /// <summary>Whether the mode has a file for the level where play reads it: built in, or downloaded in server-level mode.</summary>
    public static bool HasLevelFile(GameMode mode, int level)
    {
        // Only presence is tested: a file that exists but does not parse still counts.
        // Server-level mode changes the source for Cross alone, matching the choice made in
        // GetCrossLevelData.
        if (mode == GameMode.Cross && GameData.Instance.IsServerLevelMode) return File.Exists(DownloadedCrossLevelPath(level));
        return GamePlatform.Current.Resources.LoadText(mode == GameMode.Classic ? ClassicLevelName(level) : CrossLevelName(level)) != null;
    }

    private static string ClassicLevelName(int level) => "ClassicLevels/" + level.ToString(CultureInfo.InvariantCulture);

    private static string CrossLevelName(int level) => "CrossLevels/" + level.ToString(CultureInfo.InvariantCulture);

    public ClassicLevelModel? GetClassicLevelData(int level)
    {
        var name = ClassicLevelName(level);
        var text = GamePlatform.Current.Resources.LoadText(name);
        if (text == null) Log.Info($"Classic level {level} not found: no text asset '{name}'");
        else if (!LevelRecords.TryParseClassic(text, out var record, out var error)) Log.Error($"Classic level {level} not loaded: '{name}' is not a level record: {error}");
        else
        {
            // Reached only after a successful parse, which is why the record cannot be null and
            // why a failed read never replaces the field.
            levelDataClassic = record;
            ReportNullWords(level, name, record!);
        }
        return levelDataClassic;
    }

    public ClassicLevelModel? GetCurrentClassicLevelData() => levelDataClassic;

    private static void ReportNullWords(int level, string name, ClassicLevelModel record)
    {
        // The parser keeps null words because answers refer to words by position, so they are
        // reported here rather than removed. Positions count from zero: a list of "a", null, "b"
        // logs 1.
        var slots = Enumerable.Range(0, record.words.Count).Where(i => record.words[i] == null).ToList();
        if (slots.Count > 0) Log.Error($"Classic level {level}: '{name}' has no word at {string.Join(", ", slots)}; answers there are left out");
    }

    public CrossLevelModel? GetCrossLevelData(int level)
    {
        // The source is the asset name or file path and serves only the error message below. A
        // null text needs no further log, since both readers have already written the reason.
        var (source, text) = GameData.Instance.IsServerLevelMode ? ReadDownloadedCrossLevel(level) : ReadBuiltInCrossLevel(level);
        if (text == null) return levelDataCross;
        if (LevelRecords.TryParseCross(text, out var record, out var error)) levelDataCross = record;
        else Log.Error($"Cross level {level} not loaded: '{source}' is not a level record: {error}");
        return levelDataCross;
    }

    public CrossLevelModel? GetCurrentCrossLevelData() => levelDataCross;

    /// <summary>The file the administrator's level download wrote, "{data}/CrossLevels/{level}.txt".</summary>
    public static string DownloadedCrossLevelPath(int level) =>
        Path.Combine(GamePlatform.Current.PersistentDataPath, "CrossLevels", level.ToString(CultureInfo.InvariantCulture) + ".txt");

    private static (string Source, string? Text) ReadBuiltInCrossLevel(int level)
    {
        var name = CrossLevelName(level);
        var text = GamePlatform.Current.Resources.LoadText(name);
        if (text == null) Log.Info($"Cross level {level} not found: no text asset '{name}'");
        return (name, text);
    }

    private static (string Source, string? Text) ReadDownloadedCrossLevel(int level)
    {
        var path = DownloadedCrossLevelPath(level);
        // The check lets ordinary absence be logged as information, not as an error. A file that
        // disappears between the check and the read still ends in the catch, because
        // FileNotFoundException is an IOException.
        if (!File.Exists(path))
        {
            Log.Info($"Cross level {level} not found: no downloaded file '{path}'");
            return (path, null);
        }
        try
        {
            return (path, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cross level {level} not loaded: '{path}' could not be read: {e.Message}");
            return (path, null);
        }
    }
}
