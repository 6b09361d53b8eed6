using Vantorel.LevelTools.Tests.Support;
using Vantorel.LevelTools.Validation;
using Vantorel.Protocol.Levels;

namespace Vantorel.LevelTools.Tests.Validation;

public sealed class LevelValidatorTests : IDisposable
{
    private static readonly HashSet<string> Dictionary = ["tea", "eat", "ate", "stone", "one", "ten", "toe", "note", "tone", "tee", "net", "Tea"];

    private readonly ScratchAssets assets = new();

    public LevelValidatorTests()
    {
        assets.Write("WordData/Word 2000.txt", "tea,ate;eat;tea\nstone,one;ten;toe,note;tone,stone");
        assets.Write("WordData/ExcludeWords.txt", "[\"tee\"]\n");
        assets.WriteClassic(1, new ClassicLevelModel { major = "tea", words = ["ate", "eat", "tea"], answers = [2, 0, 1] });
        assets.WriteClassic(2, new ClassicLevelModel { major = "stone", words = ["one", "ten", "toe", "note", "tone", "stone"], answers = [5, 1] });
        assets.WriteCross(1, Cross("tea", ("tea", [52, 53, 54]), ("eat", [53, 65, 77]), ("ate", [-1, -1, -1])));
        assets.WriteCross(2, Cross("stone", ("stone", [51, 52, 53, 54, 55]), ("one", [53, 65, 77]), ("ten", [-1, -1, -1]), ("net", [-1, -1, -1])));
    }

    public void Dispose() => assets.Dispose();

    private static CrossLevelModel Cross(string major, params (string Word, int[] Cells)[] answers)
    {
        var level = new CrossLevelModel { major = major, answers = [.. answers.Select(a => new CrossAnswerModel(a.Word, [.. a.Cells]))] };
        level.answerCount = level.CountPlacedAnswers();
        return level;
    }

    private ValidationReport Validate() => new LevelValidator(assets.Root, Dictionary) { LevelCount = 2 }.Run();

    [Fact]
    public void ValidContentPassesAndIsCounted()
    {
        var report = Validate();
        Assert.Empty(report.Faults);
        Assert.Equal([3, 2], report.ClassicAnswers.Values);
        Assert.Equal([(3, 2, false), (4, 2, false)], report.CrossLevels.Values);
        Assert.EndsWith("0 fault(s)", report.Format());
    }

    public static TheoryData<string, Action<ScratchAssets>, string> Faults => new()
    {
        { "missing level", a => File.Delete(a.PathOf("Resources/ClassicLevels/2.txt")), "Classic level 2: missing" },
        { "not a record", a => a.Write("Resources/CrossLevels/2.txt", "{\"major\":"), "Cross level 2: not a Cross level record" },
        { "a null word", a => a.Write("Resources/ClassicLevels/1.txt", """{"major":"tea","words":["tea",null],"answers":[0,1]}"""), "Classic level 1: word 1 is null" },
        { "index out of range", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", "eat"], answers = [0, 2] }), "answer index 2 is out of range" },
        { "no major among the answers", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", "eat"], answers = [1] }), "'tea' is not among the answers" },
        { "eleven answers", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", .. Enumerable.Repeat("eat", 10)], answers = [.. Enumerable.Range(0, 11)] }), "11 answers" },
        { "a word the wheel cannot spell", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", "tee"], answers = [0, 1] }), "'tee' cannot be spelled" },
        { "an excluded word", a => a.WriteClassic(1, new() { major = "teen", words = ["tee"], answers = [0] }), "'tee' is an excluded word" },
        { "a word not in the dictionary", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", "tae"], answers = [0, 1] }), "'tae' is not in the validation dictionary" },
        { "capital letters", a => a.WriteClassic(1, new() { major = "tea", words = ["tea", "Tea"], answers = [0] }), "'Tea' is not a word of 3 or more letters a to z" },
        { "an answer outside the word list", a => a.WriteClassic(2, new() { major = "stone", words = ["stone", "net"], answers = [0, 1] }), "answer 'net' is not in the word list" },
        { "cells for too few letters", a => a.WriteCross(1, Cross("tea", ("tea", [52, 53, 54]), ("eat", [-1, -1]))), "'eat' has 2 cells for 3 letters" },
        { "cells not in a run", a => a.WriteCross(1, Cross("tea", ("tea", [52, 53, 55]))), "not one straight run" },
        { "a wrong count", a => a.WriteCross(1, new() { major = "tea", answers = [new("tea", [52, 53, 54])], answerCount = 3 }), "answerCount 3, but 1" },
        { "two separate words", a => a.WriteCross(1, Cross("tea", ("tea", [0, 1, 2]), ("eat", [100, 101, 102]))), "CrossesNothing" },
        { "a word twice", a => a.WriteCross(1, Cross("tea", ("tea", [52, 53, 54]), ("tea", [-1, -1, -1]))), "'tea' stands twice" },
        { "nothing placed", a => a.WriteCross(1, Cross("tea", ("tea", [-1, -1, -1]))), "no word is placed" },
        { "a placed word outside the word list", a => a.WriteCross(2, Cross("stone", ("stone", [51, 52, 53, 54, 55]), ("net", [53, 65, 77]))), "placed word 'net' is not in the word list" },
        { "a major outside the word list", a => a.WriteCross(2, Cross("net", ("ten", [51, 52, 53]))), "major word 'net' is not in the word list" },
        { "neighbours sharing a major", a => a.WriteClassic(2, new() { major = "eat", words = ["tea", "eat"], answers = [1] }), "Classic level 1: shares a major word with level 2" },
        { "a stray file", a => a.Write("Resources/CrossLevels/0.txt", "{}"), "CrossLevels/0.txt: not a level file" },
        { "a word list word that is excluded", a => a.Write("WordData/ExcludeWords.txt", "[\"ten\"]"), "Word 2000.txt: 'ten' is an excluded word" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsReported(string description, Action<ScratchAssets> plant, string fault)
    {
        plant(assets);
        var report = Validate();
        Assert.False(report.Passed, description);
        Assert.Contains(report.Faults, f => f.Contains(fault));
    }
}
