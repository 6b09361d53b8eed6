using System.Globalization;
using System.Text;
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Game.PlayerData;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Levels;

/// <summary>
/// The offline tools that build the level files of both modes from word lists in an asset folder. Levels are read
/// through the built-in text-asset loader ("ClassicLevels/{0}", "CrossLevels/{0}") and written back as source files.
/// Each tool reads its inputs, works in memory and writes its outputs before it returns; it returns false when an
/// input it needs is missing or does not parse.
/// </summary>
public sealed partial class LevelBuildTools
{
    public const string WordListAssetName = "Word 2000";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly IResourceProvider resources;
    private readonly Random random;

    /// <param name="assetFolder">The project's asset folder (the one holding WordData and Resources).</param>
    /// <param name="random">Source of the shuffles and answer draws; a seeded one makes a run repeatable.</param>
    public LevelBuildTools(string assetFolder, Random? random = null)
    {
        AssetFolder = Path.GetFullPath(assetFolder);
        resources = new FolderResourceProvider(AssetFolder);
        this.random = random ?? new Random();
    }

    public string AssetFolder { get; }

    /// <summary>Called with (levels done, levels in all) while a tool walks over many levels.</summary>
    public Action<int, int>? Progress { get; set; }

    public string WordDataPath(string fileName) => Path.Combine(AssetFolder, "WordData", fileName);

    public string LevelPath(string folder, int level) =>
        Path.Combine(AssetFolder, "Resources", folder, level.ToString(CultureInfo.InvariantCulture) + ".txt");

    private ClassicLevelModel? LoadClassic(int level)
    {
        var text = resources.LoadText("ClassicLevels/" + level.ToString(CultureInfo.InvariantCulture));
        if (text == null) return null;
        if (LevelRecords.TryParseClassic(text, out var record)) return record;
        Log.Error($"Classic level {level} does not parse");
        return null;
    }

    private CrossLevelModel? LoadCross(int level)
    {
        var text = resources.LoadText("CrossLevels/" + level.ToString(CultureInfo.InvariantCulture));
        if (text == null) return null;
        if (LevelRecords.TryParseCross(text, out var record)) return record;
        Log.Error($"Cross level {level} does not parse");
        return null;
    }

    private List<(int Level, T Record)> LoadAll<T>(Func<int, T?> load, int levelMax) where T : class
    {
        var loaded = new List<(int, T)>();
        for (var n = 1; n <= levelMax; n++)
        {
            if (load(n) is { } record) loaded.Add((n, record));
            Progress?.Invoke(n, levelMax);
        }
        return loaded;
    }

    /// <summary>The word list the Cross generator reads as a built-in text asset, served from the word data when not built in.</summary>
    private string? LoadWordListAsset() => resources.LoadText(WordListAssetName) ?? ReadWordData("Word 2000.txt");

    private string? ReadWordData(string fileName)
    {
        var path = WordDataPath(fileName);
        if (File.Exists(path)) return File.ReadAllText(path);
        Log.Error($"Word data file '{path}' not found");
        return null;
    }

    private List<string>? ReadWordArray(string fileName, bool firstLineOnly)
    {
        var text = ReadWordData(fileName);
        if (text == null) return null;
        if (firstLineOnly) text = WordListLine.ReadLines(text).FirstOrDefault() ?? "";
        if (LevelRecords.TryParseWordArray(text, out var words)) return words;
        Log.Error($"Word data file '{fileName}' is not a JSON list of words");
        return null;
    }

    private void WriteWordData(string fileName, List<string> words) => WriteText(WordDataPath(fileName), LevelRecords.ToJson(words));

    private void WriteClassic(int level, ClassicLevelModel record) => WriteText(LevelPath("ClassicLevels", level), LevelRecords.ToJson(record));

    private void WriteCross(string folder, int level, CrossLevelModel record) => WriteText(LevelPath(folder, level), LevelRecords.ToJson(record));

    /// <summary>The compact JSON text and one line break, UTF-8 without a byte-order mark, replacing the file.</summary>
    private static void WriteText(string path, string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json + "\n", Utf8NoBom);
    }
}
