/*
 * Runs the level validator over a tiny asset folder of two Classic and two Cross levels that
 * passes, then over the same folder with one thing spoiled at a time. The constructor writes the
 * valid content, a case's action alters it, and Validate reads the folder from disk, so changes
 * must be made before that call. The test framework builds a new instance for each case, which
 * keeps one case's damage out of the next. The difficulty curve and the repeat check are tested
 * apart from any files, on level figures made in memory.
 */
using Vantorel.LevelTools.Tests.Support;
using Vantorel.LevelTools.Validation;
using Vantorel.LevelTools.WordLists;
using Vantorel.Protocol.Levels;

namespace Vantorel.LevelTools.Tests.Validation;

public sealed class LevelValidatorTests : IDisposable
{
    /// <summary>
    /// "Tea" is listed so that the capital letters case fails on the spelling rule and not merely
    /// because the word is unknown; the set compares case-sensitively.
    /// </summary>
    private static readonly HashSet<string> Dictionary =
        ["tea", "eat", "ate", "stone", "one", "ten", "toe", "note", "tone", "tee", "net", "tan", "ant", "eon", "Tea"];

    // "eon" is in the dictionary but is no common word; "tee" is excluded.
    private static readonly string[] Common = ["tea", "eat", "ate", "stone", "one", "ten", "toe", "note", "tone", "net", "tan", "ant"];

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below Common. All words
    /// get the same rank, 100.
    /// </summary>
    private static readonly CommonWords CommonWords = new(Common, Common.ToDictionary(w => w, _ => 100));

    private readonly ScratchAssets assets = new();

    /// <summary>
    /// Everything written here must pass together, since a fault in this base content would break
    /// the valid case and could hide what a planted fault does. The word lists obey the same word
    /// rules as the levels.
    /// </summary>
    public LevelValidatorTests()
    {
        assets.Write("WordData/Classic 2000.txt", "tea,ate;eat;tea\nstone,net;one;ten;toe,note;tone,stone");
        assets.Write("WordData/Cross 2000.txt", "tan,ant;tan\ntone,net;one;ten;toe,note;tone");
        assets.Write("WordData/ExcludeWords.txt", "[\"tee\"]\n");
        // Answers are indexes into words: 2, 0, 1 stands for tea, ate, eat.
        assets.WriteClassic(1, new ClassicLevelModel { major = "tea", words = ["ate", "eat", "tea"], answers = [2, 0, 1] });
        assets.WriteClassic(2, StoneLevel("net", "one", "ten", "toe", "note", "tone", "stone"));
        assets.WriteCross(1, Cross("tan", ("tan", [52, 53, 54]), ("ant", [53, 65, 77])));
        // A cell is row * 12 + column, so a word across steps by 1 and a word down by 12. "tone"
        // fills row 4, columns 3 to 6, and "one" goes down from its o at 52 through 64 and 76.
        // Cells of -1 keep a word in the record without placing it.
        assets.WriteCross(2, Cross("tone", ("tone", [51, 52, 53, 54]), ("one", [52, 64, 76]), ("ten", [-1, -1, -1]), ("net", [-1, -1, -1])));
    }

    public void Dispose() => assets.Dispose();

    /// <summary>
    /// Makes every given word an answer, in the given order, by numbering them from 0. A refused
    /// word is therefore tested by leaving it out of the arguments.
    /// </summary>
    private static ClassicLevelModel StoneLevel(params string[] words) =>
        new() { major = "stone", words = [.. words], answers = [.. Enumerable.Range(0, words.Length)] };

    /// <summary>
    /// Takes answerCount from the cells, so cases built with it never fail on the count by
    /// accident. The wrong count case builds its record directly for that reason.
    /// </summary>
    private static CrossLevelModel Cross(string major, params (string Word, int[] Cells)[] answers)
    {
        var level = new CrossLevelModel { major = major, answers = [.. answers.Select(a => new CrossAnswerModel(a.Word, [.. a.Cells]))] };
        level.answerCount = level.CountPlacedAnswers();
        return level;
    }

    /// <summary>
    /// LevelCount is lowered to the two levels the folder holds; with a higher count the absent
    /// ones would be reported as missing.
    /// </summary>
    private ValidationReport Validate() => new LevelValidator(assets.Root, Dictionary, CommonWords) { LevelCount = 2 }.Run();

