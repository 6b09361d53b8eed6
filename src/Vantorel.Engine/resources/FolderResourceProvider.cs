namespace Vantorel.Engine.Resources;

/// <summary>
/// Reads built-in resources from an asset folder: text asset "X/Y" is the file "Resources/X/Y.txt"
/// under it, read as UTF-8.
/// </summary>
public sealed class FolderResourceProvider(string assetRoot) : IResourceProvider
{
    public string AssetRoot { get; } = Path.GetFullPath(assetRoot);

    public string? LoadText(string name)
    {
        var path = Path.Combine(AssetRoot, "Resources", name + ".txt");
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException e)
        {
            Log.Error($"Text asset '{name}' could not be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Text asset '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    public string? FindFile(string relativePath)
    {
        var path = Path.Combine(AssetRoot, relativePath);
        return File.Exists(path) ? path : null;
    }

    /// <summary>The repository's assets folder, found by walking up from the program's folder.</summary>
    public static string? FindAssetRoot(string? startDirectory = null)
    {
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
        }
        return null;
    }
}
