using System.Globalization;
using System.Text.Json.Nodes;
using Vantorel.Desktop.Platform.Social;
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Engine;
using Vantorel.Game;
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Xunit.Abstractions;

namespace Vantorel.EndToEnd.Tests.Online;

/// <summary>
/// The real game and the real server: the player signs in through the browser (played by the test), earns coins and
/// clears a level, a second computer signs in to the same account and finds them, and the server killed while the game
/// plays loses and doubles nothing once it is back. Each game's longest frame is written to the test's output.
/// </summary>
public sealed partial class SignInSyncTests(XvfbDisplay x, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const string Email = "mina@vantorel.example";
    // Replaying a cleared level pays only for its extra words, so the level must have some.
    private static readonly int Level = LevelAnswers.FirstWithExtraWords(GameMode.Cross, from: 30);

    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-online-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Path(string name) => System.IO.Path.Combine(folder, name);

    [Fact]
    public void Coins_and_levels_follow_the_account_to_a_second_computer_and_survive_a_server_killed_while_playing()
    {
        using var server = new ServerRun(Path("server"));
        using var browser = new PlayerBrowser(server.Url);
        var settings = Settings(server.Url);
        string[] online = ["--settings", settings];
        var first = Path("first");
        var second = Path("second");
        PlayerStore.WriteQuietPlayer(first, crossLevel: Level);
        PlayerStore.WriteQuietPlayer(second);

        // The first computer connects from the offer: its browser makes the account and signs in.
        Connect(first, Level, browser, server, makeAccount: true, Path("connected.png"), online);
        var signIn = System.IO.Path.Combine(first, OidcSocialNetwork.FileName);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(signIn));
        Assert.Equal(GameData.DefaultCoin, PlayerStore.Int(PlayerStore.Read(first), Define.COIN));

        // It plays a level with its extra words, signed in with the remembered sign-in, and the server takes it all.
        var earned = Play(first, browser, online, server: null);
        var afterFirstLevel = PlayerStore.Read(first);
        Assert.Equal((Level + 1, 0), (PlayerStore.Int(afterFirstLevel, Define.CROSS_LEVEL), PlayerStore.Int(afterFirstLevel, Define.COIN_FOR_SYNC)));
        Assert.True(earned > GameData.DefaultCoin, "the level paid no coins");

        // The server dies while the player finishes the same level again; what it earned waits on the device.
        var again = Play(first, browser, online, server);
        var waiting = PlayerStore.Read(first);
        Assert.True(PlayerStore.Int(waiting, Define.COIN_FOR_SYNC) > 0, "nothing was left to report");

        // Back up: the next start reports it once.
        server.Start();
        var resumed = GameProcess.Start(x.Display, browser.Environment, ["--data-dir", first, "--size", "540x960", .. online]);
        resumed.WaitForLine(l => l.StartsWith(FBManager.MergedLog, StringComparison.Ordinal));
        Report("first computer after the server's restart", resumed.Close(), resumed);
        var reported = PlayerStore.Read(first);
        Assert.Equal((again, 0), (PlayerStore.Int(reported, Define.COIN), PlayerStore.Int(reported, Define.COIN_FOR_SYNC)));
        Assert.Null(PlayerStore.Text(reported, Define.COIN_SYNC_BATCH));

        // The second computer signs in to the same account in a browser of its own and shows the same coins and levels.
        // Level 2: the first level's tutorial would open over the confirmation.
        Connect(second, 2, browser, server, makeAccount: false, Path("connected-second.png"), online);
        var other = PlayerStore.Read(second);
        Assert.Equal((again, Level + 1), (PlayerStore.Int(other, Define.COIN), PlayerStore.Int(other, Define.CROSS_LEVEL)));
        Keep(Path("connected.png"), Path("connected-second.png"));
    }

    /// <summary>
    /// Opens the connect offer over a level, taps Sign in once it stands still, plays the browser, and closes the game once
    /// the confirmation stands still, which is then the screenshot.
    /// </summary>
    private void Connect(string data, int level, PlayerBrowser browser, ServerRun server, bool makeAccount, string screenshot, string[] online,
        string name = "Mina", string email = Email)
    {
        const string shown = "Analytics event ShowPopup_FacebookPopup";
        using var session = new PlaySession(x.Display, GameMode.Cross, level, data, screenshot, ["--popup", "POPUP_FB_CONNECT", .. online],
            browser.Environment);
        var game = session.Game;
        session.WaitForRest(shown);
        var button = PopupButtons.CanvasCentre(
            new GameLaunchOptions { Scene = Define.SCENE_GAME, Mode = GameMode.Cross, Level = level, Popup = "POPUP_FB_CONNECT" }, "BtnConnect");
        Tap(game, button);
        var page = browser.NextPage(GameProcess.Patience, game.Transcript);
        Assert.StartsWith(server.Url + "/connect/authorize?", page);
        browser.SignInAsync(page, name, email, makeAccount).GetAwaiter().GetResult();
        // The confirmation is the same popup class, opened a second time.
        game.WaitUntil(lines => lines.Count(l => l == shown) == 2);
        game.WaitForLine(l => l.StartsWith(FBManager.MergedLog, StringComparison.Ordinal));
        session.WaitForRest(shown);
        Report("connect", game.Close(), game);
    }

    /// <summary>
    /// Plays the level with its extra words once the game has signed in to the server; with a server given, kills it first.
    /// Returns the coins the device holds then.
    /// </summary>
    private int Play(string data, PlayerBrowser browser, string[] online, ServerRun? server)
    {
        using var session = new PlaySession(x.Display, GameMode.Cross, Level, data, null, online, browser.Environment);
        session.Game.WaitForLine(l => l.StartsWith(FBManager.MergedLog, StringComparison.Ordinal));
        server?.Kill();
        foreach (var word in session.Level.ExtraWords) session.Play(word);
        foreach (var word in session.Level.Answers) session.Play(word);
        session.WaitForRest("Analytics event ShowPopup_CompletePopup");
        if (server == null)
            PlayerStore.WaitUntil(data, store => store[Define.CROSS_LEVEL]?.GetValue<int>() == Level + 1 && store[Define.COIN_FOR_SYNC]?.GetValue<int>() == 0
                && store[Define.COIN_SYNC_BATCH] == null);
        Report(server == null ? "level with the server up" : "level with the server down", session.Game.Close(), session.Game);
        return PlayerStore.Int(PlayerStore.Read(data), Define.COIN);
    }

    private void Tap(GameProcess game, System.Numerics.Vector2 canvas)
    {
        var viewport = new Viewport();
        viewport.Resize(PlaySession.Width, PlaySession.Height);
        var p = viewport.CanvasToWindow(canvas);
        // Pressed and released a few frames apart: the window reads the button's state once a frame.
        HostTools.Run("xdotool", ["mousemove", "--window", game.Window.ToString(CultureInfo.InvariantCulture),
            ((int)p.X).ToString(CultureInfo.InvariantCulture), ((int)p.Y).ToString(CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.2", "mouseup", "1"],
            x.Display, GameProcess.Patience);
    }

    private void Report(string what, int exitCode, GameProcess game)
    {
        Assert.True(exitCode == 0, game.Transcript());
        foreach (var line in game.Lines.Where(l => l.StartsWith("Longest frame", StringComparison.Ordinal) || l.StartsWith("Slow frame", StringComparison.Ordinal)))
            output.WriteLine($"{what}: {line}");
    }

    /// <summary>The shipped settings with every address on the test's server.</summary>
    private string Settings(string serverUrl)
    {
        var settings = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "settings.json")))!.AsObject();
        settings["ServerUrl"] = serverUrl;
        settings["IdentityAuthority"] = serverUrl;
        settings["SocialGraphUrl"] = serverUrl + "/graph";
        var path = Path("settings.json");
        File.WriteAllText(path, settings.ToJsonString());
        return path;
    }

    private static void Keep(params string[] shots)
    {
        var keep = Environment.GetEnvironmentVariable("VANTOREL_E2E_SHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        foreach (var shot in shots) File.Copy(shot, System.IO.Path.Combine(keep, System.IO.Path.GetFileName(shot)), overwrite: true);
    }
}
