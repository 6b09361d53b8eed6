using Vantorel.EndToEnd.Tests.Play;
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests.Online;

// The leaderboard and the achievements on the real server: two accounts each clear a level, which reports the levels
// cleared in both modes; the screens opened by name show their places and the achievements unlocked.
public sealed partial class SignInSyncTests
{
    [Fact]
    public void A_cleared_level_reaches_the_leaderboard_and_the_achievements_which_show_the_accounts_places()
    {
        using var server = new ServerRun(Path("server"));
        using var browser = new PlayerBrowser(server.Url);
        string[] online = ["--settings", Settings(server.Url)];
        // Mina clears her 300th level, Tomas his 200th.
        var mina = Path("mina");
        var tomas = Path("tomas");
        PlayerStore.WriteQuietPlayer(mina, crossLevel: 300);
        PlayerStore.WriteQuietPlayer(tomas, crossLevel: 200);
        Connect(tomas, 200, browser, server, makeAccount: true, Path("connected-tomas.png"), online, "Tomas", "tomas@vantorel.example");
        ClearLevel(tomas, 200, browser, online);
        Connect(mina, 300, browser, server, makeAccount: true, Path("connected-mina.png"), online);
        ClearLevel(mina, 300, browser, online);

        var leaderboard = Screen(mina, "POPUP_LEADERBOARD", nameof(LeaderboardPopup), LeaderboardPopup.ShownLog, browser, online);
        Assert.Equal(LeaderboardPopup.ShownLog + "2 players, own rank 1", leaderboard);
        var achievements = Screen(mina, "POPUP_ACHIEVEMENTS", nameof(AchievementsPopup), AchievementsPopup.ShownLog, browser, online);
        Assert.Equal(AchievementsPopup.ShownLog + "3 unlocked", achievements);
        Keep(Path("POPUP_LEADERBOARD.png"), Path("POPUP_ACHIEVEMENTS.png"));
    }

    private void ClearLevel(string data, int level, PlayerBrowser browser, string[] online)
    {
        using var session = new PlaySession(x.Display, GameMode.Cross, level, data, null, online, browser.Environment);
        session.Game.WaitForLine(l => l.StartsWith(FBManager.MergedLog, StringComparison.Ordinal));
        foreach (var word in session.Level.Answers) session.Play(word);
        session.WaitForRest("Analytics event ShowPopup_CompletePopup");
        PlayerStore.WaitUntil(data, store => store[Define.CROSS_LEVEL]?.GetValue<int>() == level + 1);
        Report($"level {level}", session.Game.Close(), session.Game);
    }

    /// <summary>Opens the screen by name over the next level, waits for its answer from the server and keeps the screenshot.</summary>
    private string Screen(string data, string field, string popup, string shownLog, PlayerBrowser browser, string[] online)
    {
        using var session = new PlaySession(x.Display, GameMode.Cross, 301, data, Path(field + ".png"), ["--popup", field, .. online], browser.Environment);
        session.WaitForRest("Analytics event ShowPopup_" + popup);
        // The rows come with the server's answer, after the window has settled, and are drawn in the next frame.
        var shown = session.Game.WaitForLine(l => l.StartsWith(shownLog, StringComparison.Ordinal));
        Report(field, session.Game.Close(), session.Game);
        return shown;
    }
}
