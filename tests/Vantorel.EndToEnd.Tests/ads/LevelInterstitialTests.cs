using System.Numerics;
using System.Text.Json.Nodes;
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.EndToEnd.Tests.Ads;

/// <summary>
/// The pacing of level-end interstitials in the real window: with the operator's "ADS_PLAY_COUNT_LIMIT" of 3 on the
/// server, the Next of the first two levels cleared shows none (the first also asks for the level-end ad, which the start
/// of a level opened directly did not), the Next of the third shows one, and the next level starts once the player has
/// closed it.
/// </summary>
public sealed class LevelInterstitialTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int Level = 30;
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-interstitial-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    /// <summary>The level-complete popup's Next, at rest in the middle of the canvas.</summary>
    private static Vector2 NextButton
    {
        get
        {
            var window = CompletePopupLook.WindowSize;
            var contentMiddle = ((-window.Y / 2 + 32 + UIFactory.PanelDepth) + (window.Y / 2 - (UIFactory.RibbonHeight / 2 + 28))) / 2;
            return new Vector2(0, contentMiddle - 220);
        }
    }

    /// <summary>The interstitial's close button, in the top-right corner of the canvas.</summary>
    private static readonly Vector2 CloseButton = new(360 - 66, 640 - 66);

    /// <summary>Clicks until the game logs what the click brings (a click in the frame a popup settles may be missed).</summary>
    private static void ClickUntil(PlaySession play, Vector2 canvas, Func<IReadOnlyList<string>, bool> brought)
    {
        var started = DateTime.UtcNow;
        while (!brought(play.Game.Lines))
        {
            Assert.True(DateTime.UtcNow - started < GameProcess.Patience, "the click never took:\n" + play.Game.Transcript());
            play.Click(canvas);
            try
            {
                play.Game.WaitUntil(brought, TimeSpan.FromSeconds(1));
            }
            catch (TimeoutException)
            {
            }
        }
    }

    private static void Clear(PlaySession play, LevelAnswers level)
    {
        play.Focus();
        foreach (var word in level.Answers) play.Type(word);
        play.WaitForRest("Analytics event ShowPopup_CompletePopup");
    }

    [Fact]
    public void A_Game_interstitial_shows_after_the_level_that_the_pacing_allows_and_not_before()
    {
        using var server = new ServerProcess();
        File.WriteAllText(Path.Combine(server.DataFolder, "remote-settings.json"), """{ "ADS_PLAY_COUNT_LIMIT": 3 }""");
        File.SetLastWriteTimeUtc(Path.Combine(server.DataFolder, "remote-settings.json"), DateTime.UtcNow.AddSeconds(2));
        PlayerStore.WriteQuietPlayer(Data, crossLevel: Level);
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json")))!.AsObject();
        foreach (var key in new[] { "ServerUrl", "IdentityAuthority" }) settings[key] = server.Url;
        var settingsFile = Path.Combine(folder, "settings.json");
        File.WriteAllText(settingsFile, settings.ToJsonString());

        using var play = new PlaySession(x.Display, GameMode.Cross, Level, Data, moreArgs: ["--settings", settingsFile]);
        var game = play.Game;
        game.WaitForLine(l => l == "Remote settings: 1 values");

        var firstNext = 0;
        for (var cleared = 0; cleared < 2; cleared++)
        {
            Clear(play, LevelAnswers.Of(GameMode.Cross, Level + cleared));
            var next = game.Lines.Count;
            if (cleared == 0) firstNext = next;
            // The next level's wheel, with no interstitial before it.
            ClickUntil(play, NextButton, lines => lines.Skip(next).Any(l => l.StartsWith("Wheel tile 0 ", StringComparison.Ordinal)));
            game.WaitUntil(lines => lines.Skip(next).Contains(GameScene.TweensSettledLog));
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("House ad shown", StringComparison.Ordinal));
            PlayerStore.WaitUntil(Data, store => store[Define.CROSS_LEVEL]?.GetValue<int>() == Level + cleared + 1);
        }
        // The level-end ad that the first Next asked for has come.
        game.WaitUntil(lines => lines.Skip(firstNext).Any(l => l.StartsWith("House ad filled: interstitial", StringComparison.Ordinal)));

        Clear(play, LevelAnswers.Of(GameMode.Cross, Level + 2));
        var secondNext = game.Lines.Count;
        ClickUntil(play, NextButton, lines => lines.Any(l => l.StartsWith("House ad shown: interstitial", StringComparison.Ordinal)));
        Assert.Contains("Attribution event af_ad_view af_adrev_ad_type=Interstitial", game.Lines.Skip(secondNext));
        // The close button comes after its count; until then a click does nothing.
        var shown = DateTime.UtcNow;
        ClickUntil(play, CloseButton, lines => lines.Skip(secondNext).Any(l => l.StartsWith("Wheel tile 0 ", StringComparison.Ordinal)));
        Assert.True(DateTime.UtcNow - shown >= TimeSpan.FromSeconds(2.5), "the interstitial closed before its count");
        PlayerStore.WaitUntil(Data, store => store[Define.CROSS_LEVEL]?.GetValue<int>() == Level + 3);
        play.Close();
    }
}
