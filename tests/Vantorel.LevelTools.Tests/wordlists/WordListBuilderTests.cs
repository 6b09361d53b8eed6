/*
 * Tests how word lists for both modes are built from a pool of common words, and how the picker
 * orders candidate wheels into levels. The builder tests run a whole build with a small vocabulary
 * and a seed, then check rules that must hold for whatever levels come out. The picker tests
 * instead give a handful of candidates and a difficulty curve, and expect exact majors. A lower
 * familiarity number means a more familiar wheel.
 */
using Vantorel.LevelTools.Layout;
using Vantorel.LevelTools.Tests.Support;
using Vantorel.LevelTools.Validation;
using Vantorel.LevelTools.WordLists;

namespace Vantorel.LevelTools.Tests.WordLists;

[Collection(SerialCollection.Name)]
public class WordListBuilderTests
{
    private static readonly string[] Words =
    [
        "tea", "eat", "ate", "ant", "tan", "god", "dog", "now", "own", "won", "are", "ear", "era", "was", "saw", "but", "tub",
        "team", "meat", "mate", "tame", "heat", "hate", "the", "hat", "ten", "net", "tent", "stone", "tones", "notes",
        "one", "toe", "not", "ton", "set", "sent", "nest", "tens", "note", "tone", "nose", "son", "ones",
        "mat", "met", "ham", "hem", "them", "math", "hen", "then", "steam", "meats", "seat", "east", "sea", "sat",
        "cat", "act", "cats", "cast", "scat", "rat", "art", "tar", "star", "rats", "arts", "dare", "read", "dear", "red",
    ];

    /// <summary>
    /// Ranks grow with the position in Words: "tea" gets 100, "eat" 110, "ate" 120. The words are
    /// dictionary keys, so adding one twice makes this initialiser throw. It must stay below Words,
    /// which it reads.
    /// </summary>
    private static readonly CommonWords Common = new(Words, Words.Select((w, i) => (w, 100 + i * 10)).ToDictionary());

    private static (List<WordListLevel> Classic, List<WordListLevel> Cross) Build(int seed, int count = 8) =>
        new WordListBuilder(Common, new CrossLayoutEngine(), seed).Build(count);

    [Fact]
    public void ClassicLevelsRequireEveryCommonWordTheirWheelSpells()
    {
        var (classic, _) = Build(1);
        Assert.Equal(8, classic.Count);
        foreach (var level in classic)
        {
            // Both sides are sorted, so only the set of words matters, not the order the builder
            // lists them in.
            Assert.Equal(Words.Where(w => LevelValidator.CanSpell(level.Major, w)).Order(), level.Required.Order());
            Assert.Equal(level.Words, level.Required);
            Assert.InRange(level.Required.Count, 2, WordListBuilder.MaxClassicAnswers);
        }
    }

    [Fact]
    public void NoWheelServesTwiceInOrAcrossTheModes()
    {
        var (classic, cross) = Build(2);
        // Without any Cross level the comparison across the modes would prove nothing.
        Assert.NotEmpty(cross);
        var signatures = classic.Concat(cross).Select(l => l.Signature).ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    [Fact]
    public void CrossLevelsRequireTheirPlacedWordsAndKeepTheRestAsLineWords()
    {
        var (_, cross) = Build(3);
        foreach (var level in cross)
        {
            // Words may hold more than Required, unlike in Classic: what the wheel spells but the
            // grid does not hold stays as a line word.
            Assert.All(level.Required, w => Assert.Contains(w, level.Words));
            Assert.True(level.Required.Count >= 2, level.Major);
            Assert.All(level.Words, w => Assert.True(LevelValidator.CanSpell(level.Major, w)));
        }
    }

    [Fact]
    public void NeighboursAreUnrelatedAndNearbyLevelsDoNotRepeatEachOther()
    {
        var (classic, cross) = Build(4);
        foreach (var levels in new[] { classic, cross })
        {
            for (var n = 1; n < levels.Count; n++)
            {
                Assert.False(WordListBuilder.AreRelated(levels[n - 1], levels[n]), $"{levels[n - 1].Major} / {levels[n].Major}");
                // Compares each level with up to Window levels before it; Math.Max keeps the start
                // at 0 for the first ones.
                for (var m = Math.Max(0, n - LevelPicker.Window); m < n; m++)
                    Assert.False(WordListBuilder.OverlapTooMuch(levels[n].Required, levels[m].Required.ToHashSet()), $"{levels[m].Major} / {levels[n].Major}");
            }
        }
    }

    [Fact]
    public void TheSeedFixesTheResult()
    {
        // Two separate builds with the same seed must agree line for line. The next check needs
        // only two different results among eight seeds, since some seeds may well coincide.
        Assert.Equal(Build(5).Classic.Select(l => l.ToLine()), Build(5).Classic.Select(l => l.ToLine()));
        var picks = Enumerable.Range(1, 8).Select(seed => string.Join(" ", Build(seed).Classic.Select(l => l.Major))).Distinct().Count();
        Assert.True(picks > 1, "the seed should vary the choice among equally familiar levels");
    }

    [Fact]
    public void AModeShortOfWheelsIsFilledAsFarAsItGoes()
    {
        var (classic, cross) = Build(1, count: 200);
        // Each mode is asked for 200 levels, yet both together must stay below 200: the build has
        // to stop early instead of throwing or reusing wheels.
        Assert.InRange(classic.Count + cross.Count, 2, 199);
    }

    /// <summary>
    /// The major comes first. A comma then opens each new word length and a semicolon separates
    /// words of equal length: one;ten have three letters, nest four, notes;stone five. Without
    /// words only the major is left.
    /// </summary>
    [Theory]
    [InlineData("stone", new[] { "notes", "one", "stone", "ten", "nest" }, "stone,one;ten,nest,notes;stone")]
    [InlineData("tea", new[] { "tea" }, "tea,tea")]
    [InlineData("tea", new string[0], "tea")]
    public void LinesGroupWordsByLengthShortestFirst(string major, string[] words, string line) =>
        Assert.Equal(line, new WordListLevel(major, words, words).ToLine());
}

public class LevelPickerTests
{
    private static LevelPicker.Candidate C(string major, double familiarity, params string[] required) => new(new WordListLevel(major, required, required), familiarity);

