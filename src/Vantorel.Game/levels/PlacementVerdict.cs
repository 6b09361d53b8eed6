namespace Vantorel.Game.Levels;

/// <summary>Outcome of dropping a word on the Cross grid, with the reason of a refusal.</summary>
public enum PlacementVerdict
{
    Accepted,
    /// <summary>The cell before the first letter holds a letter: the word would run on from another.</summary>
    RunsOnAtStart,
    /// <summary>The cell after the last letter holds a letter.</summary>
    RunsOnAtEnd,
    /// <summary>A letter lands on a cell holding a different letter.</summary>
    LetterMismatch,
    /// <summary>A letter on an empty cell touches a letter on one of the word's long sides.</summary>
    SideNeighbour,
    /// <summary>Every letter would lie on letters already placed.</summary>
    AllLettersOnWords,
    /// <summary>The word crosses nothing and a lone word is not allowed.</summary>
    CrossesNothing,
    /// <summary>A letter would fall outside the grid.</summary>
    OffGrid,
    /// <summary>The word would share cells with a word running the same way (a word inside another).</summary>
    InsideWordSameDirection,
}
