/*
 * Tests that a picture survives PNG encoding and that a sprite is rasterised with soft edges. The
 * first test splits the encoded bytes with Chunks, which checks each checksum through Crc32, then
 * inflates the image data and compares raw rows. The second bakes a layered sprite and samples
 * single pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Vantorel.Engine.Drawing;

namespace Vantorel.Engine.Tests;

public sealed class PictureTests
{
    [Fact]
    public void A_png_holds_the_size_and_every_pixel_row_by_row_in_chunks_whose_checksums_hold()
    {
        var picture = new Picture(3, 2);
        picture.SetPixel(0, 0, 255, 0, 0, 255);
        picture.SetPixel(2, 1, 10, 20, 30, 128);

        var png = picture.EncodePng();

        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var chunks = Chunks(png[8..]);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        // In the PNG header, width and height come first as big-endian integers, then bit depth 8
        // and colour type 6, which is RGBA.
        Assert.Equal((3, 2, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), header[8], header[9]));
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var rows = inflated.ToArray();
        // Each row is one filter byte plus 3 × 4 colour bytes, 13 in all. The second row therefore
        // starts at 13, and its pixel 2 at 13 + 1 + 8 = 22.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal([0, 255, 0, 0, 255], rows[..5]);
        Assert.Equal([0, 10, 20, 30, 128], new[] { rows[13] }.Concat(rows[(13 + 1 + 8)..(13 + 1 + 12)]));
    }

    [Fact]
    public void A_baked_picture_covers_each_layer_and_softens_its_edges()
    {
        var sprite = new Sprite("disc", 40, 40, [
            new SpriteLayer(SpriteLayerKind.Ellipse, new RectF(0, 0, 40, 40), Color.Red),
            new SpriteLayer(SpriteLayerKind.Polygon, new RectF(10, 10, 20, 20), Color.White, Points: [new(10, 10), new(30, 10), new(30, 30), new(10, 30)]),
        ]);

        // Baking 40 units to 80 pixels doubles coordinates: pixel (40, 8) is sprite point (20, 4),
        // inside the disc but above the square that starts at 10.
        var picture = Vantorel.Engine.Headless.SoftwareRenderTargets.Bake(sprite, 80, 80);

        Assert.Equal((255, 255, 255, 255), picture.GetPixel(40, 40));
        Assert.Equal((255, 0, 0, 255), picture.GetPixel(40, 8));
        Assert.Equal(0, picture.GetPixel(1, 1).A);
        // The first covered pixel from the left must be partly transparent; a hard edge would give
        // 255 there.
        var edge = Enumerable.Range(0, 40).Select(x => picture.GetPixel(x, 10).A).First(a => a > 0);
        Assert.InRange(edge, 1, 254);
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] bytes)
    {
        var chunks = new List<(string, byte[])>();
        for (var at = 0; at < bytes.Length;)
        {
            // The length counts the data only, while the checksum covers type and data. A chunk
            // thus takes 4 + 4 + length + 4 bytes, hence the advance by 12 + length.
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var typeAndData = bytes[(at + 4)..(at + 8 + length)];
            Assert.Equal(Crc32(typeAndData), BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length)));
            chunks.Add((System.Text.Encoding.ASCII.GetString(typeAndData, 0, 4), typeAndData[4..]));
            at += 12 + length;
        }
        return chunks;
    }

    /// <summary>The bitwise CRC-32 of zlib, written apart from the encoder's table.</summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            // Negating the low bit gives a mask of all ones or zero, so the polynomial is applied
            // only when a 1 is shifted out.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
