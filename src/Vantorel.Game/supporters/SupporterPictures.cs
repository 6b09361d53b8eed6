/*
 * Draws a supporter's round portrait from coloured shapes and keeps the baked sprite for reuse.
 * SupporterPictures.For looks the SupporterLook up in a shared table and calls Draw only when that
 * look has no sprite yet. Draw paints from back to front, and HairCut decides which hair goes
 * behind the face and which over it.
 */
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Game.Toolkit.UI;

namespace Korvane;

/// <summary>How a drawn supporter looks: the colours of the disc behind, the skin, the hair and the top, and the hair's cut.</summary>
public sealed record SupporterLook(Color Backdrop, Color Skin, Color Hair, Color Top, HairCut Cut);

public enum HairCut
{
    Short,
    Long,
    Bun,
    Curly,
}

/// <summary>The supporters' pictures: friendly round portraits drawn from shapes, no photographs, baked once per look.</summary>
public static class SupporterPictures
{
    public const int Size = 128;
    private static readonly Color Ink = Color.FromRgb(0x3A, 0x2A, 0x22);
    private static readonly Color Blush = Color.FromRgb(0xFF, 0x8A, 0x8A, 0x70);

    private static readonly Dictionary<SupporterLook, Sprite> Made = [];

    public static Sprite For(SupporterLook look)
    {
        // Records compare by value, so looks with equal colours and cut share one sprite. Drawing
        // inside the lock keeps two threads from baking the same look twice.
        lock (Made)
        {
            if (!Made.TryGetValue(look, out var sprite)) Made[look] = sprite = Draw(look);
            return sprite;
        }
    }

    private static Sprite Draw(SupporterLook look)
    {
        var picture = new PictureBuilder(Size, Size).Circle(64, 64, 64, look.Backdrop).Circle(64, 64, 56, Color.Lerp(look.Backdrop, Color.White, 0.25f));
        // Later shapes cover earlier ones, so this hair must come before the face ellipse or it
        // would hide the skin.
        if (look.Cut == HairCut.Long) picture.Rect(28, 40, 72, 70, look.Hair, 26);
        if (look.Cut == HairCut.Bun) picture.Circle(64, 18, 16, look.Hair);
        picture
            .Ellipse(22, 96, 84, 60, look.Top)
            .Rect(55, 78, 18, 24, Color.Lerp(look.Skin, Ink, 0.12f), 6)
            .Ellipse(36, 30, 56, 60, look.Skin);
        switch (look.Cut)
        {
            case HairCut.Curly:
                // The curls form an arch: the one at x 64 sits at y 34, the outer ones at 34 + 26
                // * 0.35 = 43.1.
                foreach (var x in new[] { 38f, 50f, 64f, 78f, 90f }) picture.Circle(x, 34 + MathF.Abs(x - 64) * 0.35f, 13, look.Hair);
                break;
            default:
                picture.Ellipse(34, 24, 60, 30, look.Hair).Rect(34, 36, 12, 22, look.Hair, 6);
                // Short hair keeps a lock at the left only; the other cuts reaching this branch
                // get its mirror image about x 64.
                if (look.Cut != HairCut.Short) picture.Rect(82, 36, 12, 22, look.Hair, 6);
                break;
        }
        return picture
            .Circle(53, 62, 4.5f, Ink)
            .Circle(75, 62, 4.5f, Ink)
            .Circle(46, 74, 6, Blush)
            .Circle(82, 74, 6, Blush)
            .Stroke(4, Ink, PictureBuilder.Arc(64, 70, 11, 25, 155, 10))
            .Build($"supporter_{look.Cut}_{look.Backdrop}_{look.Skin}_{look.Hair}_{look.Top}");
    }
}
