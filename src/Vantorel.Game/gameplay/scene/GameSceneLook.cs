using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Gameplay.Scene;

/// <summary>
/// The reference layout of the game scene on the 720 × 1280 canvas (origin at the centre, Y up) and its own colours.
/// From the top: the bar with home, level and coins; the 700 × 580 answer area; the writing row 330 above the wheel's
/// centre; the wheel of radius 180 with the side buttons left and right of it.
/// </summary>
public static class GameSceneLook
{
    public const float TopBarHeight = 84;
    public static readonly Vector2 BoardCentre = new(0, 242);
    /// <summary>
    /// The 700 × 580 answer area is shown a little smaller, so that a grid filling it keeps clear of the top bar and the
    /// writing row; inside, its own units are the reference ones.
    /// </summary>
    public const float BoardScale = 0.9f;
    /// <summary>The wheel's centre on the canvas; the writing row stands 330 above it.</summary>
    public static readonly Vector2 WheelCentre = new(0, -395);
    public const float WheelDiscSize = 470;
    public const float TraceWidth = 22;

    public const float SideButtonX = 296;
    public const float SideButtonSize = 96;
    public const float UpperButtonY = -170;
    public const float MiddleButtonY = -362;
    public const float LowerButtonY = -552;

    public const float WritingTileSize = 70;
    public const float WritingFrameHeight = 92;
    /// <summary>The frame is a soft plate behind the tiles: its colour tells the outcome without hiding the letters.</summary>
    public const float WritingFrameOpacity = 0.42f;

    public static readonly Color WheelDisc = Color.FromRgb(0xFF, 0xFF, 0xFF, 0x30);
    public static readonly Color WheelRim = Color.FromRgb(0xFF, 0xFF, 0xFF, 0x22);
    public static readonly Color TraceColor = UIColors.Orange;
    public static readonly Color SelectedHalo = UIColors.Orange;
    public static readonly Color BoardPlate = Color.FromRgb(0x0A, 0x12, 0x38, 0x38);
}
