/*
 * Checks that WordMeanings.Load gives back what MeaningFile.Write stored, and that a damaged or
 * missing file yields null and a log line in place of an exception. The tests take a valid file
 * from TestMeanings and, for the damaged cases, spoil its bytes before loading.
 */
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Meanings;

public sealed class WordMeaningsTests
{
    [Fact]
    public void A_written_file_gives_back_every_word_with_its_base_forms_and_no_entry_for_other_words()
    {
        using var file = new TestMeanings();
        var meanings = WordMeanings.Load(file.Path)!;

        Assert.Equal(TestMeanings.Words.Count, meanings.WordCount);
        foreach (var (word, expected) in TestMeanings.Words)
        {
            var found = meanings.Find(word);
            Assert.Equal(expected.Select(m => m.Lemma), found.Select(m => m.Lemma));
            Assert.Equal(expected.SelectMany(m => m.Senses), found.SelectMany(m => m.Senses));
        }
        // A base form reached from two words is one entry, read once.
        Assert.Same(meanings.Find("tea")[0], meanings.Find("teas")[0]);
        // Near misses must not match: "te" is the start of a stored word and "teass" runs one
        // letter past one. The rest are an empty, a non-ASCII and a very long word.
        foreach (var unknown in new[] { "at", "te", "teass", "", "caf\u00e9", new string('a', 100) }) Assert.Empty(meanings.Find(unknown));
    }

    /// <summary>
    /// Each case changes one thing in a valid file. The magic takes bytes 0 to 3, the version 4 to
    /// 7, and a count starts at byte 8.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => [] },
        { "another magic", bytes => [.. "XMNG"u8, .. bytes[4..]] },
        { "another version", bytes => [.. bytes[..4], 9, 0, 0, 0, .. bytes[8..]] },
        { "cut short", bytes => bytes[..^10] },
        { "a byte too many", bytes => [.. bytes, 0] },
        { "counts beyond the length", bytes => [.. bytes[..8], 0xFF, 0xFF, 0xFF, 0x0F, .. bytes[12..]] },
    };

    /// <summary>
    /// The string only names the case in the test's output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_loads_as_none_with_the_reason_logged(string _, Func<byte[], byte[]> spoil)
    {
        using var file = new TestMeanings();
        File.WriteAllBytes(file.Path, spoil(File.ReadAllBytes(file.Path)));
        // The capture has to be in place before Load, which writes the reason while it runs.
        using var log = LogCapture.OnOwnHost();

        Assert.Null(WordMeanings.Load(file.Path));
        Assert.Contains(log.Texts, t => t.StartsWith("Word meanings not loaded: ", StringComparison.Ordinal) && t.Contains(file.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_loads_as_none()
    {
        using var log = LogCapture.OnOwnHost();
        // Here the folder is missing as well as the file, which must end in the same null and
        // logged reason.
        Assert.Null(WordMeanings.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-vantorel", MeaningFile.FileName)));
        Assert.Contains(log.Texts, t => t.StartsWith("Word meanings not loaded: ", StringComparison.Ordinal));
    }
}
