using System.Runtime.CompilerServices;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay;

/// <summary>
/// The wheel tiles of the current drag, in the order they were touched, kept with the player's run state. The tiles are
/// gameplay's and the player data sits below it, so the list hangs on the record from here, one per record.
/// </summary>
public static class WheelSelection
{
    private static readonly ConditionalWeakTable<GameData, List<LetterBlock>> selections = new();

    extension(GameData data)
    {
        public List<LetterBlock> selectedLetters => selections.GetValue(data, _ => []);
    }
}
