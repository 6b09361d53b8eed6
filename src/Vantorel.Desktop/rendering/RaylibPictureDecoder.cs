using Raylib_cs;
using Vantorel.Engine.Drawing;
using Vantorel.Game.Platform.Pictures;

namespace Vantorel.Desktop.Rendering;

/// <summary>PNG and JPEG pictures decoded by raylib: decoded once to check them and learn their size, again when first drawn.</summary>
public sealed class RaylibPictureDecoder : IPictureDecoder
{
    public Sprite? Decode(string name, byte[] bytes)
    {
        var format = FormatOf(bytes);
        if (format == null) return null;
        var image = Load(bytes, format);
        unsafe
        {
            if (image.Data == null) return null;
        }
        var sprite = new Sprite(name, bytes, format, image.Width, image.Height);
        Raylib.UnloadImage(image);
        return sprite;
    }

    /// <summary>".png" or ".jpg" by the file's first bytes; none for anything else.</summary>
    public static string? FormatOf(byte[] bytes) =>
        bytes is [0x89, 0x50, 0x4E, 0x47, ..] ? ".png" : bytes is [0xFF, 0xD8, 0xFF, ..] ? ".jpg" : null;

    internal static unsafe Image Load(byte[] bytes, string format)
    {
        fixed (byte* data = bytes)
        {
            var type = System.Text.Encoding.ASCII.GetBytes(format + "\0");
            fixed (byte* fileType = type) return Raylib.LoadImageFromMemory((sbyte*)fileType, data, bytes.Length);
        }
    }
}
