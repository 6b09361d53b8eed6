using System.Security.Cryptography;
using System.Text;
using Vantorel.Engine.Drawing;

namespace Vantorel.Server.Identity;

/// <summary>An account's profile picture, drawn from its id: a mirrored five-by-five pattern in a colour of its own on a pale
/// ground, the same for the same id every time.</summary>
public static class AvatarPicture
{
    private const int Cells = 5;

    public static byte[] Png(string accountId, int size)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(accountId));
        var hue = (hash[0] | hash[1] << 8) % 360;
        var ink = FromHsl(hue, 0.55, 0.47);
        var ground = FromHsl(hue, 0.45, 0.92);

        var margin = size / 10;
        var cell = (size - 2 * margin) / Cells;
        margin = (size - cell * Cells) / 2;
        var picture = new Picture(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (cx, cy) = ((x - margin) / cell, (y - margin) / cell);
                var inside = x >= margin && y >= margin && cx < Cells && cy < Cells;
                var (r, g, b) = inside && IsFilled(hash, cx, cy) ? ink : ground;
                picture.SetPixel(x, y, r, g, b, 255);
            }
        }
        return picture.EncodePng();
    }

    /// <summary>Columns 3 and 4 mirror columns 1 and 0, so the pattern reads as a face or a badge.</summary>
    private static bool IsFilled(byte[] hash, int column, int row)
    {
        var half = Math.Min(column, Cells - 1 - column);
        var bit = row * 3 + half;
        return (hash[2 + bit / 8] >> (bit % 8) & 1) != 0;
    }

    private static (byte, byte, byte) FromHsl(double hue, double saturation, double lightness)
    {
        var chroma = (1 - Math.Abs(2 * lightness - 1)) * saturation;
        var h = hue / 60;
        var x = chroma * (1 - Math.Abs(h % 2 - 1));
        var (r, g, b) = h switch
        {
            < 1 => (chroma, x, 0.0),
            < 2 => (x, chroma, 0.0),
            < 3 => (0.0, chroma, x),
            < 4 => (0.0, x, chroma),
            < 5 => (x, 0.0, chroma),
            _ => (chroma, 0.0, x),
        };
        var m = lightness - chroma / 2;
        return (ToByte(r + m), ToByte(g + m), ToByte(b + m));
    }

    private static byte ToByte(double value) => (byte)Math.Round(Math.Clamp(value, 0, 1) * 255);
}
