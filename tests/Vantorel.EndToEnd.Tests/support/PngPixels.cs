/*
 * Loads an image file into managed memory so that tests can look at single pixels or the
 * brightness of an area. Read is the way in: it copies the native pixels, frees the native buffers
 * and passes the copy to the private constructor.
 */
using Raylib_cs;

namespace Vantorel.EndToEnd.Tests.Support;

/// <summary>The pixels of a PNG file, read with the same image loader the game writes with.</summary>
public sealed class PngPixels
{
    private readonly Color[] pixels;

    private PngPixels(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Rows are stored one after another: in a picture 100 wide, (3, 2) is element 203. Keep x
    /// below Width, since x = Width lands on the next row.
    /// </summary>
    public Color this[int x, int y] => pixels[y * Width + x];

    public static unsafe PngPixels Read(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        Assert.True(image.Data != null, $"{path} is not a readable PNG");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            for (var i = 0; i < copy.Length; i++) copy[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new PngPixels(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Luminance of each pixel of a square around a point, clipped to the picture.</summary>
    public IReadOnlyList<float> Luminance(int centreX, int centreY, int halfSide)
    {
        // Values come row by row. A halfSide of 2 gives 25 values inside the picture, but 9 around
        // the corner (0, 0).
        var values = new List<float>();
        for (var y = Math.Max(0, centreY - halfSide); y <= Math.Min(Height - 1, centreY + halfSide); y++)
        for (var x = Math.Max(0, centreX - halfSide); x <= Math.Min(Width - 1, centreX + halfSide); x++)
        {
            var c = this[x, y];
            values.Add(0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B);
        }
        return values;
    }
}
