namespace Vantorel.Game.Toolkit.UI;

/// <summary>The font keys the renderer knows: the body face, its bold, and the heavy display face of titles and tiles.</summary>
public static class UIFonts
{
    public const string? Body = null;
    public const string Bold = "Bold";
    public const string Display = "Display";
}
