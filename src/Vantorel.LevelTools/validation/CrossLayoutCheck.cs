using Vantorel.Game.Levels;

namespace Vantorel.LevelTools.Validation;

/// <summary>
/// Whether the placed words of a Cross level form a layout that the Cross editor accepts word by word: some order
/// in which the first word lies alone and every later one passes the placement test, with the tools' rule that
/// no word lies inside another running the same way. Such a layout is one connected crossword.
/// </summary>
public static class CrossLayoutCheck
{
    /// <summary>Null when the words can be laid in some order; otherwise why not.</summary>
    public static string? FindFault(IReadOnlyList<(string Word, CrossWordPosition Position)> placed)
    {
        if (placed.Count == 0) return "no word is placed on the grid";
        if (placed.Count > 63) return "too many placed words to check";
        var inRecordOrder = LayInOrder(placed);
        if (inRecordOrder == null) return null;
        var visited = new HashSet<ulong>();
        return Search(placed, new CrossGridModel(), 0, visited) ? null : inRecordOrder;
    }

    /// <summary>Lays the words in the given order; null when every one is accepted, else the first refusal.</summary>
    private static string? LayInOrder(IReadOnlyList<(string Word, CrossWordPosition Position)> placed)
    {
        var grid = new CrossGridModel();
        for (var i = 0; i < placed.Count; i++)
        {
            var (word, p) = placed[i];
            var verdict = grid.TestPlacement(word, p.Row, p.Column, p.Horizontal, soloAllowed: i == 0, forbidSameDirectionOverlap: true);
            if (verdict != PlacementVerdict.Accepted) return $"'{word}' is refused in any order ({verdict} when laid after the words before it)";
            grid.Place(word, p.Row, p.Column, p.Horizontal);
        }
        return null;
    }

    // Depth-first over the sets of words laid so far; each set fixes the grid, so it is explored once.
    private static bool Search(IReadOnlyList<(string Word, CrossWordPosition Position)> placed, CrossGridModel grid, ulong laid,
        HashSet<ulong> visited)
    {
        var all = placed.Count == 64 ? ulong.MaxValue : (1UL << placed.Count) - 1;
        if (laid == all) return true;
        if (!visited.Add(laid)) return false;
        for (var i = 0; i < placed.Count; i++)
        {
            if ((laid & (1UL << i)) != 0) continue;
            var (word, p) = placed[i];
            if (grid.TestPlacement(word, p.Row, p.Column, p.Horizontal, soloAllowed: laid == 0, forbidSameDirectionOverlap: true)
                != PlacementVerdict.Accepted) continue;
            var next = grid.Clone();
            next.Place(word, p.Row, p.Column, p.Horizontal);
            if (Search(placed, next, laid | (1UL << i), visited)) return true;
        }
        return false;
    }

    /// <summary>The placed words each of whose cells another placed word also covers: the player never has to find them.</summary>
    public static List<string> WordsWithoutACellOfTheirOwn(IReadOnlyList<(string Word, CrossWordPosition Position)> placed)
    {
        var cover = new Dictionary<int, int>();
        foreach (var (word, position) in placed)
        {
            foreach (var cell in position.Cells(word.Length)) cover[cell] = cover.GetValueOrDefault(cell) + 1;
        }
        return [.. placed.Where(p => p.Position.Cells(p.Word.Length).All(cell => cover[cell] > 1)).Select(p => p.Word)];
    }
}
