using Vantorel.LevelTools.WordLists;

namespace Vantorel.LevelTools.Tests.Support;

/// <summary>The repository the tests run in: its committed assets and the word lists its LevelTools build restored.</summary>
public static class Repository
{
    public static string Root => RepositoryPaths.FindRoot() ?? throw new InvalidOperationException("Vantorel.sln not found above the test folder");

    public static string Assets => Path.Combine(Root, "assets");

    public static NpmWordLists WordLists()
    {
        var lists = new NpmWordLists(RepositoryPaths.DefaultWordLists());
        Assert.True(lists.IsInstalled, $"The word lists are missing from {lists.Folder}: the LevelTools build restores them with npm");
        return lists;
    }

    private static readonly Lazy<HashSet<string>> Dictionary = new(() => WordLists().ValidationWords());

    public static IReadOnlySet<string> ValidationWords => Dictionary.Value;

    /// <summary>The word sets of the committed Cross word list, one per level.</summary>
    public static IReadOnlyList<(string Major, List<string> Words)> CommittedWordSets() =>
        [.. File.ReadLines(Path.Combine(Assets, "WordData", WordSets.CrossListFile))
            .Select(l => (Game.Levels.WordListLine.Major(l), Game.Levels.WordListLine.Words(l)))];
}
