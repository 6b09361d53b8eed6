using Vantorel.LevelTools.Layout;
using Vantorel.LevelTools.Tests.Support;
using Vantorel.LevelTools.Validation;
using Vantorel.LevelTools.WordLists;

namespace Vantorel.LevelTools.Tests.WordLists;

[Collection(SerialCollection.Name)]
public class WordListBuilderTests
{
    private static readonly string[] Known =
    [
        "tea", "eat", "ate", "ant", "tan", "nat", "god", "dog", "now", "own", "won", "are", "ear", "era",
        "team", "meat", "mate", "tame", "heat", "hate", "the", "hat", "ten", "net", "tent", "stone", "tones", "notes",
        "one", "toe", "not", "ton", "set", "sent", "nest", "tens", "note", "tone", "nose", "eon", "son", "ones",
        "mat", "met", "ham", "hem", "them", "math", "hen", "then", "steam", "meats", "seat", "east", "sea", "sat",
    ];

    private static readonly Dictionary<string, long> Frequencies = Known.Select((w, i) => (w, (long)(1000 - i * 10))).ToDictionary();

    private static readonly DifficultyBand[] Bands = [new(1, 3, [3], 2, 3, 2), new(4, 6, [4], 3, 8, 3), new(7, 8, [5], 5, 40, 5)];

    private static List<WordListLevel> Build(int seed) => new WordListBuilder(Known, Frequencies, new CrossLayoutEngine(), seed).Build(Bands);

    [Fact]
    public void LevelsFollowTheBandsWithEveryWordTheWheelSpells()
    {
        var levels = Build(1);
        Assert.Equal([3, 3, 3, 4, 4, 4, 5, 5], levels.Select(l => l.Major.Length));
        for (var n = 0; n < levels.Count; n++)
        {
            var level = levels[n];
            var band = Bands.First(b => n + 1 <= b.LastLevel);
            Assert.InRange(level.Words.Count, band.MinWords, band.MaxWords);
            Assert.Contains(level.Major, level.Words);
            Assert.Equal(Known.Where(w => LevelValidator.CanSpell(level.Major, w)).Order(), level.Words.Order());
            Assert.True(level.PlacedWords >= band.MinPlaced);
        }
        Assert.Equal(levels.Count, levels.Select(l => SpellIndex.Signature(l.Major)).Distinct().Count());
    }

    [Fact]
    public void NeighboursNeverShareAMajorWord()
    {
        var levels = Build(2);
        for (var n = 1; n < levels.Count; n++) Assert.False(WordListBuilder.AreRelated(levels[n - 1], levels[n]), $"{levels[n - 1].Major} / {levels[n].Major}");
    }

    [Fact]
    public void TheSeedFixesTheResult()
    {
        Assert.Equal(Build(5).Select(l => l.ToLine()), Build(5).Select(l => l.ToLine()));
        var picks = Enumerable.Range(1, 8).Select(seed => string.Join(" ", Build(seed).Select(l => l.Major))).Distinct().Count();
        Assert.True(picks > 1, "the seed should vary the choice among equally familiar levels");
    }

    [Fact]
    public void ABandShortOfMajorsIsFilledAsFarAsItGoes()
    {
        var levels = new WordListBuilder(Known, Frequencies, new CrossLayoutEngine(), 1).Build([new(1, 50, [3], 2, 3, 2)]);
        Assert.InRange(levels.Count, 1, 49);
    }

    [Theory]
    [InlineData("stone", new[] { "notes", "one", "stone", "ten", "nest" }, "stone,one;ten,nest,notes;stone")]
    [InlineData("tea", new[] { "tea" }, "tea,tea")]
    [InlineData("tea", new string[0], "tea")]
    public void LinesGroupWordsByLengthShortestFirst(string major, string[] words, string line) =>
        Assert.Equal(line, new WordListLevel(major, words, 0).ToLine());
}

public class SpellIndexTests
{
    [Theory]
    [InlineData("heels", new[] { "eel", "eels", "heel", "heels", "see", "she" })]
    [InlineData("hel", new string[0])]
    [InlineData("seeh", new[] { "see", "she" })]
    public void WheelsSpellWordsUsingEachLetterAsOftenAsItOccurs(string wheel, string[] spelled)
    {
        var index = new SpellIndex(["eel", "eels", "heel", "heels", "see", "she", "shes", "hell", "he"]);
        Assert.Equal(spelled, index.SpelledBy(wheel).Order());
    }
}
