using System.Buffers.Binary;
using System.Text;

namespace Vantorel.Game.Gameplay.Meanings;

/// <summary>
/// The compact file of meanings the build writes for the words the levels accept. Little-endian:
/// "VMNG", version, word count, entry count; the words' key offsets (count + 1), their first entry reference (count + 1),
/// the references, the entries' offsets (entry count + 1); then the keys' bytes (ASCII, sorted ordinally) and the entries'
/// bytes. An entry is a base form shared by every word that maps to it: the lemma, a sense count, and per sense a part of
/// speech byte, the gloss and the example, each text as a 7-bit length and UTF-8.
/// </summary>
public static class MeaningFile
{
    public const string FileName = "meanings.bin";
    public static ReadOnlySpan<byte> Magic => "VMNG"u8;
    public const int Version = 1;

    /// <summary>Writes the meanings of the words; a base form reached from several words is written once.</summary>
    public static void Write(Stream output, IReadOnlyDictionary<string, IReadOnlyList<BaseFormMeaning>> words)
    {
        var sorted = words.Keys.Order(StringComparer.Ordinal).ToList();
        var entryIds = new Dictionary<BaseFormMeaning, int>();
        var entries = new List<BaseFormMeaning>();
        var references = new List<int>();
        var firstReference = new List<int>();
        var keys = new MemoryStream();
        var keyOffsets = new List<int>();
        foreach (var word in sorted)
        {
            keyOffsets.Add((int)keys.Length);
            keys.Write(Encoding.ASCII.GetBytes(word));
            firstReference.Add(references.Count);
            foreach (var meaning in words[word])
            {
                if (!entryIds.TryGetValue(meaning, out var id))
                {
                    id = entries.Count;
                    entryIds.Add(meaning, id);
                    entries.Add(meaning);
                }
                references.Add(id);
            }
        }
        keyOffsets.Add((int)keys.Length);
        firstReference.Add(references.Count);

        var body = new MemoryStream();
        var entryOffsets = new List<int>();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            foreach (var entry in entries)
            {
                entryOffsets.Add((int)body.Length);
                writer.Write(entry.Lemma);
                writer.Write((byte)Math.Min(entry.Senses.Count, byte.MaxValue));
                foreach (var sense in entry.Senses.Take(byte.MaxValue))
                {
                    writer.Write((byte)sense.Pos);
                    writer.Write(sense.Gloss);
                    writer.Write(sense.Example);
                }
            }
        }
        entryOffsets.Add((int)body.Length);

        using var file = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        file.Write(Magic);
        file.Write(Version);
        file.Write(sorted.Count);
        file.Write(entries.Count);
        foreach (var list in new[] { keyOffsets, firstReference, references, entryOffsets })
        {
            foreach (var value in list) file.Write(value);
        }
        file.Write(keys.GetBuffer(), 0, (int)keys.Length);
        file.Write(body.GetBuffer(), 0, (int)body.Length);
    }

    internal static int ReadInt(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
}
