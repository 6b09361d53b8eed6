using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Toolkit.UI;

public static partial class UIPictures
{
    /// <summary>A gold star: reviews, stars earned.</summary>
    public static readonly Sprite Star = new PictureBuilder(Size, Size)
        .Star(64, 72, 60, UIColors.GoldDark)
        .Star(64, 66, 60, UIColors.Gold)
        .Star(64, 66, 30, UIColors.GoldLight.WithAlpha(0.6f), 0.5f)
        .Build("ui_star");

    /// <summary>A star not earned: the same shape in a muted tone.</summary>
    public static readonly Sprite StarEmpty = new PictureBuilder(Size, Size)
        .Star(64, 72, 60, UIColors.WellEdge)
        .Star(64, 66, 60, UIColors.Well)
        .Build("ui_star_empty");

    /// <summary>A white check mark in a green disc: a day or a task done.</summary>
    public static readonly Sprite Check = new PictureBuilder(Size, Size)
        .Circle(64, 68, 58, UIColors.GreenEdge)
        .Circle(64, 62, 58, UIColors.Green)
        .Stroke(18, White, new Vector2(36, 64), new Vector2(56, 84), new Vector2(94, 44))
        .Build("ui_check");

    /// <summary>A red heart: follow the maker's page.</summary>
    public static readonly Sprite Heart = new PictureBuilder(Size, Size)
        .Circle(42, 52, 30, UIColors.RedEdge)
        .Circle(86, 52, 30, UIColors.RedEdge)
        .Polygon(UIColors.RedEdge, new Vector2(13, 62), new Vector2(64, 120), new Vector2(115, 62), new Vector2(64, 44))
        .Circle(42, 46, 30, UIColors.Red)
        .Circle(86, 46, 30, UIColors.Red)
        .Polygon(UIColors.Red, new Vector2(13, 56), new Vector2(64, 114), new Vector2(115, 56), new Vector2(64, 38))
        .Ellipse(26, 28, 22, 16, Highlight)
        .Build("ui_heart");

    /// <summary>Two crossing arrows: shuffle the wheel's letters.</summary>
    public static readonly Sprite Shuffle = new PictureBuilder(Size, Size)
        .Stroke(14, White, new Vector2(16, 36), new Vector2(40, 36), new Vector2(86, 92), new Vector2(100, 92))
        .Stroke(14, White, new Vector2(16, 92), new Vector2(40, 92), new Vector2(54, 74))
        .Stroke(14, White, new Vector2(72, 54), new Vector2(86, 36), new Vector2(100, 36))
        .Polygon(White, new Vector2(96, 16), new Vector2(124, 36), new Vector2(96, 56))
        .Polygon(White, new Vector2(96, 72), new Vector2(124, 92), new Vector2(96, 112))
        .Build("ui_shuffle");

    /// <summary>A house: back to the level map.</summary>
    public static readonly Sprite Home = new PictureBuilder(Size, Size)
        .Polygon(White, new Vector2(64, 12), new Vector2(120, 62), new Vector2(8, 62))
        .Rect(24, 54, 80, 62, White, 10)
        .Rect(52, 78, 24, 38, UIColors.Blue, 6)
        .Build("ui_home");

    /// <summary>A right-pointing triangle: play, next.</summary>
    public static readonly Sprite Play = new PictureBuilder(Size, Size)
        .Polygon(White, new Vector2(36, 18), new Vector2(112, 64), new Vector2(36, 110))
        .Build("ui_play");

    /// <summary>A circular arrow: play the level again.</summary>
    public static readonly Sprite Retry = new PictureBuilder(Size, Size)
        .Stroke(16, White, PictureBuilder.Arc(64, 66, 40, -60, 230))
        .Polygon(White, new Vector2(78, 8), new Vector2(110, 36), new Vector2(70, 48))
        .Build("ui_retry");

    /// <summary>Eight dots round a circle, fading from full to faint: the busy spinner (turned by its holder).</summary>
    public static readonly Sprite Spinner = BuildSpinner();

    private static Sprite BuildSpinner()
    {
        var picture = new PictureBuilder(Size, Size);
        for (var i = 0; i < 8; i++)
        {
            // Counter-clockwise from the top in falling opacity, so the bright dot leads a clockwise turn.
            var angle = -MathF.PI / 2 - i * MathF.PI / 4;
            var alpha = 1f - i * 0.1f;
            picture.Circle(64 + 46 * MathF.Cos(angle), 64 + 46 * MathF.Sin(angle), 12 - i * 0.6f, White.WithAlpha(alpha));
        }
        return picture.Build("ui_spinner");
    }
}
