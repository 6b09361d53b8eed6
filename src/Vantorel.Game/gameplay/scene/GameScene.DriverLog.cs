using System.Collections;
using System.Globalization;
using System.Text;
using Vantorel.Engine;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Scene;

// What --log-layout writes for programs that drive the window from outside: where the wheel tiles stand, what is selected,
// and when the scene has come to rest, so that they wait for the game instead of for a time.
public sealed partial class GameScene
{
    public const string WheelSelectionLog = "Wheel selection: ";
    /// <summary>Every tween has run out (never while one loops, as the hint's nudge does); a picture now shows the scene at rest.</summary>
    public const string TweensSettledLog = "Tweens settled";
    public const string FoundWordLog = "Found word ";

    private bool tweensRunning;

    // After the frame's tweens ran, so a tween started and finished within it still counts.
    protected override void LateUpdate()
    {
        if (!logLayout) return;
        var running = EngineHost.Current.Tweens.ActiveCount > 0;
        if (tweensRunning && !running) Log.Info(TweensSettledLog);
        tweensRunning = running;
    }

    /// <summary>Once the tiles have sprung out, writes where each one stands on the canvas.</summary>
    private IEnumerator coLogLayout()
    {
        yield return new WaitForSeconds(LetterBlock.SpringOutDuration + 0.1f);
        for (var i = 0; i < letterBlocks.Count; i++)
        {
            var tile = letterBlocks[i];
            if (!tile) continue;
            var centre = tile.transform.position;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Wheel tile {i} {tile.letter} {centre.X:0.0} {centre.Y:0.0}"));
        }
    }

    /// <summary>Writes where each letter of a found word stands (its cell number on the Cross grid, −1 in a Classic row), for a driver to tap it.</summary>
    private void LogFound(string word, IEnumerable<LetterBlock?> tiles)
    {
        if (!logLayout) return;
        foreach (var tile in tiles)
        {
            if (!tile) continue;
            var centre = tile!.transform.position;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{FoundWordLog}{word} {tile.index} {centre.X:0.0} {centre.Y:0.0}"));
        }
    }

    /// <summary>Writes the letters selected so far, so that a driver outside the process moves on only once a tile has taken.</summary>
    private static void LogSelection()
    {
        var letters = new StringBuilder(WheelSelectionLog, WheelSelectionLog.Length + 12);
        foreach (var tile in GameData.Instance.selectedLetters) letters.Append(tile.letter);
        Log.Info(letters.ToString());
    }
}
