/*
 * Gives a test its own asset folder under the temp path, with helpers that turn level models into
 * numbered record files and back. Paths handed to it are relative to Root. Disposing deletes the
 * whole tree, so nothing in it can be read afterwards.
 */
using System.Text;
using Vantorel.Game.Levels;
using Vantorel.Protocol.Levels;

namespace Vantorel.LevelTools.Tests.Support;

/// <summary>A throw-away asset folder with the word data and level folders, removed when disposed.</summary>
public sealed class ScratchAssets : IDisposable
{
    public ScratchAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "vantorel-leveltools-" + Guid.NewGuid().ToString("N"));
        // File.WriteAllText creates no folders, so the write helpers depend on these existing.
        // CopyFrom puts nothing into the NewCrossLevels one.
        foreach (var folder in new[] { "WordData", "Resources/ClassicLevels", "Resources/CrossLevels", "Resources/NewCrossLevels" })
            Directory.CreateDirectory(Path.Combine(Root, folder));
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text, new UTF8Encoding(false));

    public string Read(string relative) => File.ReadAllText(PathOf(relative));

    public void WriteClassic(int level, ClassicLevelModel record) => Write($"Resources/ClassicLevels/{level}.txt", LevelRecords.ToJson(record) + "\n");

    public void WriteCross(int level, CrossLevelModel record) => Write($"Resources/CrossLevels/{level}.txt", LevelRecords.ToJson(record) + "\n");

    public CrossLevelModel ReadCross(int level)
    {
        // An unparsable record fails the test here, so the null-forgiving return below is only
        // reached with a parsed one.
        Assert.True(LevelRecords.TryParseCross(Read($"Resources/CrossLevels/{level}.txt"), out var record));
        return record!;
    }

    /// <summary>Copies a whole asset folder's word data and levels in.</summary>
    public void CopyFrom(string assetFolder)
    {
        // Files of the same name are overwritten, so a test that alters a copied level must do so
        // after this call. Subfolders are not entered.
        foreach (var folder in new[] { "WordData", "Resources/ClassicLevels", "Resources/CrossLevels" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(assetFolder, folder)))
                File.Copy(file, Path.Combine(Root, folder, Path.GetFileName(file)), overwrite: true);
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
