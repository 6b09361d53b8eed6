/*
 * Drives a Cross level by keyboard through xdotool and follows the game by its log. Each round
 * types one letter and Return, then waits for the word line before the next. Two Escapes follow,
 * first to the main screen and then to its exit popup.
 */
using System.Globalization;
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests;

/// <summary>Keys tapped faster than a frame, as xdotool taps them (down and up back to back), each reach the game.</summary>
public sealed class KeyTapTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int Taps = 8;
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Tap(params string[] keys) => HostTools.Run("xdotool", ["key", "--delay", "0", .. keys], x.Display, GameProcess.Patience);

    [Fact]
    public void Every_instant_tap_of_Enter_ends_the_typed_word_and_of_Escape_goes_back()
    {
        PlayerStore.WriteQuietPlayer(folder, crossLevel: 30);
        using var session = new PlaySession(x.Display, GameMode.Cross, 30, folder);
        var game = session.Game;
        // Keys sent by xdotool without a window go to whichever has the focus, so the game must
        // hold it first.
        HostTools.Run("xdotool", ["windowfocus", game.Window.ToString(CultureInfo.InvariantCulture)], x.Display, GameProcess.Patience);

        for (var i = 0; i < Taps; i++)
        {
            var formed = GameScene.WordFormedLog + session.Level.Major[i % session.Level.Major.Length];
            // The same letter can come round again, as at i = 5 with five letters in Major, so the
            // count must rise; an older line proves nothing.
            var before = game.Lines.Count(l => l == formed);
            // The last character of the expected line is the letter to type.
            Tap(formed[^1..], "Return");
            game.WaitUntil(lines => lines.Count(l => l == formed) > before);
        }

        Tap("Escape");
        game.WaitForLine(l => l == "Analytics screen Main");
        Tap("Escape");
        game.WaitForLine(l => l == "Analytics event ShowPopup_ExitPopup");
    }
}
