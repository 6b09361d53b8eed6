namespace Vantorel.Game.Gameplay.Scene;

/// <summary>What a finished word turned out to be, in the order the scene looks for them.</summary>
public enum WordOutcome
{
    /// <summary>A Cross extra word that the player had found before in this level.</summary>
    RepeatedExtraWord,
    /// <summary>A Cross extra word, new in this level.</summary>
    ExtraWord,
    /// <summary>An answer not found yet.</summary>
    Found,
    /// <summary>Only answers that stand uncovered already.</summary>
    AlreadyFound,
    Wrong,
}
