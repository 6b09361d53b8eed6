/*
 * Runs GameCenterManager and its two popups against FakeGameServer, from the report of a level to
 * the texts on screen. Most tests sign in through FBManager, which also authenticates the games
 * service, then report or seed scores, open a popup and step until its data has arrived. Reports
 * and lists travel as separate requests, so a test waits for the server's state before it opens a
 * screen that depends on it. The first account made on the fake server gets user id 1, which is
 * why the tests ask for user 1.
 */
using Vantorel.Engine.Headless;
using Vantorel.Game.Online;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;
using Outcome = Vantorel.Game.Tests.Online.FakeGameServer.Outcome;

namespace Vantorel.Game.Tests.Online;

/// <summary>The leaderboard and the achievements on the game server: signed in to it only with the server's session, the
/// not-signed-in paths as the manager has them, and the two screens drawn from the server's answers.</summary>
public sealed class GameCenterServerTests : IDisposable
{
    /// <summary>The leaderboard and achievement ids of a deployment.</summary>
    public static readonly DeploymentSettings Ids = new()
    {
        LeaderboardLevelId = "leaderboard.level",
        AchievementLevelIds = [.. GameCenterManager.Thresholds.Select(t => "achievement.level." + t)],
    };

    private readonly OnlineGame game = new(gamesService: new ServerGamesService(), settings: Ids);
    private readonly LogCapture log;

