using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Gameplay.Boards;

/// <summary>
/// The covered tile of the answer boards: an empty slot of the same shape as the uncovered letter tile, so that a
/// letter fading in over it looks like the slot filling up.
/// </summary>
public static class BoardPictures
{
    private const float CornerRadius = 28;
    private const float RaiseHeight = 8;

    public static readonly Color SlotFace = Color.FromRgb(0xFF, 0xFF, 0xFF, 0x4C);
    public static readonly Color SlotEdge = Color.FromRgb(0x0A, 0x12, 0x38, 0x40);
    public static readonly Color SlotShine = Color.FromRgb(0xFF, 0xFF, 0xFF, 0x1E);

    public static readonly Sprite CoveredTile = new("board_covered_tile", LetterPictures.Size, LetterPictures.Size,
    [
        new(SpriteLayerKind.RoundedRect, new RectF(0, RaiseHeight, LetterPictures.Size, LetterPictures.Size - RaiseHeight), SlotEdge, CornerRadius),
        new(SpriteLayerKind.RoundedRect, new RectF(0, 0, LetterPictures.Size, LetterPictures.Size - RaiseHeight), SlotFace, CornerRadius),
        new(SpriteLayerKind.RoundedRect, new RectF(14, 8, LetterPictures.Size - 28, 18), SlotShine, 9),
    ]);
}
