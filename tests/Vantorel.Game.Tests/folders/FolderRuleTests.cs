namespace Vantorel.Game.Tests.Folders;

/// <summary>
/// The folders of src/Vantorel.Game use each other one way only (the rule of src/Vantorel.Game/README.md): each folder may
/// use the folders of its row below, besides the engine and the wire types; the root beside GameApp may use them all.
/// </summary>
public sealed class FolderRuleTests
{
    private static readonly string[] Bottom = ["platform", "toolkit", "playerdata"];

    /// <summary>What each folder may use. A new folder gets its row here, from the subsystems its work builds on.</summary>
    public static readonly Dictionary<string, string[]> Allowed = new(StringComparer.Ordinal)
    {
        ["platform"] = [],
        ["toolkit"] = ["platform"],
        ["playerdata"] = ["platform", "toolkit"],
        ["audio"] = Bottom,
        ["levels"] = Bottom,
        ["ads"] = [.. Bottom, "audio"],
        ["online"] = [.. Bottom, "audio"],
        ["gameplay"] = [.. Bottom, "audio", "ads", "online", "levels"],
        ["scenes"] = [.. Bottom, "audio", "ads", "online"],
        ["rewards"] = [.. Bottom, "audio", "ads", "online", "gameplay", "scenes"],
        ["supporters"] = Bottom,
        ["editor"] = [.. Bottom, "levels", "ads"],
    };

    /// <summary>Folders whose namespace is a name of their own rather than the game's and the folder's.</summary>
    private static readonly Dictionary<string, string> OwnNamespaces = new(StringComparer.Ordinal) { ["supporters"] = "Korvane" };

    private static readonly Lazy<IReadOnlyList<GameSource>> Sources = new(() => FolderUses.ReadFolder(GameFolder));

    private static string GameFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Vantorel.sln"))) return Path.Combine(dir.FullName, "src", "Vantorel.Game");
            }
            throw new InvalidOperationException("Vantorel.sln not found above the test folder");
        }
    }

    [Fact]
    public void Each_folder_uses_only_the_folders_its_row_allows()
    {
        var forbidden = FolderUses.Find(Sources.Value)
            .Where(use => use.From != FolderUses.Root && !(Allowed.TryGetValue(use.From, out var may) && may.Contains(use.To)))
            .Select(use => $"{use.File}({use.Line}): {use.From} may not use {use.To} ('{use.Shown}')")
            .ToList();

        Assert.True(forbidden.Count == 0, "Uses against the folder rule:\n" + string.Join("\n", forbidden));
    }

    [Fact]
    public void The_folders_use_each_other_one_way_and_so_does_the_rule()
    {
        var cycle = FolderUses.FindCycle(FolderUses.Graph(FolderUses.Find(Sources.Value)));
        Assert.True(cycle == null, "The folders use each other in a circle: " + cycle);

        var rule = Allowed.ToDictionary(row => row.Key, row => new SortedSet<string>(row.Value, StringComparer.Ordinal));
        var ruleCycle = FolderUses.FindCycle(rule);
        Assert.True(ruleCycle == null, "The allowed table lets folders use each other in a circle: " + ruleCycle);
    }

    [Fact]
    public void Every_folder_has_a_row_and_every_file_its_folders_namespace()
    {
        var folders = Sources.Value.Select(s => s.Folder).Where(f => f != FolderUses.Root).Distinct().Order(StringComparer.Ordinal);
        Assert.Equal(Allowed.Keys.Order(StringComparer.Ordinal), folders);

        var misplaced = Sources.Value
            .Where(s => !string.Equals(s.Namespace, ExpectedNamespace(s.Path), StringComparison.OrdinalIgnoreCase))
            .Select(s => $"{s.Path}: namespace '{s.Namespace}', expected {ExpectedNamespace(s.Path)}")
            .ToList();
        Assert.True(misplaced.Count == 0, "Namespaces that do not follow their folders:\n" + string.Join("\n", misplaced));
    }

    private static string ExpectedNamespace(string path) =>
        OwnNamespaces.TryGetValue(path.Split('/')[0], out var own)
            ? own
            : string.Join(".", new[] { FolderUses.GameNamespace }.Concat(path.Split('/').SkipLast(1)));
}
