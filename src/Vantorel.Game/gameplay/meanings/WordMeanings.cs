using System.Text;
using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Gameplay.Meanings;

/// <summary>
/// The meanings of the words the levels accept, read from the build's meaning file. Loading only reads the file and its
/// offset tables; a word's entries are decoded when first asked for and kept.
/// </summary>
public sealed class WordMeanings
{
    private static readonly HostLocal<Lazy<WordMeanings?>> loaded =
        new(() => new Lazy<WordMeanings?>(() => GamePlatform.Current.MeaningsPath is { } path ? Load(path) : null, LazyThreadSafetyMode.None));
    private static readonly IReadOnlyList<BaseFormMeaning> None = [];

    private readonly byte[] bytes;
    private readonly int wordCount;
    private readonly int keyOffsets;
    private readonly int firstReferences;
    private readonly int references;
    private readonly int entryOffsets;
    private readonly int keysStart;
    private readonly int entriesStart;
    private readonly Dictionary<string, IReadOnlyList<BaseFormMeaning>> decoded = new(StringComparer.Ordinal);
    private readonly Dictionary<int, BaseFormMeaning> entries = [];

    private WordMeanings(byte[] bytes, int wordCount, int entryCount)
    {
        this.bytes = bytes;
        this.wordCount = wordCount;
        keyOffsets = 16;
        firstReferences = keyOffsets + (wordCount + 1) * 4;
        var referenceCount = MeaningFile.ReadInt(bytes, firstReferences + wordCount * 4);
        references = firstReferences + (wordCount + 1) * 4;
        entryOffsets = references + referenceCount * 4;
        keysStart = entryOffsets + (entryCount + 1) * 4;
        entriesStart = keysStart + MeaningFile.ReadInt(bytes, keyOffsets + wordCount * 4);
        if (entriesStart + MeaningFile.ReadInt(bytes, entryOffsets + entryCount * 4) != bytes.Length) throw new FormatException("its tables do not add up to its length");
    }

    public int WordCount => wordCount;

    /// <summary>The meanings of the running game, loaded from the platform's meaning file at the first ask; none when it is missing or broken.</summary>
    public static WordMeanings? Current
    {
        get => loaded.Value.Value;
    }

    /// <summary>Reads a meaning file; none, with a log line saying why, when it is missing or not one.</summary>
    public static WordMeanings? Load(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Word meanings not loaded: '{path}' could not be read: {e.Message}");
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            Log.Error($"Word meanings not loaded: '{path}' is not a meaning file: {e.Message}");
        }
        return null;
    }

    /// <summary>The meanings in the bytes of a meaning file.</summary>
    /// <exception cref="FormatException">The bytes are not a meaning file of this version.</exception>
    public static WordMeanings Parse(byte[] bytes)
    {
        if (bytes.Length < 16 || !bytes.AsSpan(0, 4).SequenceEqual(MeaningFile.Magic)) throw new FormatException("no meaning file header");
        var version = MeaningFile.ReadInt(bytes, 4);
        if (version != MeaningFile.Version) throw new FormatException($"version {version}, expected {MeaningFile.Version}");
        var wordCount = MeaningFile.ReadInt(bytes, 8);
        var entryCount = MeaningFile.ReadInt(bytes, 12);
        if (wordCount < 0 || entryCount < 0 || (long)(wordCount + entryCount) * 8 > bytes.Length) throw new FormatException("counts beyond its length");
        return new WordMeanings(bytes, wordCount, entryCount);
    }

    /// <summary>The base forms of the word with their senses, the word's own first; empty when WordNet has no entry for it.</summary>
    public IReadOnlyList<BaseFormMeaning> Find(string word)
    {
        if (decoded.TryGetValue(word, out var known)) return known;
        IReadOnlyList<BaseFormMeaning> found = None;
        try
        {
            if (IndexOf(word) is var at and >= 0) found = Decode(at);
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentOutOfRangeException)
        {
            Log.Error($"The meaning of '{word}' could not be read: the meaning file is damaged ({e.Message})");
        }
        decoded[word] = found;
        return found;
    }

    private int IndexOf(string word)
    {
        Span<byte> key = stackalloc byte[64];
        if (word.Length > key.Length) return -1;
        for (var i = 0; i < word.Length; i++)
        {
            if (word[i] > 127) return -1;
            key[i] = (byte)word[i];
        }
        key = key[..word.Length];
        int low = 0, high = wordCount - 1;
        while (low <= high)
        {
            var middle = (low + high) >>> 1;
            var order = Key(middle).SequenceCompareTo(key);
            if (order == 0) return middle;
            if (order < 0) low = middle + 1;
            else high = middle - 1;
        }
        return -1;
    }

    private ReadOnlySpan<byte> Key(int word)
    {
        var start = MeaningFile.ReadInt(bytes, keyOffsets + word * 4);
        var end = MeaningFile.ReadInt(bytes, keyOffsets + (word + 1) * 4);
        return bytes.AsSpan(keysStart + start, end - start);
    }

    private BaseFormMeaning[] Decode(int word)
    {
        var first = MeaningFile.ReadInt(bytes, firstReferences + word * 4);
        var last = MeaningFile.ReadInt(bytes, firstReferences + (word + 1) * 4);
        var result = new BaseFormMeaning[last - first];
        for (var i = first; i < last; i++) result[i - first] = Entry(MeaningFile.ReadInt(bytes, references + i * 4));
        return result;
    }

    private BaseFormMeaning Entry(int id)
    {
        if (entries.TryGetValue(id, out var entry)) return entry;
        var start = entriesStart + MeaningFile.ReadInt(bytes, entryOffsets + id * 4);
        using var reader = new BinaryReader(new MemoryStream(bytes, start, bytes.Length - start, writable: false), Encoding.UTF8);
        var lemma = reader.ReadString();
        var senses = new WordSense[reader.ReadByte()];
        for (var i = 0; i < senses.Length; i++) senses[i] = new WordSense((PartOfSpeech)reader.ReadByte(), reader.ReadString(), reader.ReadString());
        entry = new BaseFormMeaning(lemma, senses);
        entries[id] = entry;
        return entry;
    }
}
