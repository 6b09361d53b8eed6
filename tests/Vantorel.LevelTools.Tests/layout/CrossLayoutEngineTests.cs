/*
 * Checks the crossword layout engine on small hand-picked word sets and on a sample of the
 * committed ones. Finished layouts go to both CrossLayoutCheck and GridOracle, two separate judges
 * that return null when they find no fault. Further tests pin down repeatability for a seed,
 * centring, and which words are left out. One engine serves all the tests, while the randomness
 * comes in with each call.
 */
using Vantorel.LevelTools.Layout;
using Vantorel.LevelTools.Tests.Support;
using Vantorel.LevelTools.Validation;

namespace Vantorel.LevelTools.Tests.Layout;

public class CrossLayoutEngineTests
{
    private static readonly CrossLayoutEngine Engine = new();

    /// <summary>
    /// The sets include awkward input: "stone" listed twice, a two-letter word alone, words with no
    /// common letter, and a 15-letter word that is longer than the 12-column grid.
    /// </summary>
    public static TheoryData<string[]> WordSets => new()
    {
        new[] { "wheels", "wheel", "heels", "heel", "eels", "eel", "see", "she", "hew", "hes", "lee" },
        new[] { "tea", "eat", "ate" },
        new[] { "stone", "tones", "notes", "onset", "stone", "one", "ten", "net", "not", "ton", "toe", "set", "sent", "nest", "tens" },
        new[] { "ab" },
        new[] { "aaa", "bbb", "ccc" },
        new[] { "verylongwordsss", "cat" },
    };

    [Theory]
    [MemberData(nameof(WordSets))]
    public void LayoutsPassTheEditorsRulesAndReadAsAProperCrossword(string[] words)
    {
        var layout = Engine.Layout(words, new Random(3));
        Assert.Null(CrossLayoutCheck.FindFault(layout.Placed));
        Assert.Null(GridOracle.FindFault(layout.Placed));
        Assert.All(layout.Placed, p => Assert.Contains(p.Word, words));
        // Equal counts mean no word is placed twice, even in the set that lists "stone" twice.
        Assert.Equal(layout.Placed.Count, layout.Placed.Select(p => p.Word).Distinct().Count());
    }

    [Fact]
    public void WordsThatShareNoLetterStayOff()
    {
        var layout = Engine.Layout(["aaa", "bbb", "ccc"], new Random(1));
        Assert.Single(layout.Placed);
        Assert.Empty(Engine.Layout([], new Random(1)).Placed);
        Assert.DoesNotContain(Engine.Layout(["verylongwordsss", "cat"], new Random(1)).Placed, p => p.Word.Length > 12);
    }

    [Fact]
    public void TheSameSeedGivesTheSameLayoutWhateverTheWordOrder()
    {
        string[] words = ["stone", "tones", "notes", "one", "ten", "net", "not", "ton", "toe", "set", "sent", "nest"];
        var first = Engine.Layout(words, new Random(9));
        // A new Random with the same seed is needed, since the first call has already drawn from
        // its own. The comparison covers the order of placement as well as the positions.
        var second = Engine.Layout([.. words.Reverse()], new Random(9));
        Assert.Equal(first.Placed, second.Placed);
    }

    [Fact]
    public void TheLayoutIsCentredOnTheGrid()
    {
        var layout = Engine.Layout(["tea", "eat", "ate"], new Random(2));
        var cells = layout.Placed.SelectMany(p => p.Position.Cells(p.Word.Length)).ToList();
        // Cells are numbered row by row, 12 to a row, so cell 27 lies in row 2, column 3.
        var rows = cells.Select(c => c / 12).ToList();
        var columns = cells.Select(c => c % 12).ToList();
        // Free rows above and below may differ by one, because an odd remainder cannot be split
        // evenly: a layout 3 rows high leaves 7, as 3 and 4.
        Assert.InRange(rows.Min() - (9 - rows.Max()), -1, 1);
        Assert.InRange(columns.Min() - (11 - columns.Max()), -1, 1);
    }

    [Fact]
    public void EveryCommittedWordSetLaysOutCleanly()
    {
        var sets = Repository.CommittedWordSets();
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Takes one set in four to limit the running time. The threads share one engine, so Layout
        // must not keep state between calls, and the faults need a concurrent collection.
        Parallel.ForEach(sets.Where((_, i) => i % 4 == 0), set =>
        {
            var layout = Engine.Layout(set.Words, LayoutSeed.For(7, set.Major));
            if ((CrossLayoutCheck.FindFault(layout.Placed) ?? GridOracle.FindFault(layout.Placed)) is { } fault) faults.Add($"{set.Major}: {fault}");
        });
        Assert.Empty(faults);
    }
}
