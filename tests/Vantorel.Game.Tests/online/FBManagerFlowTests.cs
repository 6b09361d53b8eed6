/*
 * Drives FBManager's login, sync and logout through OnlineGame and checks the requests sent, the
 * local progress and the accounts held by FakeGameServer. A test usually logs in, changes
 * GameData, then steps the game until the callback answers. Coins travel as a pending change under
 * a batch id, and the server's total is merged back with whatever was earned meanwhile. Outcomes
 * queued on the server, or a fixed reply set on the web fake, produce the failures. FBManager and
 * GameData are reached through static instances, so each test has its own OnlineGame and disposes
 * it.
 */
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Platform.Social;
using Vantorel.Game.Tests.Support;
using Vantorel.Protocol;
using Outcome = Vantorel.Game.Tests.Online.FakeGameServer.Outcome;

namespace Vantorel.Game.Tests.Online;

public sealed class FBManagerFlowTests : IDisposable
{
    private readonly OnlineGame game = new();

    private static GameData Data => GameData.Instance;
    private static FBManager FB => FBManager.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_interactive_login_drops_the_pending_change_sends_the_progress_and_merges_the_record_and_the_profile()
    {
        // The balance starts at 1000, so this makes 1030 with 30 pending. The interactive login
        // sends the total of 1030 and a pending change of 0, and the new server account starts
        // from that total.
        Data.Coin += 30;
        Data.ClassicLevel = 12;

        Assert.True(game.Await(FB.Login));

        var login = EnvelopeFields.Of(game.Posts("/user/Login").Single());
        Assert.Equal(["deviceID", "deviceModel", "deviceOS", "platform", "OSVersion", "country", "language", "bundleID", "appVersion", "fbID",
            "fbToken", "fbData", "classicLevel", "crossLevel", "coin", "coinForSync", "batchID"], login.Select(f => f.Key));
        Assert.Equal(("10204", "access-10204", 1030, 0, 12), ((string)login["fbID"]!, (string)login["fbToken"]!, (int)login["coin"]!,
            (int)login["coinForSync"]!, (int)login["classicLevel"]!));
        Assert.Equal(OnlineGame.Profile, Base64Text.Decode((string)login["fbData"]!));
        // The session comes back in the login's reply, so the login itself has no header to send.
        Assert.Empty(game.Posts("/user/Login").Single().Headers);
        Assert.True(FB.IsLoggedIn());
        Assert.Equal((1030, 0, "10204"), (Data.Coin, Data.CoinForSync, game.Host.Store.GetString("FACEBOOK_ID")));
        Assert.Equal(("10204", "Mina Ås", "https://pics.example/10204/picture?type=square"), (FB.me!.id, FB.me.name, FB.me.picture));
    }

    [Fact]
    public void Every_call_after_the_login_names_its_session_and_the_coins_follow_the_server_while_levels_only_go_up()
    {
        Assert.True(game.Await(FB.Login));
        Data.ClassicLevel = 40;
        game.Host.Store.SetInt("CROSS_LEVEL", 1);
        // The account was made with 1000 coins. The sync sends -100, the server answers 900, and
        // the merge leaves nothing pending.
        Data.Coin -= 100;

        Assert.True(game.Await(FB.SyncUser));

        var sync = game.Posts("/user/SyncUser").Single();
        Assert.Equal(SessionHeader.Value("session-1"), sync.Headers.Single(h => h.Key == "Authorization").Value);
        // No coin total is sent here, unlike in the login: the server adds the change to its own
        // balance.
        Assert.Equal(["deviceID", "platform", "bundleID", "appVersion", "userID", "classicLevel", "crossLevel", "coinForSync", "batchID"],
            EnvelopeFields.Of(sync).Select(f => f.Key));
        Assert.Equal((900, 0, 40), (Data.Coin, Data.CoinForSync, Data.ClassicLevel));
        Assert.Equal((900, (40, 1)), (game.Server.CoinOf("10204"), game.Server.LevelsOf("10204")));
    }

