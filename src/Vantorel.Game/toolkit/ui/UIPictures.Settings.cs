/*
 * Draws white and coloured button pictures from simple shapes and keeps each as a sprite in a
 * static field, so the drawing code runs once, when the class is initialised. Each picture starts
 * from a square builder of Size pixels, adds shapes in pixel coordinates with Y growing downwards,
 * and ends with Build under its own name. Shapes added later cover earlier ones, so the order of
 * calls is part of the picture: Muted's 14-wide red stroke over its 22-wide dark one leaves a rim
 * of 4 on each side. The cog's teeth are computed in a loop, so its field is filled by a method
 * instead of a single chain.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Toolkit.UI;

public static partial class UIPictures
{
    /// <summary>A cog wheel: the settings.</summary>
    public static readonly Sprite Gear = BuildGear();

    /// <summary>Two joined notes: the music volume.</summary>
    public static readonly Sprite Music = new PictureBuilder(Size, Size)
        .Polygon(White, new Vector2(44, 22), new Vector2(108, 8), new Vector2(108, 30), new Vector2(44, 44))
        .Rect(40, 28, 12, 74, White, 4)
        .Rect(98, 12, 12, 76, White, 4)
        .Ellipse(16, 86, 38, 30, White)
        .Ellipse(74, 72, 38, 30, White)
        .Build("ui_music");

    /// <summary>A loudspeaker with its sound waves: the effect volume.</summary>
    public static readonly Sprite Speaker = new PictureBuilder(Size, Size)
        .Rect(12, 46, 28, 36, White, 6)
        .Polygon(White, new Vector2(30, 46), new Vector2(66, 18), new Vector2(66, 110), new Vector2(30, 82))
        .Stroke(10, White, PictureBuilder.Arc(66, 64, 22, -50, 50, 10))
        .Stroke(10, White, PictureBuilder.Arc(66, 64, 44, -52, 52, 14))
        .Build("ui_speaker");

    /// <summary>A red bar across a mute button while its volume is off.</summary>
    public static readonly Sprite Muted = new PictureBuilder(Size, Size)
        .Stroke(22, UIColors.RedEdge, new Vector2(24, 24), new Vector2(104, 104))
        .Stroke(14, UIColors.Red, new Vector2(24, 24), new Vector2(104, 104))
        .Build("ui_muted");

    /// <summary>A gold cup: the leaderboard.</summary>
    public static readonly Sprite Trophy = new PictureBuilder(Size, Size)
        .Ring(6, 22, 44, 46, 10, UIColors.GoldDark)
        .Ring(78, 22, 44, 46, 10, UIColors.GoldDark)
        .Polygon(UIColors.GoldDark, new Vector2(26, 14), new Vector2(102, 14), new Vector2(96, 58), new Vector2(64, 84), new Vector2(32, 58))
        .Polygon(UIColors.Gold, new Vector2(30, 10), new Vector2(98, 10), new Vector2(92, 54), new Vector2(64, 78), new Vector2(36, 54))
        .Rect(56, 76, 16, 22, UIColors.GoldDark)
        .Rect(34, 96, 60, 20, UIColors.GoldDark, 6)
        .Rect(38, 94, 52, 16, UIColors.Gold, 6)
        .Ellipse(42, 18, 14, 28, Highlight)
        .Build("ui_trophy");

    /// <summary>A folded map with a route and its goal: back to the level map.</summary>
    public static readonly Sprite Map = new PictureBuilder(Size, Size)
        .Polygon(Color.FromRgb(0xD9, 0xEC, 0xFF), new Vector2(10, 26), new Vector2(44, 14), new Vector2(44, 102), new Vector2(10, 114))
        .Polygon(White, new Vector2(44, 14), new Vector2(84, 26), new Vector2(84, 114), new Vector2(44, 102))
        .Polygon(Color.FromRgb(0xD9, 0xEC, 0xFF), new Vector2(84, 26), new Vector2(118, 14), new Vector2(118, 102), new Vector2(84, 114))
        .Stroke(6, UIColors.Orange, new Vector2(22, 94), new Vector2(44, 70), new Vector2(70, 82), new Vector2(96, 50))
        .Circle(98, 40, 13, UIColors.Red)
        .Circle(98, 40, 5, White)
        .Build("ui_map");

    /// <summary>Two people side by side: the supporters.</summary>
    public static readonly Sprite People = new PictureBuilder(Size, Size)
        .Circle(42, 40, 20, White.WithAlpha(0.8f))
        .Ellipse(12, 66, 60, 58, White.WithAlpha(0.8f))
        .Circle(84, 44, 22, White)
        .Ellipse(50, 72, 68, 56, White)
        .Build("ui_people");

    /// <summary>A person with a plus: invite friends.</summary>
    public static readonly Sprite Invite = new PictureBuilder(Size, Size)
        .Circle(50, 42, 24, White)
        .Ellipse(12, 72, 76, 56, White)
        .Rect(92, 30, 12, 44, White, 6)
        .Rect(76, 46, 44, 12, White, 6)
        .Build("ui_invite");

    /// <summary>Four coloured tiles: the maker's other games.</summary>
    public static readonly Sprite Games = new PictureBuilder(Size, Size)
        .Rect(12, 12, 48, 48, UIColors.Red, 12)
        .Rect(68, 12, 48, 48, UIColors.Gold, 12)
        .Rect(12, 68, 48, 48, UIColors.Green, 12)
        .Rect(68, 68, 48, 48, White, 12)
        .Polygon(UIColors.Blue, new Vector2(84, 80), new Vector2(104, 92), new Vector2(84, 104))
        .Build("ui_games");

    private static Sprite BuildGear()
    {
        // The loop drops what Polygon returns and goes on with this same builder, so the teeth
        // gather in it until Build.
        var picture = new PictureBuilder(Size, Size);
        const int teeth = 8;
        for (var i = 0; i < teeth; i++)
        {
            // Eight teeth stand 45 degrees apart: tooth 0 points right, and tooth 2, at 90
            // degrees, points down because Y grows downwards.
            var angle = i * MathF.Tau / teeth;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // A quarter turn of the unit vector along the tooth, so it also has length 1 and the
            // widths below are true pixels.
            var across = new Vector2(-along.Y, along.X);
            var centre = new Vector2(64, 64);
            // The corners go round the outline in order; swapping two would make the sides cross.
            // Tooth 0 gets (104, 76), (122, 73), (122, 55) and (104, 52): 24 wide at the root and
            // 18 at the tip. The tip corners lie about 58.7 from the centre, inside the picture's
            // half width of 64.
            picture.Polygon(White,
                centre + along * 40 + across * 12, centre + along * 58 + across * 9,
                centre + along * 58 - across * 9, centre + along * 40 - across * 12);
        }
        // The disc comes after the teeth and hides their roots, whose corners lie about 41.8 from
        // the centre, within its radius of 44; a radius below that would let them show. The hub is
        // painted last in a solid blue, not cut out, so it keeps that colour on any button.
        return picture.Circle(64, 64, 44, White).Circle(64, 64, 18, UIColors.BlueEdge).Build("ui_gear");
    }
}
