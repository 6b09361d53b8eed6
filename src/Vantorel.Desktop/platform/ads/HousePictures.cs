using System.Collections.Concurrent;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Desktop.Platform.Ads;

/// <summary>The pictures of a creative, drawn from its colour and name, made once per creative and kept.</summary>
public static class HousePictures
{
    /// <summary>The main picture of a native ad, at the usual 1200 × 627 of a landscape ad picture.</summary>
    public const int ImageWidth = 1200, ImageHeight = 627;

    private static readonly ConcurrentDictionary<HouseCreative, (Sprite Image, Sprite Icon)> made = new();

    /// <summary>The small "i" mark that says a picture is an ad.</summary>
    public static readonly Sprite AdChoices = new PictureBuilder(64, 64)
        .Circle(32, 32, 30, Color.FromRgb(0x00, 0x00, 0x00, 0x80))
        .Text(8, 6, 48, 52, "i", 40, Color.White, UIFonts.Bold)
        .Build("house_ad_choices");

    public static Sprite Image(HouseCreative creative) => Of(creative).Image;

    public static Sprite Icon(HouseCreative creative) => Of(creative).Icon;

    private static (Sprite Image, Sprite Icon) Of(HouseCreative creative) => made.GetOrAdd(creative, c => (BuildImage(c), BuildIcon(c)));

    private static Color Darker(Color c, float by) => new(c.R * by, c.G * by, c.B * by, c.A);

    private static Sprite BuildIcon(HouseCreative c) => new PictureBuilder(128, 128)
        .Rect(0, 6, 128, 122, Darker(c.Color, 0.7f), 30)
        .Rect(0, 0, 128, 122, Color.White, 30)
        .Rect(7, 7, 114, 108, c.Color, 24)
        .Rect(14, 12, 100, 34, UIColors.Shine, 17)
        .Text(7, 9, 114, 104, c.Name[..1].ToUpperInvariant(), 76, Color.White)
        .Build("house_icon_" + c.Id);

    /// <summary>The game's name on a field of its colour, with rows of letter tiles as the game's own pieces.</summary>
    private static Sprite BuildImage(HouseCreative c)
    {
        var b = new PictureBuilder(ImageWidth, ImageHeight)
            .Rect(0, 0, ImageWidth, ImageHeight, Darker(c.Color, 0.75f))
            .Rect(0, 0, ImageWidth, 420, c.Color)
            .Circle(1040, 90, 240, Color.White.WithAlpha(0.12f))
            .Circle(140, 520, 200, Color.Black.WithAlpha(0.1f));
        var letters = c.Name.ToUpperInvariant();
        var tile = Math.Min(150, 1000 / Math.Max(1, letters.Length));
        var x0 = (ImageWidth - tile * letters.Length) / 2f;
        for (var i = 0; i < letters.Length; i++)
        {
            var x = x0 + i * tile;
            var y = 120 + (i % 2) * 24;
            b.Rect(x + 6, y + 10, tile - 12, tile - 12, Darker(c.Color, 0.55f), 22)
                .Rect(x + 6, y, tile - 12, tile - 12, UIColors.Panel, 22)
                .Text(x + 6, y, tile - 12, tile - 12, letters[i].ToString(), tile * 0.55f, UIColors.Ink);
        }
        return b.Text(60, 440, ImageWidth - 120, 120, c.Tagline, 64, Color.White)
            .Build("house_image_" + c.Id);
    }
}
