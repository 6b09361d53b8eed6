using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Scenes.Map;

/// <summary>
/// The banner pictures of the maker's other games, drawn from their name, tagline and colour: a raised card in the game's
/// colour with its initial on a round badge, the name and tagline, and a "GET" button.
/// </summary>
public static class BannerPictures
{
    public const int Width = 548;
    public const int Height = 128;
    private const float Depth = 10;
    private const float Radius = 30;
    private static readonly Color Default = UIColors.Blue;

    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>The picture of one game; made once per name, tagline and colour and kept, as the renderer bakes each picture once.</summary>
    public static Sprite For(string name, string tagline, string colorHex)
    {
        var key = string.Join('\n', name, tagline, colorHex);
        lock (Made)
        {
            if (!Made.TryGetValue(key, out var sprite)) Made[key] = sprite = Draw(name, tagline, ColorOf(colorHex));
            return sprite;
        }
    }

    public static Color ColorOf(string hex) => Color.TryParseHex(hex, out var color) ? color with { A = 1f } : Default;

    private static Sprite Draw(string name, string tagline, Color color)
    {
        var edge = Color.Lerp(color, Color.Black, 0.3f);
        var light = Color.Lerp(color, Color.White, 0.22f);
        var initial = name.Length > 0 ? char.ToUpperInvariant(name[0]).ToString() : "?";
        const float faceHeight = Height - Depth;
        const float badge = 84;
        const float badgeTop = (faceHeight - badge) / 2;
        const float buttonWidth = 112, buttonHeight = 56;
        const float buttonLeft = Width - buttonWidth - 22, buttonTop = (faceHeight - buttonHeight) / 2;
        const float textLeft = 22 + badge + 18, textWidth = buttonLeft - 12 - textLeft;

        return new PictureBuilder(Width, Height)
            .Rect(0, Depth, Width, faceHeight, edge, Radius)
            .Rect(0, 0, Width, faceHeight, color, Radius)
            .Rect(0, 0, Width, faceHeight * 0.52f, light, Radius)
            .Rect(0, faceHeight * 0.3f, Width, faceHeight * 0.4f, color)
            .Circle(22 + badge / 2, badgeTop + badge / 2 + 4, badge / 2, edge)
            .Circle(22 + badge / 2, badgeTop + badge / 2, badge / 2, Color.White)
            .Text(22, badgeTop, badge, badge, initial, 56, color)
            .Text(textLeft, 14, textWidth, 52, name, FitSize(name, textWidth, 40), Color.White)
            .Text(textLeft, 64, textWidth, 34, tagline, FitSize(tagline, textWidth, 22), Color.White.WithAlpha(0.88f), UIFonts.Bold)
            .Rect(buttonLeft, buttonTop + 6, buttonWidth, buttonHeight, UIColors.GreenEdge, buttonHeight / 2)
            .Rect(buttonLeft, buttonTop, buttonWidth, buttonHeight, UIColors.Green, buttonHeight / 2)
            .Text(buttonLeft, buttonTop, buttonWidth, buttonHeight, "GET", 30, Color.White)
            .Build("map_banner_" + name);
    }

    // A picture's text cannot shrink itself to its box, so long names and taglines get a smaller size up front.
    private static float FitSize(string text, float width, float size)
    {
        const float averageAdvance = 0.58f;
        var natural = text.Length * size * averageAdvance;
        return natural <= width ? size : MathF.Max(size * 0.55f, MathF.Floor(width / (text.Length * averageAdvance)));
    }
}
