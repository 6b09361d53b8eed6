/*
 * Gathers the distinct words that the level files below an asset folder accept as answers. Read
 * goes through the Classic files, then the Cross files, parses each with LevelRecords and puts the
 * answers into one ordinally sorted set. A file that does not parse is reported to the error
 * writer and skipped, so one bad level does not stop the run.
 */
using Vantorel.Game.Levels;

namespace Vantorel.MeaningBuild;

/// <summary>The words the built-in levels accept: every Classic answer and every Cross answer, placed or extra.</summary>
public static class LevelWords
{
    public static SortedSet<string> Read(string assets, TextWriter errors)
    {
        var words = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in Files(assets, "ClassicLevels"))
        {
            if (!LevelRecords.TryParseClassic(File.ReadAllText(path), out var level, out var error)) errors.WriteLine($"{path}: not a Classic level ({error}); left out");
            else
            {
                foreach (var answer in level!.answers)
                {
                    // A Classic answer is an index into the level's words: with 3 words, 0 to 2
                    // count, while -1, 3 or the index of a null entry adds nothing.
                    if (answer >= 0 && answer < level.words.Count && level.words[answer] is { } word) words.Add(word);
                }
            }
        }
        foreach (var path in Files(assets, "CrossLevels"))
        {
            if (!LevelRecords.TryParseCross(File.ReadAllText(path), out var level, out var error)) errors.WriteLine($"{path}: not a Cross level ({error}); left out");
            else
            {
                foreach (var answer in level!.answers)
                {
                    if (!string.IsNullOrEmpty(answer.word)) words.Add(answer.word);
                }
            }
        }
        return words;
    }

    private static IEnumerable<string> Files(string assets, string folder)
    {
        var directory = Path.Combine(assets, "Resources", folder);
        // EnumerateFiles throws on a missing directory, so an absent folder is turned into an
        // empty sequence.
        return Directory.Exists(directory) ? Directory.EnumerateFiles(directory, "*.txt") : [];
    }
}
