/*
 * Draws the level map's cell pictures once, when the class is first initialised, and shares them
 * between the cells. Each raised tile is layered back to front: a darker edge shifted down, then
 * the face, then highlights and badges. Fill copies the three state pictures and their number
 * colours into the SpritePool, where LevelCell picks by state.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Scenes.Map;

/// <summary>
/// The level cells' pictures, drawn at 128 × 128 pixels: a green raised tile for cleared levels, a gold one with a white
/// rim for the current level, a dim glassy tile with a small padlock for locked levels.
/// </summary>
public static class MapPictures
{
    /// <summary>
    /// The badge and padlock use fixed pixel positions, so a new size would not move them along
    /// with the tile.
    /// </summary>
    public const int CellSize = 128;
    private const float Depth = 10;
    private const float Radius = 30;

    public static readonly Color ClearInk = Color.White;
    public static readonly Color CurrentInk = Color.White;
    public static readonly Color LockInk = Color.FromRgb(0xC4, 0xCC, 0xEE, 0xB0);

    /// <summary>
    /// Static fields initialise in textual order, so these colours must stay above LockLevel, which
    /// would otherwise be drawn with their default values.
    /// </summary>
    private static readonly Color LockFace = Color.FromRgb(0x1C, 0x26, 0x5E, 0x90);
    private static readonly Color LockEdge = Color.FromRgb(0x0A, 0x10, 0x34, 0x70);
    private static readonly Color LockRim = Color.FromRgb(0xFF, 0xFF, 0xFF, 0x22);

    public static readonly Sprite ClearLevel = new PictureBuilder(CellSize, CellSize)
        .Rect(0, Depth, CellSize, CellSize - Depth, UIColors.GreenEdge, Radius)
        .Rect(0, 0, CellSize, CellSize - Depth, UIColors.Green, Radius)
        .Rect(20, 8, CellSize - 40, 14, UIColors.Shine, 7)
        .Circle(104, 101, 16, UIColors.GreenEdge)
        .Circle(104, 99, 14, Color.White)
        .Stroke(4.5f, UIColors.Green, new Vector2(97, 99), new Vector2(102, 105), new Vector2(111, 93))
        .Build("map_cell_clear");

    /// <summary>
    /// The white face shows as a 5-pixel rim around the orange one; the radius shrinks by the same
    /// 5 to keep the corners parallel.
    /// </summary>
    public static readonly Sprite CurrentLevel = new PictureBuilder(CellSize, CellSize)
        .Rect(0, Depth, CellSize, CellSize - Depth, UIColors.OrangeEdge, Radius)
        .Rect(0, 0, CellSize, CellSize - Depth, Color.White, Radius)
        .Rect(5, 5, CellSize - 10, CellSize - Depth - 10, UIColors.Orange, Radius - 5)
        .Rect(20, 12, CellSize - 40, 12, UIColors.Shine, 6)
        .Build("map_cell_current");

    /// <summary>
    /// Half the usual depth makes this tile look flatter. The padlock's body starts at y 94 and
    /// covers the lower part of the ring, leaving an arch as the shackle.
    /// </summary>
    public static readonly Sprite LockLevel = new PictureBuilder(CellSize, CellSize)
        .Rect(0, Depth / 2, CellSize, CellSize - Depth / 2, LockEdge, Radius)
        .Rect(0, 0, CellSize, CellSize - Depth / 2, LockRim, Radius)
        .Rect(3, 3, CellSize - 6, CellSize - Depth / 2 - 6, LockFace, Radius - 3)
        .Ring(94, 82, 20, 24, 5, UIColors.Steel)
        .Rect(90, 94, 28, 22, UIColors.Steel, 6)
        .Circle(104, 104, 3.5f, LockFace)
        .Build("map_cell_lock");

    /// <summary>The soft halo behind the current level's cell.</summary>
    public static readonly Sprite CurrentGlow = new PictureBuilder(CellSize, CellSize)
        .Circle(64, 64, 64, UIColors.GoldLight.WithAlpha(0.16f))
        .Circle(64, 64, 54, UIColors.GoldLight.WithAlpha(0.22f))
        .Circle(64, 64, 44, UIColors.GoldLight.WithAlpha(0.3f))
        .Build("map_cell_glow");

    /// <summary>
    /// Must run before cells are built, since LevelCell reads these pool fields while building.
    /// </summary>
    public static void Fill(SpritePool pool)
    {
        pool.spClearLevel = ClearLevel;
        pool.spCurrentLevel = CurrentLevel;
        pool.spLockLevel = LockLevel;
        pool.colorClearLevel = ClearInk;
        pool.colorCurrentLevel = CurrentInk;
        pool.colorLockLevel = LockInk;
    }
}