    [Fact]
    public void ValidContentPassesAndIsCounted()
    {
        var report = Validate();
        Assert.Empty(report.Faults);
        Assert.Equal([3, 7], report.Classic.Values.Select(f => f.Required.Count));
        Assert.Equal([2, 2], report.Cross.Values.Select(f => f.Required.Count));
        // Cross level 2 leaves "note" and "toe" out: the table counts them as refused, which Cross does not fault.
        Assert.Equal([0, 2], report.Cross.Values.Select(f => f.Refused));
        // The 5.00 matches the mean of the two Classic answer counts, (3 + 7) / 2.
        Assert.Contains("| 1-100 | Classic | 0 | 0 | 0 | 0 | 5.00 |", report.Format());
        Assert.EndsWith("0 fault(s)", report.Format());
    }

    /// <summary>
    /// Each row holds a description, the change to make and a fragment of the expected message. In
    /// the free word case "one" lies on 52, 53 and 54, which "tone", "ten" and "toe" also cover
    /// with o, n and e. In the shared wheel case "eat" and Classic level 1's "tea" both sort to
    /// "aet", although the words differ.
    /// </summary>
    public static TheoryData<string, Action<ScratchAssets>, string> Faults => new()
    {
        { "missing level", a => File.Delete(a.PathOf("Resources/ClassicLevels/2.txt")), "Classic level 2: missing" },
        { "not a record", a => a.Write("Resources/CrossLevels/2.txt", "{\"major\":"), "Cross level 2: not a Cross level record" },
        { "a null word", a => a.Write("Resources/ClassicLevels/1.txt", """{"major":"tea","words":["tea",null],"answers":[0,1]}"""), "Classic level 1: word 1 is null" },
        { "index out of range", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", "eat", "ate"], answers = [0, 1, 2, 3] }), "answer index 3 is out of range" },
        { "no major among the answers", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", "eat", "ate"], answers = [1, 2] }), "'tea' is not among the answers" },
        { "eleven answers", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", .. Enumerable.Repeat("eat", 10)], answers = [.. Enumerable.Range(0, 11)] }), "11 answers" },
        { "a word the wheel cannot spell", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", "tee"], answers = [0, 1] }), "'tee' cannot be spelled" },
        { "an excluded word", a => a.WriteClassic(1, new() { major = "teen", words = ["tee"], answers = [0] }), "'tee' is an excluded word" },
        { "a word not in the dictionary", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", "tae"], answers = [0, 1] }), "'tae' is not in the validation dictionary" },
        { "capital letters", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", "Tea"], answers = [0] }), "'Tea' is not a word of 3 or more letters a to z" },
        { "an answer that is no common word", a => a.WriteClassic(2, StoneLevel("net", "one", "ten", "toe", "note", "tone", "stone", "eon")), "answer 'eon' is not a common word" },
        { "a common word refused", a => a.WriteClassic(2, StoneLevel("one", "ten", "toe", "note", "tone", "stone")), "Classic level 2: refuses the common word 'net'" },
        { "a common word left out of the answers", a => a.WriteClassic(1, new() { major = "tea", words = ["ate", "eat", "tea"], answers = [2, 0] }), "refuses the common word 'eat'" },
        { "cells for too few letters", a => a.WriteCross(1, Cross("tan", ("tan", [52, 53, 54]), ("ant", [-1, -1]))), "'ant' has 2 cells for 3 letters" },
        { "cells not in a run", a => a.WriteCross(1, Cross("tan", ("tan", [52, 53, 55]))), "not one straight run" },
        { "a wrong count", a => a.WriteCross(1, new() { major = "tan", answers = [new("tan", [52, 53, 54])], answerCount = 3 }), "answerCount 3, but 1" },
        { "two separate words", a => a.WriteCross(1, Cross("tan", ("tan", [0, 1, 2]), ("ant", [100, 101, 102]))), "CrossesNothing" },
        { "a word twice", a => a.WriteCross(1, Cross("tan", ("tan", [52, 53, 54]), ("tan", [-1, -1, -1]))), "'tan' stands twice" },
        { "nothing placed", a => a.WriteCross(1, Cross("tan", ("tan", [-1, -1, -1]))), "no word is placed" },
        { "a placed word that is no common word", a => a.WriteCross(2, Cross("tone", ("tone", [51, 52, 53, 54]), ("eon", [54, 66, 78]))), "placed word 'eon' is not a common word" },
        { "a free word", a => a.WriteCross(2, Cross("stone", ("one", [52, 53, 54]), ("tone", [40, 52, 64, 76]), ("ten", [29, 41, 53]), ("toe", [30, 42, 54]))), "every letter of 'one' lies on other words" },
        { "a major that is no common word", a => a.WriteCross(2, Cross("eon", ("one", [51, 52, 53]))), "major word 'eon' is not a common word" },
        { "a wheel both modes use", a => a.WriteCross(1, Cross("eat", ("eat", [52, 53, 54]), ("tea", [29, 41, 53]))), "Classic level 1 and Cross level 1: the same wheel 'aet'" },
        { "neighbours sharing a major", a => a.WriteClassic(2, new() { major = "eat", words = ["tea", "eat", "ate"], answers = [0, 1, 2] }), "Classic level 1: shares a major word with level 2" },
        { "a stray file", a => a.Write("Resources/CrossLevels/0.txt", "{}"), "CrossLevels/0.txt: not a level file" },
        { "a word list word that is excluded", a => a.Write("WordData/ExcludeWords.txt", "[\"ten\"]"), "Classic 2000.txt: 'ten' is an excluded word" },
        { "a word list word that is no common word", a => a.Write("WordData/Cross 2000.txt", "tan,ant;tan\ntone,eon;one,tone"), "Cross 2000.txt: 'eon' is not a common word" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsReported(string description, Action<ScratchAssets> plant, string fault)
    {
        plant(assets);
        var report = Validate();
        Assert.False(report.Passed, description);
        // Looks for the fragment among all faults instead of demanding a single one, because one
        // change can break several rules: the eleven answers case also repeats "eat" ten times.
        Assert.Contains(report.Faults, f => f.Contains(fault));
    }

    /// <summary>Levels 1 to the count, each requiring the given number of letters (as words of one letter).</summary>
    private static SortedDictionary<int, LevelFigures> Levels(int count, Func<int, int> letters) =>
        new(Enumerable.Range(1, count).ToDictionary(n => n, n => new LevelFigures("s" + n, [.. Enumerable.Repeat("w", letters(n))], 0, 0, 0)));

    /// <summary>
    /// Ten figures, one per band of 100 levels. A band may fall by at most 5 % from the one before:
    /// 20 to 19 is exactly 5 % and passes, 20 to 16 is 20 % and fails. The last band must also
    /// exceed levels 201-300 by 10 %: from 16 it needs 17.6, which 24 meets, while 20 against 20
    /// does not.
    /// </summary>
    public static TheoryData<string, int[], string?> Curves => new()
    {
        { "rising", [8, 12, 16, 16, 20, 20, 20, 24, 24, 24], null },
        { "a step back within five per cent", [8, 12, 16, 20, 20, 19, 20, 24, 24, 24], null },
        { "a jump, then flat", [8, 12, 40, 40, 40, 40, 40, 40, 40, 40], "not 10 % more than the 40.0 of levels 201-300" },
        { "a drop", [8, 12, 16, 20, 16, 20, 20, 24, 24, 24], "Cross levels 401-500: 16.0 letters per level, more than 5 % below the 20.0" },
        { "flat after level 200", [8, 12, 20, 20, 20, 20, 20, 20, 20, 20], "Cross levels 901-1000: 20.0 letters per level, not 10 % more" },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void TheLettersToFindRiseBandByBand(string description, int[] bandLetters, string? fault)
    {
        var report = new ValidationReport();
        // Integer division maps levels 1-100 to index 0, 101-200 to index 1 and 901-1000 to index
        // 9. The array therefore needs ten entries for 1000 levels.
        LevelValidator.CheckCurve("Cross", Levels(1000, n => bandLetters[(n - 1) / 100]), report);
        if (fault == null) Assert.True(report.Passed, $"{description}: {report.Format()}");
        else Assert.Contains(report.Faults, f => f.Contains(fault));
    }

    /// <summary>
    /// Distance 50 is still close and 51 is not, which fixes the edge of the window. At distance 10
    /// a single shared word is a third of level 1's three and is allowed.
    /// </summary>
    [Theory]
    [InlineData(50, 2, true)]
    [InlineData(51, 2, false)]
    [InlineData(10, 1, false)]
    public void LevelsCloseTogetherShareNoMoreThanHalfTheirWords(int distance, int shared, bool faulted)
    {
        // The second level holds the shared words plus three of its own. With two shared, that is
        // 2 of 3 for level 1 but only 2 of 5 for the other, so the expected fault arises only if
        // the share is not measured against the longer list.
        var levels = new SortedDictionary<int, LevelFigures>
        {
            [1] = new("a", ["ant", "tan", "nat"], 0, 0, 0),
            [1 + distance] = new("b", [.. new[] { "ant", "tan", "nat" }[..shared], "eon", "one", "toe"], 0, 0, 0),
        };
        var report = new ValidationReport();
        LevelValidator.CheckRepeats("Classic", levels, report);
        Assert.Equal(faulted, !report.Passed);
    }
}
