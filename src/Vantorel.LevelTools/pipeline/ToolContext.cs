using Vantorel.Game.Levels;
using Vantorel.LevelTools.Layout;
using Vantorel.LevelTools.Validation;
using Vantorel.LevelTools.WordLists;

namespace Vantorel.LevelTools.Pipeline;

/// <summary>What one run of the tools works on: the asset folder, the restored word lists, the seed and the progress sink.</summary>
public sealed class ToolContext(string assetFolder, string wordListsFolder, int? seed)
{
    /// <summary>The seed of the word list and the layouts when none is given, so that the content rebuilds alike.</summary>
    public const int DefaultSeed = 2000;

    public string AssetFolder { get; } = Path.GetFullPath(assetFolder);

    public NpmWordLists WordLists { get; } = new(wordListsFolder);

    /// <summary>The seed given on the command line, if any; the level tools' shuffles are random without one.</summary>
    public int? Seed { get; } = seed;

    public int LayoutSeed => Seed ?? DefaultSeed;

    public Action<string>? Begin { get; init; }

    public Action<int, int>? Progress { get; init; }

    public Action? End { get; init; }

    public CrossLayoutEngine LayoutEngine { get; } = new();

    public LevelBuildTools LevelTools() => new(AssetFolder, Seed is { } s ? new Random(s) : null) { Progress = Progress };

    /// <summary>Puts a mode's word list where the level generators read it.</summary>
    public bool UseWordList(string modeListFile)
    {
        var from = WordSets.WordDataPath(AssetFolder, modeListFile);
        if (!File.Exists(from))
        {
            Vantorel.Engine.Log.Error($"Word data file '{from}' not found");
            return false;
        }
        File.Copy(from, WordSets.WordDataPath(AssetFolder, WordSets.WordListFile), overwrite: true);
        return true;
    }

    public bool RequireWordLists()
    {
        if (WordLists.IsInstalled) return true;
        Vantorel.Engine.Log.Error($"The word lists are not installed in '{WordLists.Folder}': build src/Vantorel.LevelTools (it restores them with npm) or pass --wordlists");
        return false;
    }

    public T Step<T>(string name, Func<T> step)
    {
        Begin?.Invoke(name);
        try
        {
            return step();
        }
        finally
        {
            End?.Invoke();
        }
    }

    /// <summary>The words levels may require, from the restored lists and this asset folder's exclude list and reviewed names.</summary>
    public CommonWords CommonWords() => WordLists.CommonWordsFor(AssetFolder);

    public (List<WordListLevel> Classic, List<WordListLevel> Cross)? BuildWordList() =>
        RequireWordLists() ? Step("BuildWordList", () => new WordListBuildTool(AssetFolder, WordLists, LayoutEngine, LayoutSeed) { Progress = Progress }.Run()) : null;

    public CrossLevelLayoutTool.Result? LayoutCrossLevels(bool extraWords)
    {
        if (!RequireWordLists()) return null;
        return Step("LayoutCrossLevels", () =>
        {
            var excluded = WordSets.ReadWordFile(WordSets.WordDataPath(AssetFolder, WordSets.ExcludeFile));
            var tool = new CrossLevelLayoutTool(AssetFolder, LayoutEngine, LayoutSeed, CommonWords())
            {
                ExtraWords = extraWords ? WordListBuildTool.BroadExtraWords(WordLists, excluded) : null,
                Progress = Progress,
            };
            return tool.Run();
        });
    }

    public ValidationReport? ValidateLevels()
    {
        if (!RequireWordLists()) return null;
        return Step("ValidateLevels", () => new LevelValidator(AssetFolder, WordLists.ValidationWords(), CommonWords()) { Progress = Progress }.Run());
    }
}
