using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Toolkit.UI;

public static partial class UIPictures
{
    public const int GameMarkSize = 256;

    /// <summary>
    /// The game's mark: a wheel of five letters on an indigo disc in a gold ring, a gold trace through three of them drawn
    /// as a V. Shapes only, so it is drawn the same wherever a picture is baked (the splash, the title, the window's icon).
    /// </summary>
    public static readonly Sprite GameMark = BuildGameMark(GameMarkSize);

    public static Sprite BuildGameMark(int size)
    {
        var s = size / 256f;
        var c = size / 2f;
        Vector2 Letter(float degrees) => new(c + 74 * s * MathF.Cos(degrees * MathF.PI / 180), c + 74 * s * MathF.Sin(degrees * MathF.PI / 180));
        Vector2 left = Letter(215), bottom = Letter(90), right = Letter(325);
        var picture = new PictureBuilder(size, size)
            .Circle(c, c, 128 * s, UIColors.GoldDark)
            .Circle(c, c, 121 * s, UIColors.Gold)
            .Circle(c, c, 110 * s, UIColors.BackgroundTop)
            .Circle(c, c + 20 * s, 88 * s, Color.Lerp(UIColors.BackgroundTop, UIColors.BackgroundBottom, 0.55f))
            .Circle(c, c, 98 * s, UIColors.BackgroundTop.WithAlpha(0.55f));
        foreach (var quiet in new[] { Letter(150), Letter(30) })
            picture.Circle(quiet.X, quiet.Y, 19 * s, UIColors.Panel.WithAlpha(0.8f));
        picture.Stroke(24 * s, UIColors.GoldDark, left, bottom with { Y = bottom.Y + 2 * s }, right)
            .Stroke(18 * s, UIColors.GoldLight, left, bottom, right);
        foreach (var lit in new[] { left, bottom, right })
            picture.Circle(lit.X, lit.Y, 27 * s, UIColors.GoldDark)
                .Circle(lit.X, lit.Y - 1.5f * s, 24 * s, UIColors.Gold)
                .Circle(lit.X, lit.Y - 1.5f * s, 11 * s, UIColors.Panel);
        return picture.Build($"game_mark_{size}");
    }
}
