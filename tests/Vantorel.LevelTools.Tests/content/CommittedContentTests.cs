/*
 * Checks the repository's level and word data in two ways: the validator must pass it, and a
 * rebuild with the default seed must give the same file names and the same text. The rebuild runs
 * in a scratch folder seeded with the reviewed lists, and its output is then compared folder by
 * folder with the committed one.
 */
using Vantorel.LevelTools.Pipeline;
using Vantorel.LevelTools.Tests.Support;
using Vantorel.LevelTools.Validation;
using Vantorel.LevelTools.WordLists;

namespace Vantorel.LevelTools.Tests.Content;

/// <summary>The committed levels and word data, as CI checks them on every run.</summary>
[Collection(SerialCollection.Name)]
public class CommittedContentTests
{
    [Fact]
    public void EveryCommittedLevelPassesValidation()
    {
        var report = new LevelValidator(Repository.Assets, Repository.ValidationWords, Repository.WordLists().CommonWordsFor(Repository.Assets)).Run();
        Assert.True(report.Passed, report.Format());
        // The counts keep a report that passes because it looked at too few levels from counting
        // as success.
        Assert.Equal(2000, report.Classic.Count);
        Assert.Equal(2000, report.Cross.Count);
    }

    [Fact]
    public void RebuildingWithTheDefaultSeedReproducesTheCommittedContent()
    {
        using var scratch = new ScratchAssets();
        foreach (var reviewed in new[] { WordListBuildTool.ReviewedExcludeFile, WordListBuildTool.ReviewedIncludeFile, CommonWords.ReviewedNamesFile })
            File.Copy(Path.Combine(Repository.Assets, "WordData", reviewed), scratch.PathOf("WordData/" + reviewed));

        var context = new ToolContext(scratch.Root, Repository.WordLists().Folder, ToolContext.DefaultSeed);
        var report = RebuildPipeline.Run(context);
        // The pattern also fails on a null report, in which case the message is null too.
        Assert.True(report is { Passed: true }, report?.Format());

        var differing = new List<string>();
        foreach (var folder in new[] { "WordData", "Resources/ClassicLevels", "Resources/CrossLevels" })
        {
            var committed = Directory.GetFiles(Path.Combine(Repository.Assets, folder)).Select(Path.GetFileName).Order().ToList();
            var rebuilt = Directory.GetFiles(scratch.PathOf(folder)).Select(Path.GetFileName).Order().ToList();
            // Names are compared before contents, so a missing or extra file fails here and each
            // name read below exists on both sides.
            Assert.Equal(committed, rebuilt);
            differing.AddRange(committed.Where(name =>
                File.ReadAllText(Path.Combine(Repository.Assets, folder, name!)) != scratch.Read(Path.Combine(folder, name!))).Select(n => $"{folder}/{n}"));
        }
        // At most twenty names are listed, to keep the message readable when a change touches
        // thousands of levels.
        Assert.True(differing.Count == 0, "rebuilt differently: " + string.Join(", ", differing.Take(20)));
    }
}
