namespace Vantorel.Game.Levels;

/// <summary>
/// Letters on the 12 × 10 Cross grid and which way the words through each cell run. The placement test
/// (<see cref="TestPlacement"/>) is the one the Cross editor applies to a dropped word.
/// </summary>
public sealed class CrossGridModel
{
    private const byte HorizontalWord = 1;
    private const byte VerticalWord = 2;

    private readonly char[] letters = new char[CrossGrid.CellCount];
    private readonly byte[] directions = new byte[CrossGrid.CellCount];

    public int PlacedWordCount { get; private set; }

    public CrossGridModel Clone()
    {
        var copy = new CrossGridModel { PlacedWordCount = PlacedWordCount };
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
            if (!CrossGrid.IsInside(r, col)) continue;
            var c = CrossGrid.Cell(r, col);

            if (a == 0)
            {
                if (horizontal ? col > 0 && HasLetter(c - 1) : c - CrossGrid.Columns >= 0 && HasLetter(c - CrossGrid.Columns))
                    return PlacementVerdict.RunsOnAtStart;
            }
            else if (a == n - 1)
            {
                if (horizontal ? col < CrossGrid.Columns - 1 && HasLetter(c + 1) : c + CrossGrid.Columns < CrossGrid.CellCount && HasLetter(c + CrossGrid.Columns))
                    return PlacementVerdict.RunsOnAtEnd;
            }

            if (HasLetter(c))
            {
                crossings++;
                if (letters[c] != word[a]) return PlacementVerdict.LetterMismatch;
            }
            else if (horizontal
                ? (c - CrossGrid.Columns >= 0 && HasLetter(c - CrossGrid.Columns)) || (c + CrossGrid.Columns < CrossGrid.CellCount && HasLetter(c + CrossGrid.Columns))
                : (col > 0 && HasLetter(c - 1)) || (col < CrossGrid.Columns - 1 && HasLetter(c + 1)))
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
                var cell = horizontal ? CrossGrid.Cell(row, column + a) : CrossGrid.Cell(row + a, column);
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
            var cell = horizontal ? CrossGrid.Cell(row, column + a) : CrossGrid.Cell(row + a, column);
            letters[cell] = word[a];
            directions[cell] |= flag;
        }
        PlacedWordCount++;
    }
}
