using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>
/// The game's small pictures, drawn from shapes at 128 × 128 pixels (the backgrounds at their own size) and baked
/// once by the renderer. Show them with <see cref="UIFactory.Icon"/> at any size; they stay crisp.
/// </summary>
public static partial class UIPictures
{
    public const int Size = 128;

    private static readonly Color White = Color.White;
    private static readonly Color Highlight = Color.FromRgb(0xFF, 0xFF, 0xFF, 0x99);

    /// <summary>The gold coin of prices, rewards and the coin counter.</summary>
    public static readonly Sprite Coin = new PictureBuilder(Size, Size)
        .Circle(64, 67, 61, UIColors.GoldDark)
        .Circle(64, 61, 58, UIColors.Gold)
        .Ring(22, 19, 84, 84, 8, UIColors.GoldDark.WithAlpha(0.6f))
        .Circle(64, 61, 34, UIColors.GoldLight.WithAlpha(0.55f))
        .Text(22, 19, 84, 84, "V", 58, UIColors.GoldInk)
        .Ellipse(28, 14, 36, 20, Highlight)
        .Build("ui_coin");

    /// <summary>A closed padlock: levels not reached yet.</summary>
    public static readonly Sprite Lock = new PictureBuilder(Size, Size)
        .Ring(32, 6, 64, 84, 14, UIColors.SteelDark)
        .Rect(16, 54, 96, 70, UIColors.GoldDark, 20)
        .Rect(16, 48, 96, 70, UIColors.Gold, 20)
        .Rect(28, 54, 72, 10, UIColors.Shine, 5)
        .Circle(64, 78, 11, UIColors.GoldInk)
        .Rect(59, 80, 10, 22, UIColors.GoldInk, 4)
        .Build("ui_lock");

    /// <summary>The hint bulb.</summary>
    public static readonly Sprite Bulb = new PictureBuilder(Size, Size)
        .Circle(64, 50, 44, Color.FromRgb(0xFF, 0xE7, 0x6E, 0x50))
        .Circle(64, 50, 36, Color.FromRgb(0xFF, 0xDA, 0x3C))
        .Rect(46, 66, 36, 22, Color.FromRgb(0xFF, 0xDA, 0x3C), 8)
        .Ellipse(42, 26, 18, 26, Highlight)
        .Rect(44, 86, 40, 12, UIColors.Steel, 6)
        .Rect(46, 98, 36, 11, UIColors.SteelDark, 5)
        .Rect(54, 108, 20, 10, UIColors.SteelDark, 5)
        .Build("ui_bulb");

    /// <summary>The daily bonus gift box.</summary>
    public static readonly Sprite Gift = new PictureBuilder(Size, Size)
        .Ellipse(26, 10, 42, 36, UIColors.GoldDark)
        .Ellipse(60, 10, 42, 36, UIColors.GoldDark)
        .Ellipse(36, 20, 22, 16, UIColors.Panel)
        .Ellipse(70, 20, 22, 16, UIColors.Panel)
        .Rect(20, 60, 88, 62, UIColors.RedEdge, 12)
        .Rect(20, 58, 88, 58, UIColors.Red, 12)
        .Rect(12, 40, 104, 28, Color.FromRgb(0xF7, 0x74, 0x66), 10)
        .Rect(55, 40, 18, 82, UIColors.Gold)
        .Rect(16, 44, 96, 6, UIColors.Shine, 3)
        .Circle(64, 38, 11, UIColors.Gold)
        .Build("ui_gift");

    /// <summary>A day of the calendar: the daily bonus cycle.</summary>
    public static readonly Sprite Calendar = new PictureBuilder(Size, Size)
        .Rect(12, 24, 104, 98, UIColors.PanelEdge, 18)
        .Rect(12, 18, 104, 98, White, 18)
        .Rect(12, 18, 104, 36, UIColors.Red, 18)
        .Rect(12, 38, 104, 16, UIColors.Red)
        .Rect(34, 6, 14, 28, UIColors.SteelDark, 7)
        .Rect(80, 6, 14, 28, UIColors.SteelDark, 7)
        .Text(12, 54, 104, 62, "7", 56, UIColors.Ink)
        .Build("ui_calendar");

    /// <summary>The daily mission target.</summary>
    public static readonly Sprite Target = new PictureBuilder(Size, Size)
        .Circle(64, 67, 58, UIColors.RedEdge)
        .Circle(64, 62, 58, UIColors.Red)
        .Circle(64, 62, 44, White)
        .Circle(64, 62, 30, UIColors.Red)
        .Circle(64, 62, 16, White)
        .Circle(64, 62, 7, UIColors.Red)
        .Build("ui_target");

    /// <summary>The shopping bag of the shop button.</summary>
    public static readonly Sprite Shop = new PictureBuilder(Size, Size)
        .Ring(36, 8, 56, 56, 11, UIColors.OrangeEdge)
        .Rect(14, 40, 100, 84, UIColors.OrangeEdge, 20)
        .Rect(14, 36, 100, 82, UIColors.Orange, 20)
        .Rect(26, 42, 76, 10, UIColors.Shine, 5)
        .Circle(64, 80, 24, UIColors.GoldDark)
        .Circle(64, 78, 22, UIColors.Gold)
        .Ring(50, 64, 28, 28, 4, UIColors.GoldDark)
        .Build("ui_shop");

    /// <summary>A screen with a play mark: watch a video for coins.</summary>
    public static readonly Sprite Video = new PictureBuilder(Size, Size)
        .Rect(8, 28, 112, 84, UIColors.BlueEdge, 22)
        .Rect(8, 22, 112, 84, UIColors.Blue, 22)
        .Rect(20, 34, 88, 60, Color.FromRgb(0x1F, 0x4C, 0x8E), 14)
        .Circle(64, 64, 22, White)
        .Polygon(UIColors.Blue, new System.Numerics.Vector2(57, 52), new System.Numerics.Vector2(77, 64), new System.Numerics.Vector2(57, 76))
        .Build("ui_video");

    /// <summary>The list of extra words found.</summary>
    public static readonly Sprite Words = new PictureBuilder(Size, Size)
        .Rect(18, 14, 92, 108, UIColors.PanelEdge, 16)
        .Rect(18, 10, 92, 106, White, 16)
        .Rect(32, 30, 64, 12, UIColors.Orange, 6)
        .Rect(32, 54, 52, 12, UIColors.InkSoft, 6)
        .Rect(32, 78, 60, 12, UIColors.InkSoft, 6)
        .Build("ui_words");

    public static readonly Sprite Plus = new PictureBuilder(Size, Size)
        .Rect(50, 18, 28, 92, White, 14)
        .Rect(18, 50, 92, 28, White, 14)
        .Build("ui_plus");
}