    [Fact]
    public void A_server_level_above_the_last_level_is_kept_as_the_last_and_a_lower_one_leaves_the_local_level()
    {
        // This fixed reply stands in for the server's answer, giving levels on both sides of the
        // local ones.
        game.Web.PostRequestReply = _ =>
            """{"result_packet":{"status":0},"user_packet":{"userID":7,"coin":20,"classicLevel":5,"crossLevel":1400}}""";
        Data.ClassicLevel = 9;

        Assert.True(game.Await(FB.Login));

        // Coins take the server's 20 although 1000 were held, classic keeps the local 9 over 5,
        // and cross is cut from 1400 to 1000.
        Assert.Equal((20, 9, 1000), (Data.Coin, Data.ClassicLevel, Data.CrossLevel));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("10204", false)]
    [InlineData("55501", true)]
    public void Signing_in_with_another_account_than_the_last_one_here_forgets_the_local_progress_first(string stored, bool forgets)
    {
        // An empty id and "0" both count as no earlier account, so the progress stays. Only 55501,
        // which differs from the 10204 signing in, resets 400 coins and level 30 to 1000 and 1
        // before the login is sent.
        game.Host.Store.SetString("FACEBOOK_ID", stored);
        Data.Coin = 400;
        Data.ClassicLevel = 30;

        Assert.True(game.Await(FB.Login));

        var login = EnvelopeFields.Of(game.Posts("/user/Login").Single());
        Assert.Equal(forgets ? (1000, 1) : (400, 30), ((int)login["coin"]!, (int)login["classicLevel"]!));
    }

    [Theory]
    // A token valid for more than a week goes straight to the server, keeping the pending coins.
    [InlineData(8, 0, 25)]
    // One that expires within the week signs in again, which drops them.
    [InlineData(6, 1, 0)]
    public void A_remembered_sign_in_is_used_while_its_token_has_more_than_seven_days_left(double days, int socialLogins, int sent)
    {
        game.Social.CurrentAccessToken = game.Token("10204", days);
        game.Social.Init(null);
        // The stored id matches the token's account, so a change of account cannot be what clears
        // the 25 pending coins.
        game.Host.Store.SetString("FACEBOOK_ID", "10204");
        Data.Coin += 25;

        Assert.True(game.Await(FB.Login));

        Assert.Equal(socialLogins, game.Social.LoginPermissions.Count);
        Assert.Equal(sent, (int)EnvelopeFields.Of(game.Posts("/user/Login").Single())["coinForSync"]!);
    }

