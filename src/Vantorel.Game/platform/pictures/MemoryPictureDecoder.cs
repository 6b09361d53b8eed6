using System.Buffers.Binary;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Platform.Pictures;

/// <summary>
/// A decoder without a renderer: it reads the size from a PNG's header or a JPEG's frame header and refuses anything else,
/// so headless games and tests handle pictures as the desktop does.
/// </summary>
public sealed class MemoryPictureDecoder : IPictureDecoder
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public Sprite? Decode(string name, byte[] bytes)
    {
        if (bytes.Length >= 24 && bytes.AsSpan(0, 8).SequenceEqual(PngSignature))
            return Made(name, bytes, ".png", BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8) return null;
        for (var i = 2; i + 9 < bytes.Length;)
        {
            if (bytes[i] != 0xFF) return null;
            var marker = bytes[i + 1];
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(i + 2));
            // Start-of-frame markers (all but DHT, JPG and DAC) hold the height, then the width.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                return Made(name, bytes, ".jpg", BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(i + 7)), BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(i + 5)));
            i += 2 + length;
        }
        return null;
    }

    private static Sprite? Made(string name, byte[] bytes, string format, int width, int height) =>
        width > 0 && height > 0 ? new Sprite(name, bytes, format, width, height) : null;
}
