/*
 * Builds a uniquely named folder tree under the temp path, lets tests read and write files in it
 * by relative path, and deletes the whole tree on Dispose.
 */
using System.Text;

namespace Vantorel.Game.Tests.Levels;

/// <summary>A throw-away asset folder with the word data and level folders the tools expect.</summary>
public sealed class AssetFolderFixture : IDisposable
{
    public AssetFolderFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "vantorel-assets-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "WordData", "Resources/ClassicLevels", "Resources/CrossLevels", "Resources/NewCrossLevels" })
            Directory.CreateDirectory(Path.Combine(Root, folder));
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>
    /// File.WriteAllText creates no folders, so the target must lie in one the constructor made; no
    /// byte order mark is written.
    /// </summary>
    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text, new UTF8Encoding(false));

    public string Read(string relative) => File.ReadAllText(PathOf(relative));

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