    /// <summary>
    /// Four ways a reply can fail: a refusal status, success without a user record, a user id of
    /// the wrong type, and text that is not JSON.
    /// </summary>
    public static TheoryData<string> Refusals => new()
    {
        """{"result_packet":{"status":1,"message":"Banned"}}""",
        """{"result_packet":{"status":0}}""",
        """{"result_packet":{"status":0},"user_packet":{"userID":"seven"}}""",
        "<html>502</html>",
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_or_unreadable_sync_changes_nothing_and_keeps_the_change_for_the_next(string reply)
    {
        Assert.True(game.Await(FB.Login));
        Data.Coin += 40;
        game.Web.PostRequestReply = _ => reply;

        Assert.False(game.Await(FB.SyncUser));

        // The 40 stay pending and the record from the login still says 1000, so a failed sync must
        // not write any part of its reply.
        Assert.Equal((1040, 40, 1000), (Data.Coin, Data.CoinForSync, FB.userPacket.coin));
    }

    [Fact]
    public void A_sync_whose_reply_was_lost_is_sent_again_as_the_same_batch_and_counted_once()
    {
        Assert.True(game.Await(FB.Login));
        Data.Coin += 40;
        // The server adds the 40 and reaches 1040, but the client sees a failed request and cannot
        // tell whether they were counted.
        game.Server.Next(Outcome.LostAfterApplying);
        Assert.False(game.Await(FB.SyncUser));
        Data.Coin += 5;

        Assert.True(game.Await(FB.SyncUser));

        var batches = game.Posts("/user/SyncUser").Select(EnvelopeFields.Of).Select(f => ((string)f["batchID"]!, (int)f["coinForSync"]!)).ToList();
        // The resent batch keeps its id and its amount of 40. Had the later 5 been added under the
        // same id, the server would skip the batch as already applied and the 5 would be lost.
        Assert.Equal(batches[0], batches[1]);
        Assert.Equal(40, batches[1].Item2);
        // The 5 earned later stay pending for the report that follows the resent one.
        Assert.Equal((1045, 5, 1040), (Data.Coin, Data.CoinForSync, game.Server.CoinOf("10204")));
        Assert.True(game.Await(FB.SyncUser));
        Assert.Equal((1045, 0, 1045), (Data.Coin, Data.CoinForSync, game.Server.CoinOf("10204")));
    }

    [Fact]
    public void Coins_earned_while_a_sync_travels_are_kept_by_its_merge_and_reported_next()
    {
        Assert.True(game.Await(FB.Login));
        Data.Coin += 40;
        var answers = new List<bool>();
        FB.SyncUser(answers.Add);
        // A reward calls for a sync of its own while the first one travels.
        CoinWallet.PayReward(7);
        // The first sync carries 40 and the second 7. The merge of the first reply must keep the 7
        // on top of the server's 1040, or the total would fall short of 1047.
        FB.SyncUser(answers.Add);

        game.StepUntil(() => answers.Count == 2);

        Assert.Equal([true, true], answers);
        Assert.Equal(2, game.Posts("/user/SyncUser").Count);
        Assert.Equal((1047, 0, 1047), (Data.Coin, Data.CoinForSync, game.Server.CoinOf("10204")));
    }

    [Fact]
    public void The_pending_batch_survives_a_restart_and_goes_again_with_the_remembered_login()
    {
        Assert.True(game.Await(FB.Login));
        Data.Coin += 40;
        game.Server.Next(Outcome.LostAfterApplying);
        Assert.False(game.Await(FB.SyncUser));
        var store = game.Host.Store;
        var token = game.Social.CurrentAccessToken;
        // The store and token are taken out first. This instance is disposed again after the test,
        // so OnlineGame has to bear a second Dispose.
        game.Dispose();

        // The same server and store play the part of a restart: accounts, applied batches and the
        // saved pending batch carry over, while the game's objects are new.
        using var again = new OnlineGame(game.Server, store);
        again.Social.CurrentAccessToken = token;
        Assert.True(again.Await(FBManager.Instance.Login));

        // The login repeats the 40 under the batch id already applied, so the server stays at 1040
        // instead of going to 1080.
        Assert.Equal((1040, 0, 1040), (GameData.Instance.Coin, GameData.Instance.CoinForSync, again.Server.CoinOf("10204")));
        Assert.Empty(again.Social.LoginPermissions);
    }

    [Fact]
    public void A_cleared_level_waits_to_be_reported_though_no_coin_is_pending()
    {
        Assert.True(game.Await(FB.Login));
        Assert.False(FB.HasLevelsToSync());

        // Clearing cross level 1 raises the cross level to 2 and leaves the coins alone, so levels
        // need a check of their own for something to report.
        Data.ClearLevel(GameMode.Cross, 1);

        Assert.True(FB.HasLevelsToSync());
        Assert.True(game.Await(FB.SyncUser));
        Assert.Equal((1, 2), game.Server.LevelsOf("10204"));
        Assert.False(FB.HasLevelsToSync());
    }

    [Fact]
    public void Offline_every_call_answers_false_before_it_returns_and_nothing_pending_is_lost()
    {
        Assert.True(game.Await(FB.Login));
        Data.Coin += 40;
        game.Web.IsInternetReachable = false;
        var answers = new List<bool>();

        FB.SyncUser(answers.Add);
        FB.Login(answers.Add);

        // No frame is stepped between the calls and this check, so both callbacks must have run
        // inside the calls.
        Assert.Equal([false, false], answers);
        Assert.Equal((1040, 40), (Data.Coin, Data.CoinForSync));
    }

    [Fact]
    public void A_social_login_without_a_server_record_logs_in_to_the_server_only_for_a_sync_that_waits_for_its_answer()
    {
        game.Social.Init(null);
        game.Social.CurrentAccessToken = game.Token("10204", 60);

        // With no callback nobody waits for the outcome, and the sync does not start a server
        // login by itself.
        FB.SyncUser(null);
        game.Host.Runner.Step(5);
        Assert.Empty(game.Web.Requests);

        // With a callback the missing server session is made first, hence a login request ahead of
        // the sync.
        Assert.True(game.Await(FB.SyncUser));
        Assert.Equal(["/user/Login", "/user/SyncUser"], game.Web.Requests.Select(r => new Uri(r.Url).AbsolutePath));
    }

    [Fact]
    public void A_profile_answer_after_ten_seconds_reports_false_then_the_outcome_of_the_login_it_still_runs()
    {
        game.Social.HoldGraph = true;
        var answers = new List<bool>();
        FB.Login(answers.Add);

        game.Host.Runner.StepSeconds(9.9f);
        Assert.Empty(answers);
        // 9.9 and 0.2 seconds together pass the ten-second limit. The callback hears false now and
        // true once the held profile arrives, so a caller of Login must cope with being answered
        // twice.
        game.Host.Runner.StepSeconds(0.2f);
        Assert.Equal([false], answers);
        game.Social.ReleaseGraph();
        game.StepUntil(() => answers.Count == 2);

        Assert.Equal([false, true], answers);
        Assert.True(FB.IsLoggedIn());
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "Facebook login failedlogin refused")]
    public void A_social_login_that_does_not_sign_in_answers_false_and_only_a_failure_signs_out_and_says_why(bool cancelled, string line)
    {
        game.Social.AccountToGrant = null;
        game.Social.LoginRefusal = cancelled ? new SocialResult(true, "") : SocialResult.Failed("login refused");
        using var log = new LogCapture();

        Assert.False(game.Await(FB.Login));

        // A cancelled login must log no line starting with "Facebook", which the fallback turns
        // into an empty string. A failure must log exactly one, with the refusal text joined
        // straight on.
        Assert.Equal(line, log.Texts.SingleOrDefault(t => t.StartsWith("Facebook", StringComparison.Ordinal)) ?? "");
        Assert.Empty(game.Web.Requests);
    }

