/*
 * Covers the tools that turn the plain exclude and include lists into JSON arrays and then take
 * included words out of the exclude list. Conversion has to come first, because the tools that use
 * the lists refuse the plain form.
 */
using Vantorel.Game.Levels;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Levels;

public sealed class LevelBuildToolsWordListTests : IDisposable
{
    private readonly AssetFolderFixture assets = new();

    public void Dispose() => assets.Dispose();

    private LevelBuildTools Tools() => new(assets.Root, new Random(1));

    /// <summary>
    /// Commas and line breaks both separate words and empty pieces are dropped; an empty file
    /// becomes an empty array.
    /// </summary>
    [Theory]
    [InlineData("Bad,worse\r\n\nugly,,Bad\rend\n", "[\"Bad\",\"worse\",\"ugly\",\"Bad\",\"end\"]\n")]
    [InlineData("", "[]\n")]
    public void ConvertExcludeKeepsCaseAndDuplicates(string plain, string json)
    {
        assets.Write("WordData/ExcludeWords.txt", plain);
        Assert.True(Tools().ConvertExcludeWords());
        Assert.Equal(json, assets.Read("WordData/ExcludeWords.txt"));
    }

    [Fact]
    public void ConvertIncludeLowerCases()
    {
        // Lower-casing makes "SPICES" a duplicate of "spices", and both are kept.
        assets.Write("WordData/IncludeWords.txt", "Escort\nSPICES,spices");
        Assert.True(Tools().ConvertIncludeWords());
        Assert.Equal("[\"escort\",\"spices\",\"spices\"]\n", assets.Read("WordData/IncludeWords.txt"));
    }

    [Fact]
    public void IncludedWordsLeaveTheExcludeListEveryTime()
    {
        // Both "a" entries go, while "C" stays because matching respects case.
        assets.Write("WordData/ExcludeWords.txt", "[\"a\",\"b\",\"a\",\"C\",\"c\"]\n");
        assets.Write("WordData/IncludeWords.txt", "[\"a\",\"c\"]\n");
        Assert.True(Tools().RemoveIncludeWordOnExcludeWord());
        Assert.Equal("[\"b\",\"C\"]\n", assets.Read("WordData/ExcludeWords.txt"));
    }

    [Fact]
    public void ToolsNeedingTheJsonFormRefuseThePlainForm()
    {
        assets.Write("WordData/ExcludeWords.txt", "bad,worse\n");
        assets.Write("WordData/IncludeWords.txt", "[]\n");
        using var log = LogCapture.OnOwnHost();
        Assert.False(Tools().RemoveIncludeWordOnExcludeWord());
        Assert.False(Tools().RemoveExcludeWordCrossLevel());
        // A refused run must leave the list as it was, so it can still be converted.
        Assert.Equal("bad,worse\n", assets.Read("WordData/ExcludeWords.txt"));
        Assert.NotEmpty(log.Lines);
    }
}
