/*
 * Holds an uncompressed RGBA image in one flat byte array and turns it into a PNG in memory.
 * Callers fill Pixels directly or through SetPixel, then call EncodePng, which writes the
 * signature and three chunks in the order header, pixel data, end. Deflated supplies the
 * compressed rows, and WriteChunk frames each chunk with its length and a checksum from the shared
 * CrcTable. Encoding reads the live array, so pixels must not change while it runs.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vantorel.Engine.Drawing;

/// <summary>
/// Pixels in memory: Width × Height in 8-bit RGBA, rows from the top, no mipmaps. What a render target reads back, and what
/// a share hands on as a PNG file.
/// </summary>
public sealed class Picture
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public Picture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>R, G, B, A of each pixel, row after row from the top-left.</summary>
    public byte[] Pixels { get; }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        // Four bytes per pixel, rows packed without padding: in a picture 10 wide, pixel (2, 1)
        // starts at (1 * 10 + 2) * 4 = 48.
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>The picture as a PNG file: 8-bit RGBA, no interlace, each row unfiltered, deflated.</summary>
    public byte[] EncodePng()
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8;
        // Colour type 6 is RGBA; the three header bytes after it stay zero, for deflate, the
        // standard filter set and no interlace.
        header[9] = 6;
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Deflated());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private byte[] Deflated()
    {
        using var data = new MemoryStream();
        // The inner block disposes the compressor before the bytes are taken, because only
        // disposal writes the end of the zlib stream.
        using (var zlib = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = Width * 4;
            for (var y = 0; y < Height; y++)
            {
                // PNG expects a filter type ahead of each row; 0 means the row's bytes follow
                // unchanged.
                zlib.WriteByte(0);
                zlib.Write(Pixels, y * stride, stride);
            }
        }
        return data.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data but not the length. Crc leaves out the final inversion
        // so that the two calls can be chained.
        var crc = Crc(Crc(0xFFFFFFFF, typeBytes), data) ^ 0xFFFFFFFF;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        png.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
