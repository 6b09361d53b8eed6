using System.Text;
using System.Text.RegularExpressions;

namespace Vantorel.Game.Tests.Folders;

/// <summary>One source file of the game as the folder rule reads it: its folder, its namespace and its code without comments and texts.</summary>
public sealed record GameSource(string Path, string Folder, string Namespace, string Code);

/// <summary>A place where a file names another folder of the game: the folder it reaches, the words that reach it and their line.</summary>
public sealed record FolderUse(string File, int Line, string From, string To, string Shown);

/// <summary>
/// Reads which folders of the game each file uses, from its text: the namespaces in <c>using</c> directives and qualified
/// names ("Vantorel.Game.Rewards", or "Rewards.DailyMission" written inside the game's namespaces), and the types of the
/// game's root, which every namespace of the game sees without a directive. Comments and texts are left out.
/// </summary>
public static partial class FolderUses
{
    public const string GameNamespace = "Vantorel.Game";
    /// <summary>The folder name of the files at the top of the game, beside GameApp.</summary>
    public const string Root = "(root)";

    public static IReadOnlyList<GameSource> ReadFolder(string gameFolder) =>
        Directory.EnumerateFiles(gameFolder, "*.cs", SearchOption.AllDirectories)
            .Select(path => System.IO.Path.GetRelativePath(gameFolder, path).Replace('\\', '/'))
            .Where(relative => !relative.StartsWith("bin/", StringComparison.Ordinal) && !relative.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(relative => Parse(relative, File.ReadAllText(System.IO.Path.Combine(gameFolder, relative))))
            .ToList();

    public static GameSource Parse(string relativePath, string text)
    {
        var slash = relativePath.IndexOf('/');
        var folder = slash < 0 ? Root : relativePath[..slash];
        var code = StripCommentsAndTexts(text);
        var ns = NamespaceDeclaration().Match(code) is { Success: true } m ? m.Groups[1].Value : "";
        return new GameSource(relativePath, folder, ns, code);
    }

    /// <summary>Every use of another folder by these files, in file order.</summary>
    public static List<FolderUse> Find(IReadOnlyList<GameSource> sources)
    {
        var namespaces = sources.Select(s => s.Namespace).Where(n => n.Length > 0).ToHashSet(StringComparer.Ordinal);
        // A folder may keep a namespace of its own ("Korvane"): its first name then stands for the folder.
        var own = sources.Where(s => s.Folder != Root && s.Namespace.Length > 0 && TopSegment(s.Namespace) == null && s.Namespace != GameNamespace)
            .Select(s => s.Namespace.Split('.')[0]).ToHashSet(StringComparer.Ordinal);
        string? Top(string ns) => TopSegment(ns) ?? (own.Contains(ns.Split('.')[0]) ? ns.Split('.')[0] : null);
        var folderOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var source in sources.Where(s => s.Folder != Root))
            if (Top(source.Namespace) is { } top) folderOf.TryAdd(top, source.Folder);
        var rootTypes = sources.Where(s => s.Folder == Root)
            .SelectMany(s => TypeDeclaration().Matches(s.Code).Select(m => m.Groups[1].Value))
            .ToHashSet(StringComparer.Ordinal);

        var uses = new List<FolderUse>();
        foreach (var source in sources)
        {
            var found = new HashSet<(string To, string Shown)>();
            void Use(string? to, Match match, string shown)
            {
                if (to == null || to == source.Folder || !found.Add((to, shown))) return;
                var line = source.Code.AsSpan(0, match.Index).Count('\n') + 1;
                uses.Add(new FolderUse(source.Path, line, source.Folder, to, shown));
            }

            foreach (Match m in DottedName().Matches(source.Code))
            {
                var written = WhiteSpace().Replace(m.Value, "");
                var parts = written.Split('.');
                if (rootTypes.Contains(parts[0])) Use(Root, m, parts[0]);
                else if ((parts.Length > 1 || own.Contains(parts[0])) && Resolve(source.Namespace, parts[0], namespaces) is { } first
                         && Top(first + written[parts[0].Length..]) is { } top)
                    Use(rootTypes.Contains(top) ? Root : folderOf.GetValueOrDefault(top), m, written);
            }
        }
        return uses;
    }

