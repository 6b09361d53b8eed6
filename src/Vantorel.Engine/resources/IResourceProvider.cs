namespace Vantorel.Engine.Resources;

/// <summary>Built-in resources by name, as "ClassicLevels/12" names the text asset of a level.</summary>
public interface IResourceProvider
{
    /// <summary>The whole text of the text asset, or null when there is none.</summary>
    string? LoadText(string name);

    /// <summary>Absolute path of a built-in file (sounds, pictures) under the asset folder, or null.</summary>
    string? FindFile(string relativePath);
}