    [Fact]
    public void Logout_reports_the_pending_change_then_ends_the_server_session_then_the_social_login()
    {
        Assert.True(game.Await(FB.Login));
        Data.Coin += 40;

        FB.Logout();
        game.StepUntil(() => !game.Social.IsLoggedIn);

        // The sync has to come before the logout, because the server drops the session at logout
        // and would refuse a later sync, leaving the 40 coins uncounted.
        Assert.Equal(["/user/Login", "/user/SyncUser", "/user/Logout"], game.Web.Requests.Select(r => new Uri(r.Url).AbsolutePath));
        Assert.Equal(SessionHeader.Value("session-1"), game.Posts("/user/Logout").Single().Headers.Single().Value);
        Assert.Equal(1040, game.Server.CoinOf("10204"));
        Assert.False(FB.IsLoggedIn());
        // The id outlives the logout, since the next login compares against it to decide whether
        // the local progress belongs to another account.
        Assert.Equal("10204", game.Host.Store.GetString("FACEBOOK_ID"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_sign_in_remembered_from_an_earlier_run_logs_in_to_the_server_at_start_up(bool remembered, int logins)
    {
        if (remembered) game.Social.CurrentAccessToken = game.Token("10204", 60);

        game.Host.Install(new GameLaunchOptions());
        // The title's first frame, after the splash, checks the remembered sign-in.
        game.Host.Runner.StepSeconds(3);
        // With no login expected this is true at once, so the extra frames below give an unwanted
        // request the chance to show up.
        game.StepUntil(() => game.Web.Requests.Count >= logins);
        game.Host.Runner.Step(3);

        Assert.Equal(logins, game.Posts("/user/Login").Count);
        Assert.Equal(remembered, FB.IsLoggedIn());
        Assert.Empty(game.Social.LoginPermissions);
    }

    [Fact]
    public void A_social_network_that_cannot_start_makes_the_login_answer_false_once()
    {
        game.Social.InitSucceeds = false;
        var answers = new List<bool>();

        FB.Login(answers.Add);

        // The answer comes within the call, with no frame stepped and no request made.
        Assert.Equal([false], answers);
        Assert.Empty(game.Web.Requests);
    }
}
