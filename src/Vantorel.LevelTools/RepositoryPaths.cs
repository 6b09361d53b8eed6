namespace Vantorel.LevelTools;

/// <summary>Where the tools find the repository, its asset folder and the restored word lists by default.</summary>
public static class RepositoryPaths
{
    public const string SolutionFileName = "Vantorel.sln";

    /// <summary>The nearest folder at or above <paramref name="start"/> (default: the program's folder, then the current one) holding the solution.</summary>
    public static string? FindRoot(string? start = null)
    {
        foreach (var from in start != null ? [start] : new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, SolutionFileName))) return dir.FullName;
            }
        }
        return null;
    }

    public static string DefaultAssets() => Path.Combine(FindRoot() ?? Directory.GetCurrentDirectory(), "assets");

    /// <summary>The node_modules folder that the LevelTools build restores the pinned word lists into.</summary>
    public static string DefaultWordLists() =>
        Path.Combine(FindRoot() ?? Directory.GetCurrentDirectory(), "src", "Vantorel.LevelTools", "obj", "wordlists", "node_modules");
}