    /// <summary>The folders each folder uses, from the uses found.</summary>
    public static Dictionary<string, SortedSet<string>> Graph(IEnumerable<FolderUse> uses)
    {
        var graph = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var use in uses)
        {
            if (!graph.TryGetValue(use.From, out var targets)) graph[use.From] = targets = new SortedSet<string>(StringComparer.Ordinal);
            targets.Add(use.To);
        }
        return graph;
    }

    /// <summary>A path of folders that comes back to its start ("a → b → a"), or null when the graph goes one way.</summary>
    public static string? FindCycle(IReadOnlyDictionary<string, SortedSet<string>> graph)
    {
        var done = new HashSet<string>(StringComparer.Ordinal);
        var path = new List<string>();

        string? Visit(string folder)
        {
            var at = path.IndexOf(folder);
            if (at >= 0) return string.Join(" → ", path.Skip(at).Append(folder));
            if (!done.Add(folder)) return null;
            path.Add(folder);
            foreach (var next in graph.GetValueOrDefault(folder) ?? [])
                if (Visit(next) is { } cycle) return cycle;
            path.RemoveAt(path.Count - 1);
            return null;
        }

        foreach (var folder in graph.Keys.Order(StringComparer.Ordinal))
            if (Visit(folder) is { } cycle) return cycle;
        return null;
    }

    /// <summary>"Vantorel.Game.Toolkit" for any namespace below it; null for the root's own and for other namespaces.</summary>
    private static string? TopSegment(string ns)
    {
        if (!ns.StartsWith(GameNamespace + ".", StringComparison.Ordinal)) return null;
        var rest = ns[(GameNamespace.Length + 1)..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>
    /// The namespace the first name of a dotted name stands for, looked up as C# does from the file's namespace
    /// outwards: "Ads." inside Vantorel.Game.Platform is Vantorel.Game.Platform.Ads when that exists, else Vantorel.Game.Ads.
    /// </summary>
    private static string? Resolve(string fileNamespace, string name, HashSet<string> namespaces)
    {
        for (var outer = fileNamespace; ; outer = outer.Contains('.') ? outer[..outer.LastIndexOf('.')] : "")
        {
            var candidate = outer.Length > 0 ? outer + "." + name : name;
            if (namespaces.Contains(candidate) || namespaces.Any(n => n.StartsWith(candidate + ".", StringComparison.Ordinal))) return candidate;
            if (outer.Length == 0) return null;
        }
    }

    /// <summary>The code with comments, texts and characters blanked out, so that only code names are read.</summary>
    private static string StripCommentsAndTexts(string text)
    {
        var code = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var start = i;
            if (At(text, i, "//"))
                i = SkipTo(text, i, "\n", keepEnd: true);
            else if (At(text, i, "/*"))
                i = SkipTo(text, i + 2, "*/", keepEnd: false);
            else if (At(text, i, "\"\"\"") || At(text, i, "$\"\"\"") || At(text, i, "$$\"\"\""))
                i = SkipTo(text, text.IndexOf("\"\"\"", i, StringComparison.Ordinal) + 3, "\"\"\"", keepEnd: false);
            else if (At(text, i, "@\"") || At(text, i, "$@\"") || At(text, i, "@$\""))
                i = SkipVerbatim(text, text.IndexOf('"', i) + 1);
            else if (text[i] == '"' || text[i] == '\'')
                i = SkipQuoted(text, i + 1, text[i]);
            else
            {
                code.Append(text[i]);
                i++;
                continue;
            }
            // Kept line breaks keep the line numbers of the code after it.
            var lines = text.AsSpan(start, i - start).Count('\n');
            code.Append(lines > 0 ? new string('\n', lines) : " ");
        }
        return code.ToString();
    }

    private static bool At(string text, int i, string what) => string.CompareOrdinal(text, i, what, 0, what.Length) == 0;

    private static int SkipTo(string text, int from, string end, bool keepEnd)
    {
        var at = text.IndexOf(end, from, StringComparison.Ordinal);
        if (at < 0) return text.Length;
        return keepEnd ? at : at + end.Length;
    }

    private static int SkipVerbatim(string text, int i)
    {
        while (i < text.Length)
        {
            if (text[i] == '"' && i + 1 < text.Length && text[i + 1] == '"') i += 2;
            else if (text[i] == '"') return i + 1;
            else i++;
        }
        return i;
    }

    private static int SkipQuoted(string text, int i, char quote)
    {
        while (i < text.Length && text[i] != quote && text[i] != '\n') i += text[i] == '\\' ? 2 : 1;
        return Math.Min(i + 1, text.Length);
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"\b(?:class|struct|record|interface|enum|delegate\s+[\w<>,\s]+?)\s+([A-Z]\w*)")]
    private static partial Regex TypeDeclaration();

    /// <summary>A name not reached through a dot, with the dotted names after it ("Rewards.ShopPopup.Open", "Vantorel.Game.Ads").</summary>
    [GeneratedRegex(@"(?<![\w.])[A-Z]\w*(?:\s*\.\s*[A-Za-z_]\w*)*")]
    private static partial Regex DottedName();

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhiteSpace();
}
