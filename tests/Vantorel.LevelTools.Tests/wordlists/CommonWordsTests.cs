/*
 * Checks which words count as common, first through the rule that tells names from words, on small
 * sets made here, and then on the repository's own word data. The second group loads that data
 * once and asks it about single words, so changing the word data can change these results.
 */
using Vantorel.LevelTools.Tests.Support;
using Vantorel.LevelTools.WordLists;

namespace Vantorel.LevelTools.Tests.WordLists;

public class CommonWordsTests
{
    /// <summary>
    /// The names are capitalised while the tested words are lower case, so IsName has to bridge the
    /// difference. "sally" shows it: being an everyday word here, it can only be a name through
    /// this set.
    /// </summary>
    private static readonly HashSet<string> FirstNames = ["Sally", "Will", "Grace"];
    private static readonly HashSet<string> Everyday = ["sally", "will", "what", "grace"];

    [Theory]
    [InlineData("sally", true, true)]
    [InlineData("will", false, false)]
    [InlineData("what", true, false)]
    [InlineData("japan", true, true)]
    [InlineData("grace", false, false)]
    public void ANameIsWrittenCapitalisedMostlyAndIsAFirstNameOrNoEverydayWord(string word, bool capitalised, bool name) =>
        Assert.Equal(name, CommonWords.IsName(word, new NpmWordLists.SpokenForm(100, capitalised), FirstNames, Everyday));

    /// <summary>
    /// Loaded on first use and shared by all cases. A failed load is remembered too, so every case
    /// that needs it then fails with the same exception.
    /// </summary>
    private static readonly Lazy<CommonWords> Committed = new(() => Repository.WordLists().CommonWordsFor(Repository.Assets));

    [Theory]
    [InlineData("you", true)]
    [InlineData("with", true)]
    [InlineData("this", true)]
    [InlineData("what", true)]
    [InlineData("how", true)]
    [InlineData("well", true)]
    [InlineData("brown", true)]
    [InlineData("will", true)]
    [InlineData("don", false)]
    [InlineData("ken", false)]
    [InlineData("sally", false)]
    [InlineData("maria", false)]
    [InlineData("hoes", false)]
    [InlineData("booty", false)]
    [InlineData("coked", false)]
    [InlineData("puking", false)]
    [InlineData("ravish", false)]
    [InlineData("ogling", false)]
    [InlineData("dike", false)]
    [InlineData("zugzwang", false)]
    public void FrequentWordsAreCommonAndNamesRareOrUnfriendlyWordsAreNot(string word, bool common) =>
        Assert.Equal(common, Committed.Value.Contains(word));

    [Fact]
    public void CommonWordsStayWithinTheirRank() =>
        Assert.All(Committed.Value.Words, w => Assert.InRange(Committed.Value.Rank(w), 1, CommonWords.MaxRank));
}