    public GameCenterServerTests()
    {
        game.Host.Install(new GameLaunchOptions { Scene = Define.SCENE_MAIN });
        // Made after Install and before the first frames, so messages from those frames are
        // captured too.
        log = new LogCapture(game.Host.Host);
        game.Host.Runner.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    private static string Board => Define.LEADER_BOARD_LEVEL;
    private IReadOnlyList<Vantorel.Game.Platform.Web.WebRequestRecord> GamesPosts => [.. game.Web.Requests.Where(r => r.Url.Contains("/games/"))];

    private void SignIn()
    {
        Assert.True(game.Await(FBManager.Instance.Login));
        // Nothing signs in to the games service separately: the server session from the login is
        // enough.
        Assert.True(game.Host.Platform.GamesService.IsAuthenticated);
    }

    /// <summary>
    /// Half a second lets the popup open. The last entry of the list is the topmost, and its type
    /// must match exactly.
    /// </summary>
    private T OpenedOnTop<T>() where T : QvPopup
    {
        game.Host.Runner.StepSeconds(0.5f);
        return Assert.IsType<T>(QvPopup.listPopup[^1]);
    }

    [Fact]
    public void Signed_out_the_start_up_sign_in_fails_the_leaderboard_opens_nothing_and_reports_are_dropped()
    {
        // Reading Instance creates the manager, which tries to sign in. Signed out, that attempt
        // fails and the store remembers it as 1.
        _ = GameCenterManager.Instance;
        game.Host.Runner.Step(2);
        Assert.Equal(1, game.Host.Store.GetInt(Define.KEY_GAME_CENTER_FAIL, 0));

        GameCenterManager.Instance.ShowLeaderBoard();
        GameCenterManager.Instance.ShowAchievement();
        GameCenterManager.Instance.ReportLeaderboardLevel(40);
        GameCenterManager.Instance.ReportLevelAchievement(300);
        game.Host.Runner.StepSeconds(0.5f);

        Assert.Empty(QvPopup.listPopup);
        // The reports must be dropped without a request, not just refused by the server.
        Assert.Empty(GamesPosts);
        Assert.Equal(["Social not authenticated", "Failed to authenticate", "Failed to authenticate"],
            log.Texts.Where(t => t.Contains("authenticat", StringComparison.Ordinal)));
        Assert.Equal(1, game.Host.Store.GetInt(Define.KEY_GAME_CENTER_FAIL, 0));
    }

    [Fact]
    public void The_leaderboard_lists_the_top_players_and_the_players_own_rank_below_them()
    {
        SignIn();
        // With three rows allowed and three better players, the player's 12 falls outside the top
        // and can only appear on the line below it. Tomas stands before Yuki at 64 because his
        // score was seeded first.
        game.Server.TopCount = 3;
        game.Server.SeedScore(Board, 901, "Ines", 120);
        game.Server.SeedScore(Board, 902, "Tomas", 64);
        game.Server.SeedScore(Board, 903, "Yuki", 64);
        GameCenterManager.Instance.ReportLeaderboardLevel(12);
        // Opening the board before the server holds the 12 could bring back a reply without the
        // player's own entry.
        game.StepUntil(() => game.Server.ScoreOf(Board, 1) == 12);

        GameCenterManager.Instance.ShowLeaderBoard();
        var popup = OpenedOnTop<LeaderboardPopup>();
        game.StepUntil(() => popup.board != null);
        game.Host.Runner.Step(2);

        Assert.Equal(["1 Ines 120 levels", "2 Tomas 64 levels", "3 Yuki 64 levels"], RowTexts(popup));
        Assert.Equal(("Your rank  #4", "12 levels"), (popup.txtMyRank!.text, popup.txtMyScore!.text));
        Assert.False(popup.txtStatus!.gameObject.activeSelf);
    }

    [Fact]
    public void Friends_first_puts_the_friends_at_the_top_keeps_their_ranks_and_is_remembered()
    {
        SignIn();
        game.Server.SeedScore(Board, 901, "Ines", 120);
        game.Server.SeedScore(Board, 902, "Tomas", 64);
        game.Server.Friends.Add(902);
        GameCenterManager.Instance.ShowLeaderBoard();
        var popup = OpenedOnTop<LeaderboardPopup>();
        game.StepUntil(() => popup.board != null);
        // Without a score of its own the player has no rank yet.
        Assert.Equal(("Clear a level to join the leaderboard.", ""), (popup.txtMyRank!.text, popup.txtMyScore!.text));

        // A real tap on the toggle, so the test covers the input path as well as the sorting.
        game.Host.Runner.Tap(HeadlessRunner.CanvasPointOf(popup.tgFriendsFirst!.rectTransform));
        game.Host.Runner.Step(2);

        // Only the order changes: Tomas moves to the top as a friend and still shows rank 2.
        Assert.Equal(["2 Tomas 64 levels", "1 Ines 120 levels"], RowTexts(popup));
        Assert.Equal(1, game.Host.Store.GetInt(Define.KEY_LEADERBOARD_FRIENDS_FIRST, 0));
        popup.Close();
        // A new popup has to read the choice back from the store, with no tap this time.
        GameCenterManager.Instance.ShowLeaderBoard();
        var again = OpenedOnTop<LeaderboardPopup>();
        game.StepUntil(() => again.board != null);
        Assert.True(again.FriendsFirst);
        Assert.Equal("Tomas", again.shown[0].name);
    }

    /// <summary>
    /// A threshold counts once the level reaches it: 99 unlocks none, 100 just the first, 250 those
    /// at 100 and 200, and 2500 all 20.
    /// </summary>
    public static TheoryData<int, int[]> AchievementCases => new()
    {
        { 99, [] },
        { 100, [100] },
        { 250, [100, 200] },
        { 2500, [.. GameCenterManager.Thresholds] },
    };

    [Theory]
    [MemberData(nameof(AchievementCases))]
    public void The_achievements_screen_shows_unlocked_exactly_those_the_level_reached(int level, int[] expected)
    {
        SignIn();
        GameCenterManager.Instance.ReportLevelAchievement(level);
        // A post is counted before the server has handled it: wait for what the server holds.
        game.StepUntil(() => game.Server.UnlockedOf(1).Count == expected.Length);
        // For level 99 the wait above ends at once, so this time lets an unexpected report appear
        // before the posts are counted.
        game.Host.Runner.StepSeconds(0.2f);
        // One request goes out for each threshold reached, and none for the others.
        Assert.Equal(expected.Length, GamesPosts.Count);
        Assert.Equal(expected.Select(Define.AchievementLevel).Order(StringComparer.Ordinal), game.Server.UnlockedOf(1));

        GameCenterManager.Instance.ShowAchievement();
        var popup = OpenedOnTop<AchievementsPopup>();
        // The status text hides once the list has loaded, so the cells are not read before that.
        game.StepUntil(() => !popup.txtStatus!.gameObject.activeSelf);
        game.Host.Runner.Step(2);

        Assert.Equal(expected, popup.unlocked.Order());
        var cells = Enumerable.Range(0, popup.grid!.childCount).Select(i => popup.grid.GetChild(i).gameObject.name).ToList();
        // Cells follow the order of the thresholds, and each object's name tells its state.
        Assert.Equal(GameCenterManager.Thresholds.Select(t => expected.Contains(t) ? "Unlocked" : "Locked"), cells);
        Assert.Equal($"{expected.Length} of 20 unlocked", popup.txtCount!.text);
    }

    [Fact]
    public void The_leaderboards_button_opens_the_achievements_above_it()
    {
        SignIn();
        GameCenterManager.Instance.ShowLeaderBoard();
        var leaderboard = OpenedOnTop<LeaderboardPopup>();
        var button = leaderboard.transform.Find("Window/Content/BtnAchievements")!;

        game.Host.Runner.Tap(HeadlessRunner.CanvasPointOf(button));

        OpenedOnTop<AchievementsPopup>();
        // The achievements open on top and the leaderboard stays open beneath them.
        Assert.True(leaderboard.IsOpen);
    }

    [Fact]
    public void A_leaderboard_the_server_does_not_answer_says_so_and_shows_no_rows()
    {
        SignIn();
        // Queued after the sign-in, because the next request takes the outcome, and that would
        // otherwise be the login.
        game.Server.Next(Outcome.Unreachable);
        GameCenterManager.Instance.ShowLeaderBoard();
        var popup = OpenedOnTop<LeaderboardPopup>();
        // The status leaves the loading text when the request fails, and by then the final message
        // is set.
        game.StepUntil(() => popup.txtStatus!.text != GamesTexts.Translate(GamesTexts.Loading));

        Assert.Equal("Could not load this now. Sign in and try again later.", popup.txtStatus!.text);
        Assert.Equal(0, popup.rows!.childCount);
        Assert.Null(popup.board);
    }

    [Fact]
    public void A_leaderboard_opened_before_the_sign_in_fills_once_the_sign_in_is_back()
    {
        game.Server.SeedScore(Board, 901, "Ines", 120);
        // Opened directly, since ShowLeaderBoard opens nothing while signed out.
        Assert.True(LaunchPopup.Open(nameof(PrefabPool.POPUP_LEADERBOARD)));
        var popup = OpenedOnTop<LeaderboardPopup>();
        game.StepUntil(() => popup.txtStatus!.text != GamesTexts.Translate(GamesTexts.Loading));
        Assert.Null(popup.board);

        SignIn();
        // The popup is not reopened or tapped: the sign-in alone must make it load again.
        game.StepUntil(() => popup.board != null);
        game.Host.Runner.Step(2);

        // Signing in gives the player no score, so the seeded row is the only one.
        Assert.Equal(["1 Ines 120 levels"], RowTexts(popup));
    }

    /// <summary>
    /// Inactive rows are skipped, so only what the player can see is compared. Rank, name and score
    /// are joined by spaces, as in "1 Ines 120 levels".
    /// </summary>
    private static List<string> RowTexts(LeaderboardPopup popup) =>
        [.. Enumerable.Range(0, popup.rows!.childCount).Select(i => popup.rows.GetChild(i))
            .Where(r => r.gameObject.activeSelf)
            .Select(r => string.Join(" ", new[] { "TxtRank", "TxtName", "TxtScore" }.Select(n => r.Find(n)!.GetComponent<Vantorel.Engine.UI.Text>()!.text)))];
}
