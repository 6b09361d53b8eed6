using Vantorel.Engine;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>
/// The one palette of the game: deep indigo-to-teal backgrounds, cream panels with warm brown ink,
/// green and orange raised buttons, gold coins. Every screen takes its colours from here.
/// </summary>
public static class UIColors
{
    public static readonly Color BackgroundTop = Color.FromRgb(0x2A, 0x35, 0x7A);
    public static readonly Color BackgroundBottom = Color.FromRgb(0x11, 0x7A, 0x80);
    /// <summary>Soft light spots over the background.</summary>
    public static readonly Color BackgroundGlow = Color.FromRgb(0xFF, 0xFF, 0xFF, 0x0E);

    public static readonly Color Dimmer = Color.FromRgb(0x0B, 0x10, 0x2A, 0x9C);
    public static readonly Color Shadow = Color.FromRgb(0x08, 0x0C, 0x24, 0x50);

    public static readonly Color Panel = Color.FromRgb(0xFF, 0xF7, 0xE8);
    public static readonly Color PanelEdge = Color.FromRgb(0xE6, 0xCC, 0x9C);
    /// <summary>A recessed area inside a panel (lists, reward slots).</summary>
    public static readonly Color Well = Color.FromRgb(0xF5, 0xE6, 0xC8);
    public static readonly Color WellEdge = Color.FromRgb(0xE8, 0xD3, 0xAC);

    public static readonly Color Ink = Color.FromRgb(0x5A, 0x42, 0x2C);
    public static readonly Color InkSoft = Color.FromRgb(0x9A, 0x7E, 0x60);
    public static readonly Color TextLight = Color.White;
    /// <summary>The dark outline-like shadow under light text on coloured faces.</summary>
    public static readonly Color TextShadow = Color.FromRgb(0x00, 0x00, 0x00, 0x38);

    public static readonly Color Ribbon = Color.FromRgb(0xF2, 0x7E, 0x3A);
    public static readonly Color RibbonEdge = Color.FromRgb(0xC4, 0x58, 0x22);
    public static readonly Color RibbonTail = Color.FromRgb(0xD8, 0x66, 0x2C);

    public static readonly Color Green = Color.FromRgb(0x5C, 0xC8, 0x4E);
    public static readonly Color GreenEdge = Color.FromRgb(0x37, 0x98, 0x33);
    public static readonly Color Orange = Color.FromRgb(0xFF, 0xA7, 0x2E);
    public static readonly Color OrangeEdge = Color.FromRgb(0xD0, 0x78, 0x14);
    public static readonly Color Blue = Color.FromRgb(0x4C, 0x9B, 0xE8);
    public static readonly Color BlueEdge = Color.FromRgb(0x2E, 0x6D, 0xB8);
    public static readonly Color Red = Color.FromRgb(0xEF, 0x5B, 0x4F);
    public static readonly Color RedEdge = Color.FromRgb(0xB8, 0x3A, 0x31);
    public static readonly Color Grey = Color.FromRgb(0xB9, 0xB4, 0xAA);
    public static readonly Color GreyEdge = Color.FromRgb(0x8E, 0x88, 0x7D);
    /// <summary>The light strip along the top of a raised face.</summary>
    public static readonly Color Shine = Color.FromRgb(0xFF, 0xFF, 0xFF, 0x30);

    public static readonly Color Gold = Color.FromRgb(0xFF, 0xC8, 0x34);
    public static readonly Color GoldLight = Color.FromRgb(0xFF, 0xE3, 0x7A);
    public static readonly Color GoldDark = Color.FromRgb(0xDB, 0x92, 0x12);
    public static readonly Color GoldInk = Color.FromRgb(0xC0, 0x76, 0x08);

    /// <summary>The translucent pill behind counters on the background.</summary>
    public static readonly Color Pill = Color.FromRgb(0x0A, 0x12, 0x38, 0x66);

    public static readonly Color Steel = Color.FromRgb(0x9C, 0xA7, 0xBE);
    public static readonly Color SteelDark = Color.FromRgb(0x6A, 0x74, 0x8C);
}
