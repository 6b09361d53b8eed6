/*
 * Turns raw font bytes into glyph indices and advance widths per codepoint. TryRead calls Read,
 * which finds the four tables, lets ChooseCmap pick a character map and passes the offsets to the
 * private constructor. Advance goes through GlyphIndex, which searches the map by its format and
 * caches the answer. The instance keeps the caller's array and reads it on later lookups, so the
 * bytes must not change afterwards. Lookups write to a plain dictionary, so threads must not share
 * an instance without a lock.
 */
using System.Buffers.Binary;

namespace Vantorel.Desktop.Text;

/// <summary>
/// The horizontal metrics of a TrueType/OpenType font, read straight from its tables (head, hhea, hmtx, cmap),
/// so text is measured in exact font units whatever pixel size its glyphs are rasterised at.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly byte[] data;
    private readonly int hmtxOffset;
    private readonly int hMetricCount;
    private readonly int cmapOffset;
    private readonly int cmapFormat;
    /// <summary>
    /// Codepoint to glyph index; 0 is stored too, so a codepoint the font lacks is searched for
    /// once.
    /// </summary>
    private readonly Dictionary<int, int> glyphCache = [];

    private TrueTypeMetrics(byte[] data, int unitsPerEm, int ascender, int descender, int lineGap, int hmtxOffset, int hMetricCount, int cmapOffset, int cmapFormat)
    {
        this.data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.hmtxOffset = hmtxOffset;
        this.hMetricCount = hMetricCount;
        this.cmapOffset = cmapOffset;
        this.cmapFormat = cmapFormat;
    }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Reads the tables; null when the bytes are not a single font this reader understands.</summary>
    public static TrueTypeMetrics? TryRead(byte[] data)
    {
        try
        {
            return Read(data);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Slicing or reading beyond the array throws this, so truncated data ends as null.
            return null;
        }
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width in font units; the missing-glyph advance for codepoints the font lacks.</summary>
    public int Advance(int codepoint)
    {
        var glyph = GlyphIndex(codepoint);
        // Entries are 4 bytes, advance first. Glyphs beyond the last entry share its advance: with
        // 3 entries, glyph 10 reads entry 2, at hmtxOffset + 8.
        var metric = Math.Min(glyph, hMetricCount - 1);
        return U16(hmtxOffset + metric * 4);
    }

    public int GlyphIndex(int codepoint)
    {
        if (glyphCache.TryGetValue(codepoint, out var glyph)) return glyph;
        glyph = cmapFormat == 12 ? LookUpFormat12(codepoint) : LookUpFormat4(codepoint);
        glyphCache[codepoint] = glyph;
        return glyph;
    }

    private static TrueTypeMetrics? Read(byte[] data)
    {
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        // Accepts version 1.0 and the ASCII tags "OTTO" and "true"; a collection starts with
        // "ttcf" and is refused.
        if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565) return null;
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < tableCount; i++)
        {
            // A 12-byte header, then 16-byte records with the tag at 0 and the table's offset at
            // 8; record 2 starts at byte 44.
            var record = 12 + i * 16;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
            switch (System.Text.Encoding.ASCII.GetString(data, record, 4))
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) return null;
        var (subtable, format) = ChooseCmap(data, cmap);
        if (subtable < 0) return null;
        var span = data.AsSpan();
        // The vertical metrics are signed because the descender lies below the baseline. A metric
        // count of at least 1 keeps Advance from computing entry -1.
        return new TrueTypeMetrics(
            data,
            BinaryPrimitives.ReadUInt16BigEndian(span[(head + 18)..]),
            BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]),
            BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]),
            BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 8)..]),
            hmtx,
            Math.Max(1, (int)BinaryPrimitives.ReadUInt16BigEndian(span[(hhea + 34)..])),
            subtable,
            format);
    }

    /// <summary>Prefers a full-Unicode table (format 12), else the basic-plane one (format 4).</summary>
    private static (int Offset, int Format) ChooseCmap(byte[] data, int cmap)
    {
        var span = data.AsSpan();
        var count = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        (int, int) best = (-1, 0);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(span[record..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(span[(record + 2)..]);
            // Stored relative to the cmap table, so its start is added to get a position in the
            // file.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(span[(record + 4)..]);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(span[offset..]);
            // Format 12 wins at once wherever it stands; the first format 4 is only held while the
            // loop goes on. With neither, the offset stays -1 and Read gives null.
            if (format == 12) return (offset, 12);
            if (format == 4 && best.Item1 < 0) best = (offset, 4);
        }
        return best;
    }

    private int LookUpFormat4(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        // The count is stored doubled. Four parallel arrays follow, with 2 padding bytes after the
        // first: for 3 segments, ends are at 14, starts at 22, deltas at 28 and range offsets at
        // 34.
        var segments = U16(cmapOffset + 6) / 2;
        var ends = cmapOffset + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        int low = 0, high = segments - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            // Segments are sorted by end, so this finds the one whose end is at or above the
            // codepoint and whose start is at or below it.
            if (U16(ends + mid * 2) < codepoint) { low = mid + 1; continue; }
            var start = U16(starts + mid * 2);
            if (start > codepoint) { high = mid - 1; continue; }
            var delta = U16(deltas + mid * 2);
            var rangeOffset = U16(rangeOffsets + mid * 2);
            // The delta works modulo 65536, which lets an unsigned value subtract: codepoint 65
            // with delta 65500 gives 65565, masked to 29.
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            // The range offset counts bytes from its own entry's position, not from the table's
            // start. A 0 found there means missing and must not get the delta.
            var glyph = U16(rangeOffsets + mid * 2 + rangeOffset + (codepoint - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int LookUpFormat12(int codepoint)
    {
        var groups = (int)U32(cmapOffset + 12);
        int low = 0, high = groups - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            // Groups of 12 bytes (start, end, first glyph) follow a 16-byte header. A group
            // starting at 1000 with first glyph 50 maps codepoint 1002 to glyph 52.
            var group = cmapOffset + 16 + mid * 12;
            var start = U32(group);
            var end = U32(group + 4);
            if (codepoint < start) high = mid - 1;
            else if (codepoint > end) low = mid + 1;
            else return (int)(U32(group + 8) + (uint)codepoint - start);
        }
        return 0;
    }

    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

    private uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));
}
