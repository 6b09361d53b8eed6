using System.Globalization;
using System.Text;
using Vantorel.Game.Gameplay.Meanings;

namespace Vantorel.MeaningBuild;

/// <summary>
/// WordNet's lemma index, synsets and first-sense tag counts, read from its database files. Lemmas are lower case, with
/// underscores between the words of a collocation, as the index writes them.
/// </summary>
public sealed class WordNet
{
    private readonly Dictionary<string, long[]>[] synsets = new Dictionary<string, long[]>[4];
    private readonly byte[][] data = new byte[4][];
    private readonly Dictionary<(string Lemma, PartOfSpeech Pos), int> firstSenseCounts = [];

    private WordNet() { }

    public static WordNet Load(WordNetFiles files)
    {
        var wordNet = new WordNet();
        foreach (var pos in WordNetFiles.All)
        {
            wordNet.synsets[(int)pos] = ReadIndex(files.Index(pos));
            wordNet.data[(int)pos] = File.ReadAllBytes(files.Data(pos));
        }
        wordNet.ReadSenseCounts(files.SenseIndex);
        return wordNet;
    }

    /// <summary>Whether the lemma has senses as this part of speech.</summary>
    public bool Has(string lemma, PartOfSpeech pos) => synsets[(int)pos].ContainsKey(lemma);

    /// <summary>How often WordNet's tagged texts used the lemma's first sense as this part of speech; 0 when never or not a lemma.</summary>
    public int FirstSenseCount(string lemma, PartOfSpeech pos) => firstSenseCounts.GetValueOrDefault((lemma, pos));

    /// <summary>
    /// The glosses of the lemma's synsets as this part of speech, most frequent sense first; synsets that hold the lemma only
    /// capitalised (names: "Sat" for Saturday, the goddess "Ate") are left out.
    /// </summary>
    public IEnumerable<string> Glosses(string lemma, PartOfSpeech pos)
    {
        if (!synsets[(int)pos].TryGetValue(lemma, out var offsets)) yield break;
        foreach (var offset in offsets)
        {
            var (words, gloss) = Synset(data[(int)pos], offset);
            if (words.Contains(lemma)) yield return gloss;
        }
    }

    /// <summary>"index.pos": lemma, pos, synset count, pointer count, pointers, sense count, tagged sense count, offsets.</summary>
    private static Dictionary<string, long[]> ReadIndex(string path)
    {
        var index = new Dictionary<string, long[]>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith(' ')) continue;
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var synsetCount = int.Parse(fields[2], CultureInfo.InvariantCulture);
            var pointerCount = int.Parse(fields[3], CultureInfo.InvariantCulture);
            var first = 4 + pointerCount + 2;
            index[fields[0]] = fields.Skip(first).Take(synsetCount).Select(f => long.Parse(f, CultureInfo.InvariantCulture)).ToArray();
        }
        return index;
    }

    /// <summary>"index.sense": "lemma%type:…" offset, sense number, tag count; kept for each lemma's first sense.</summary>
    private void ReadSenseCounts(string path)
    {
        foreach (var line in File.ReadLines(path))
        {
            var fields = line.Split(' ');
            if (fields.Length < 4 || fields[2] != "1") continue;
            var percent = fields[0].IndexOf('%');
            if (percent <= 0) continue;
            PartOfSpeech? pos = fields[0][percent + 1] switch
            {
                '1' => PartOfSpeech.Noun,
                '2' => PartOfSpeech.Verb,
                '3' or '5' => PartOfSpeech.Adjective,
                '4' => PartOfSpeech.Adverb,
                _ => null,
            };
            if (pos == null) continue;
            var key = (fields[0][..percent], pos.Value);
            firstSenseCounts[key] = Math.Max(firstSenseCounts.GetValueOrDefault(key), int.Parse(fields[3], CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The synset's line, which starts at its byte offset in the data file: "offset lexfile type count(hex) word lexid …",
    /// its words as written (without an adjective's position marker such as "(a)") and the text after " | ".
    /// </summary>
    private static (HashSet<string> Words, string Gloss) Synset(byte[] file, long offset)
    {
        var start = (int)offset;
        var end = Array.IndexOf(file, (byte)'\n', start);
        var line = Encoding.UTF8.GetString(file, start, (end < 0 ? file.Length : end) - start);
        var bar = line.IndexOf(" | ", StringComparison.Ordinal);
        var fields = line.Split(' ', 5 + 2 * 255);
        var count = int.Parse(fields[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var words = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var word = fields[4 + 2 * i];
            var marker = word.IndexOf('(');
            words.Add(marker > 0 ? word[..marker] : word);
        }
        return (words, bar < 0 ? "" : line[(bar + 3)..].Trim());
    }
}
