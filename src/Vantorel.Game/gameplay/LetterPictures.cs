using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Gameplay;

/// <summary>
/// The letter pictures, drawn from the display font: a raised white tile with a dark letter for the wheel
/// and the writing row, and a warm tile with a white letter for uncovered cells of the boards.
/// Indexed by the letter minus 'a'.
/// </summary>
public static class LetterPictures
{
    public const int Size = 128;
    public const string Font = "Display";

    private const float CornerRadius = 28;
    private const float RaiseHeight = 8;
    private const float LetterSize = 84;

    public static readonly Color WheelFace = Color.FromRgb(0xFF, 0xFF, 0xFF);
    public static readonly Color WheelEdge = Color.FromRgb(0xC9, 0xCF, 0xE0);
    public static readonly Color WheelInk = Color.FromRgb(0x2B, 0x2F, 0x4A);
    public static readonly Color BoardFace = Color.FromRgb(0xF6, 0xA5, 0x3B);
    public static readonly Color BoardEdge = Color.FromRgb(0xC9, 0x74, 0x1C);
    public static readonly Color BoardInk = Color.FromRgb(0xFF, 0xFF, 0xFF);

    public static List<Sprite> CreateWheelLetters() => CreateSet("letter", WheelFace, WheelEdge, WheelInk);

    public static List<Sprite> CreateBoardLetters() => CreateSet("boardLetter", BoardFace, BoardEdge, BoardInk);

    private static List<Sprite> CreateSet(string prefix, Color face, Color edge, Color ink)
    {
        var set = new List<Sprite>(26);
        for (var letter = 'a'; letter <= 'z'; letter++)
        {
            var text = char.ToUpperInvariant(letter).ToString();
            SpriteLayer[] layers =
            [
                new(SpriteLayerKind.RoundedRect, new RectF(0, RaiseHeight, Size, Size - RaiseHeight), edge, CornerRadius),
                new(SpriteLayerKind.RoundedRect, new RectF(0, 0, Size, Size - RaiseHeight), face, CornerRadius),
                new(SpriteLayerKind.Text, new RectF(0, 0, Size, Size - RaiseHeight), ink, Text: text, Font: Font, FontSize: LetterSize),
            ];
            set.Add(new Sprite($"{prefix}_{letter}", Size, Size, layers));
        }
        return set;
    }
}
