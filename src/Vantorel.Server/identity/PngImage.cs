/*
 * Builds a whole PNG in memory: the signature, then the IHDR, IDAT and IEND chunks in that order.
 * Encode fills the header and compresses the rows, WriteChunk frames each piece with its length
 * and checksum, and Crc looks bytes up in a table computed once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vantorel.Server.Identity;

/// <summary>Writes 8-bit RGB pixels as a PNG file.</summary>
public static class PngImage
{
    private static readonly uint[] crcTable = MakeCrcTable();

    /// <summary>PNG bytes of <paramref name="rgb"/>, <paramref name="width"/> × <paramref name="height"/> pixels of three bytes, row by row.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgb)
    {
        // A 2 × 2 image needs exactly 2 * 2 * 3 = 12 bytes.
        if (rgb.Length != width * height * 3) throw new ArgumentException("The pixels do not fill the image.", nameof(rgb));
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // colour type: RGB
        WriteChunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // Disposing the compressor writes its last block and trailer, so this scope must end
        // before the packed bytes are read.
        using (var deflate = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Each row opens with its own filter byte: 2 rows of 2 pixels compress from 2 * (1
                // + 6) = 14 bytes.
                deflate.WriteByte(0); // no filter
                deflate.Write(rgb.Slice(y * width * 3, width * 3));
            }
        }
        WriteChunk(file, "IDAT", packed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length; the inner call's result carries on
        // into the outer one.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight steps, one for each bit of the index, lowest bit first.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