    /// <summary>
    /// The first list gives letters to find by level, from 6 at level 1 to 12 at level 4; the
    /// second asks for at least 2 required words.
    /// </summary>
    private static readonly DifficultyCurve Rising = new([(1, 6), (4, 12)], [(1, 2)]);

    [Fact]
    public void EachLevelTakesTheMostFamiliarWheelClosestToTheCurve()
    {
        // "tea", "now" and "mat" have 6 letters to find, "team" and "dare" 11, "stone" 13. The
        // short wheels thus suit the start of the curve, and "mat" leads them with 0.5.
        var pool = new[]
        {
            C("tea", 1, "tea", "eat"), C("now", 2, "now", "own"), C("mat", 0.5, "mat", "tam"),
            C("team", 1, "team", "meat", "tea"), C("dare", 1, "dare", "read", "red"), C("stone", 1, "stone", "notes", "one"),
        };
        var levels = LevelPicker.Pick(pool, Rising, 4, [], "Test");
        // "team" spells "tea", so it waits a level; "dare" and "team" are equally familiar, "ader" sorts first.
        Assert.Equal(["mat", "tea", "dare", "team"], levels.Select(l => l.Major));
    }

    [Fact]
    public void AWheelAlreadyUsedOrSpellingTheLastMajorIsPassedOver()
    {
        // "mat" is the most familiar but its sorted letters "amt" are passed in as used. "snow"
        // has exactly the 10 letters level 2 wants, yet it spells "now", the major just before, so
        // "ten" follows.
        var pool = new[] { C("mat", 0, "mat", "tam"), C("now", 1, "now", "own"), C("snow", 0.5, "snow", "now", "own"), C("ten", 2, "ten", "net") };
        var levels = LevelPicker.Pick(pool, new([(1, 6), (2, 10)], [(1, 2)]), 2, ["amt"], "Test");
        Assert.Equal(["now", "ten"], levels.Select(l => l.Major));
    }

    [Theory]
    [InlineData(5.0, "stone")]
    [InlineData(7.0, "stories")]
    public void WheelsNearTheCurvesSizeWinOverSlightlyMoreFamiliarOnes(double wheel, string major)
    {
        // Both wheels have 12 letters to find, just what the curve asks, so only wheel size and
        // familiarity can decide. At size 5 "stone" wins despite its worse 0.5.
        var pool = new[] { C("stories", 0, "stories", "stone"), C("stone", 0.5, "stone", "tone", "ten") };
        var curve = new DifficultyCurve([(1, 12)], [(1, 2)], [(1, wheel)]);
        Assert.Equal(major, Assert.Single(LevelPicker.Pick(pool, curve, 1, [], "Test")).Major);
    }

    [Fact]
    public void TooFewRequiredWordsKeepAWheelOut()
    {
        // "tea" meets the 3 letters exactly and is more familiar, but has one required word where
        // two are needed.
        var levels = LevelPicker.Pick([C("tea", 0, "tea"), C("now", 1, "now", "own")], new([(1, 3)], [(1, 2)]), 1, [], "Test");
        Assert.Equal("now", Assert.Single(levels).Major);
    }
}
