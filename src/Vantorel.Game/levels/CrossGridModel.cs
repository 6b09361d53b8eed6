namespace Vantorel.Game.Levels;

/// <summary>
/// Letters on a grid (the 12 × 10 Cross grid unless told otherwise) and which way the words through each cell run.
/// The placement test (<see cref="TestPlacement"/>) is the one the Cross editor applies to a dropped word. Cells are
/// numbered row × <see cref="Columns"/> + column, as on the Cross grid.
/// </summary>
public sealed class CrossGridModel
{
    private const byte HorizontalWord = 1;
    private const byte VerticalWord = 2;

    private readonly char[] letters;
    private readonly byte[] directions;

    public CrossGridModel(int columns = CrossGrid.Columns, int rows = CrossGrid.Rows)
    {
        Columns = columns;
        Rows = rows;
        letters = new char[columns * rows];
        directions = new byte[columns * rows];
    }

    public int Columns { get; }

    public int Rows { get; }

    public bool IsInside(int row, int column) => row >= 0 && row < Rows && column >= 0 && column < Columns;

    public CrossGridModel Clone()
    {
        var copy = new CrossGridModel(Columns, Rows);
        letters.CopyTo(copy.letters, 0);
        directions.CopyTo(copy.directions, 0);
        return copy;
    }

    public bool HasLetter(int cell) => letters[cell] != '\0';

    /// <summary>The letter in the cell, or '\0' for an empty cell.</summary>
    public char LetterAt(int cell) => letters[cell];

    /// <summary>Whether a placed word running that way covers the cell.</summary>
    public bool IsCoveredBy(int cell, bool horizontal) => (directions[cell] & (horizontal ? HorizontalWord : VerticalWord)) != 0;

    /// <summary>
    /// The editor's test for dropping <paramref name="word"/> with its first letter at (row, column), which may lie
    /// off the grid. <paramref name="soloAllowed"/> lets a word that crosses nothing in; <paramref name="forbidSameDirectionOverlap"/>
    /// adds the tools' own rule that no word lies inside another running the same way.
    /// </summary>
    public PlacementVerdict TestPlacement(string word, int row, int column, bool horizontal, bool soloAllowed,
        bool forbidSameDirectionOverlap = false)
    {
        var n = word.Length;
        var placedCells = 0;
        var crossings = 0;
        for (var a = 0; a < n; a++)
        {
            var r = horizontal ? row : row + a;
            var col = horizontal ? column + a : column;
            if (!IsInside(r, col)) continue;
            var c = r * Columns + col;

            if (a == 0)
            {
                if (horizontal ? col > 0 && HasLetter(c - 1) : c - Columns >= 0 && HasLetter(c - Columns))
                    return PlacementVerdict.RunsOnAtStart;
            }
            else if (a == n - 1)
            {
                if (horizontal ? col < Columns - 1 && HasLetter(c + 1) : c + Columns < letters.Length && HasLetter(c + Columns))
                    return PlacementVerdict.RunsOnAtEnd;
            }

            if (HasLetter(c))
            {
                crossings++;
                if (letters[c] != word[a]) return PlacementVerdict.LetterMismatch;
            }
            else if (horizontal
                ? (c - Columns >= 0 && HasLetter(c - Columns)) || (c + Columns < letters.Length && HasLetter(c + Columns))
                : (col > 0 && HasLetter(c - 1)) || (col < Columns - 1 && HasLetter(c + 1)))
            {
                return PlacementVerdict.SideNeighbour;
            }
            placedCells++;
        }

        if (crossings >= 2 && crossings == placedCells) return PlacementVerdict.AllLettersOnWords;
        if (crossings == 0 && !soloAllowed) return PlacementVerdict.CrossesNothing;
        if (placedCells != n) return PlacementVerdict.OffGrid;
        if (forbidSameDirectionOverlap)
        {
            for (var a = 0; a < n; a++)
            {
                var cell = horizontal ? row * Columns + column + a : (row + a) * Columns + column;
                if (IsCoveredBy(cell, horizontal)) return PlacementVerdict.InsideWordSameDirection;
            }
        }
        return PlacementVerdict.Accepted;
    }

    /// <summary>Puts the word's letters on the grid without testing; the caller has run <see cref="TestPlacement"/>.</summary>
    public void Place(string word, int row, int column, bool horizontal)
    {
        var flag = horizontal ? HorizontalWord : VerticalWord;
        for (var a = 0; a < word.Length; a++)
        {
            var cell = horizontal ? row * Columns + column + a : (row + a) * Columns + column;
            letters[cell] = word[a];
            directions[cell] |= flag;
        }
    }
}
