/*
 * Draws the two mode cards' pictures once, when the class is first used, and keeps them as shared
 * sprites. Both are 160 square and use orange for found tiles and dark steel for covered ones. The
 * classic picture places tiles from a table of word lengths, and the crossword gathers its cells
 * in a set before drawing them.
 */
using Vantorel.Engine.Drawing;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Scenes.Title;

/// <summary>The pictures of the two mode cards: rows of covered tiles in two columns, and a small crossword.</summary>
public static class TitlePictures
{
    private const int Size = 160;
    private const float Tile = 26;
    private const float Gap = 4;

    public static readonly Sprite Classic = BuildClassic();
    public static readonly Sprite Cross = BuildCross();

    private static Sprite BuildClassic()
    {
        var picture = new PictureBuilder(Size, Size);
        // Each row holds the word lengths of the left and right columns. Four tiles is the widest
        // that fits: the right column's fourth tile runs from 88 + 54 = 142 to 157 of 160.
        int[][] rows = [[3, 4], [4, 3], [4, 3], [3, 4]];
        for (var r = 0; r < rows.Length; r++)
        for (var column = 0; column < 2; column++)
        for (var i = 0; i < rows[r][column]; i++)
        {
            var x = 8 + column * 80 + i * 18;
            var y = 18 + r * 34;
            // Both words of the top row and the left word of the third are shown as found.
            var found = r == 0 || (r == 2 && column == 0);
            picture.Rect(x, y, 15, 26, found ? UIColors.Orange : UIColors.SteelDark, 4);
        }
        return picture.Build("title_classic");
    }

    private static Sprite BuildCross()
    {
        var picture = new PictureBuilder(Size, Size);
        // The four words cross at (1, 1), (4, 1), (1, 4) and (4, 4). The set keeps each crossing
        // once, leaving 14 tiles to draw instead of 18.
        var cells = new HashSet<(int Column, int Row)>();
        for (var c = 0; c < 5; c++) cells.Add((c, 1));
        for (var r = 0; r < 5; r++) cells.Add((1, r));
        for (var r = 1; r < 5; r++) cells.Add((4, r));
        for (var c = 1; c < 5; c++) cells.Add((c, 4));
        // Five tiles and four gaps take 146, so a margin of 7 on each side centres the grid.
        var origin = (Size - (5 * Tile + 4 * Gap)) / 2;
        foreach (var (column, row) in cells)
        {
            var found = row == 1 || column == 1;
            picture.Rect(origin + column * (Tile + Gap), origin + row * (Tile + Gap), Tile, Tile, found ? UIColors.Orange : UIColors.SteelDark, 5);
        }
        return picture.Build("title_cross");
    }
}
