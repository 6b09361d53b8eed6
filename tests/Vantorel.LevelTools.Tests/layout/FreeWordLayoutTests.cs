/*
 * Lays out dense word sets with thirty seeds each and checks that no placed word has all its cells
 * shared with other words. A layout must also pass the general fault check, so the rule cannot be
 * met by breaking another.
 */
using Vantorel.LevelTools.Layout;
using Vantorel.LevelTools.Validation;

namespace Vantorel.LevelTools.Tests.Layout;

public class FreeWordLayoutTests
{
    // Many short words of few letters: without the rule, later columns would cover every letter of earlier rows.
    public static TheoryData<string[]> DenseSets => new()
    {
        new[] { "tea", "eat", "ate", "tee", "eta", "tat", "ten", "net", "ant", "tan", "nat", "tent", "neat", "ante", "etna" },
        new[] { "stone", "tones", "one", "ten", "net", "not", "ton", "toe", "set", "sent", "nest", "tens", "note", "tone", "nose", "eon", "son", "ones", "sot", "toes" },
        new[] { "dog", "god", "good", "goo", "do", "go", "od", "odd", "dodo", "doge", "ego", "ode", "doe", "gee", "edge", "egg" },
    };

    [Theory]
    [MemberData(nameof(DenseSets))]
    public void EveryPlacedWordKeepsACellOfItsOwnOverManySeeds(string[] words)
    {
        var engine = new CrossLayoutEngine();
        for (var seed = 0; seed < 30; seed++)
        {
            // The seed is the loop counter, so a failing layout can be produced again by using the
            // same number.
            var layout = engine.Layout(words, new Random(seed));
            Assert.Empty(CrossLayoutCheck.WordsWithoutACellOfTheirOwn(layout.Placed));
            Assert.Null(CrossLayoutCheck.FindFault(layout.Placed));
        }
    }
}
