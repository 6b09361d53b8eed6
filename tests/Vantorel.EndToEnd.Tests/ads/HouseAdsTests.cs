using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Vantorel.Engine;
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests.Ads;

/// <summary>
/// The house ads in the real window against the real server: a rewarded clip watched for the daily mission's double
/// reward pays it once; with no server nothing fills, nothing waits for an ad, and the in-house banner serves.
/// </summary>
public sealed class HouseAdsTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-ads-").FullName;
    private readonly Viewport viewport = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    /// <summary>A player for whom today's mission is reached: the level start offers its reward at once.</summary>
    private void WriteMissionReachedPlayer()
    {
        PlayerStore.WriteQuietPlayer(Data, crossLevel: 30);
        var store = PlayerStore.Read(Data);
        store.Remove(Define.DAILY_MISSION_TIME);
        store[Define.DAILY_MISSION_COUNT] = 50;
        File.WriteAllText(PlayerStore.PathIn(Data), store.ToJsonString());
    }

    /// <summary>A press and release at a point of the 720 × 1280 canvas.</summary>
    private void Tap(GameProcess game, float canvasX, float canvasY)
    {
        viewport.Resize(Width, Height);
        var p = viewport.CanvasToWindow(new Vector2(canvasX, canvasY));
        var window = game.Window.ToString(CultureInfo.InvariantCulture);
        HostTools.Run("xdotool", ["mousemove", "--window", window, ((int)p.X).ToString(CultureInfo.InvariantCulture), ((int)p.Y).ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.1", "mouseup", "1"], x.Display, GameProcess.Patience);
    }

    /// <summary>Waits for a line, then for the game's tweens to run out after it.</summary>
    private static void WaitForRest(GameProcess game, string since) => game.WaitUntil(lines =>
    {
        var at = lines.ToList().FindIndex(l => l.StartsWith(since, StringComparison.Ordinal));
        return at >= 0 && lines.Skip(at + 1).Contains(Game.Gameplay.Scene.GameScene.TweensSettledLog);
    });

    /// <summary>The game's settings file with the server's address in place of the usual one.</summary>
    private string Settings(string serverUrl)
    {
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json")))!.AsObject();
        foreach (var key in new[] { "ServerUrl", "IdentityAuthority" }) settings[key] = serverUrl;
        var file = Path.Combine(folder, "settings.json");
        File.WriteAllText(file, settings.ToJsonString());
        return file;
    }

    private GameProcess StartLevel(string settings, params string[] more) => GameProcess.Start(x.Display,
        ["--scene", "Game", "--mode", "Cross", "--level", "30", "--size", $"{Width}x{Height}", "--data-dir", Data, "--settings", settings, "--log-layout", .. more]);

    [Fact]
    public void A_clip_watched_to_its_end_for_the_double_mission_reward_pays_it_once()
    {
        WriteMissionReachedPlayer();
        using var server = new ServerProcess();
        using var game = StartLevel(Settings(server.Url));

        game.WaitForLine(l => l.StartsWith("House ad filled: rewarded", StringComparison.Ordinal));
        WaitForRest(game, "Analytics event ShowPopup_DailyMissionPopup");
        // The doubling button, which came alive when the clip loaded.
        Tap(game, -137, -189);
        game.WaitForLine(l => l.StartsWith("House ad shown: rewarded", StringComparison.Ordinal));
        game.WaitForLine(l => l == "House clip watched to its end");
        // The clip's close button, top right.
        Tap(game, 293, 579);
        game.WaitForLine(l => l == "Attribution event af_ad_view af_adrev_ad_type=Reward");
        WaitForRest(game, "Analytics event ShowPopup_FreeCoinPopup");
        // Collect, twice: the second tap finds the popup closing.
        Tap(game, 0, -193);
        Tap(game, 0, -193);
        PlayerStore.WaitUntil(Data, store => store[Define.COIN]?.GetValue<int>() == 1000 + 2 * Define.DAILY_MISSION_REWARD);
        Assert.Equal(0, game.Close());

        var after = PlayerStore.Read(Data);
        Assert.Equal(1000 + 2 * Define.DAILY_MISSION_REWARD, PlayerStore.Int(after, Define.COIN));
        Assert.Equal(0, PlayerStore.Int(after, Define.DAILY_MISSION_COUNT));
        Assert.Single(game.Lines, l => l == "Attribution event af_ad_view af_adrev_ad_type=Reward");
    }

    [Fact]
    public void With_no_server_nothing_fills_nothing_waits_and_the_in_house_banner_stands_at_the_bottom()
    {
        PlayerStore.WriteQuietPlayer(Data, crossLevel: 30);
        var shot = Path.Combine(folder, "offline.png");
        using var game = StartLevel(Settings(ServerProcess.UnreachableUrl()), "--frames", "90", "--screenshot", shot);

        Assert.Equal(0, game.WaitForExit());

        Assert.DoesNotContain(game.Lines, l => l.StartsWith("House ad filled", StringComparison.Ordinal));
        Assert.Contains("Admob Banner NOT Loaded, Show inhouse banner", game.Lines);
        Assert.Contains(game.Lines, l => l.Contains("Wheel tile 0 "));
        // The in-house banner's blue fills the bottom of the picture.
        var png = PngPixels.Read(shot);
        var blue = 0;
        for (var y = png.Height * 93 / 100; y < png.Height; y++)
        for (var px = 0; px < png.Width; px++)
        {
            var c = png[px, y];
            if (Math.Abs(c.R - 0x4C) < 24 && Math.Abs(c.G - 0x9B) < 24 && Math.Abs(c.B - 0xE8) < 24) blue++;
        }
        Assert.True(blue > png.Width * png.Height / 100, $"no in-house banner at the bottom: {blue} blue pixels");
        Keep(shot);
    }

    private static void Keep(string shot)
    {
        var keep = Environment.GetEnvironmentVariable("VANTOREL_E2E_SHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
    }
}
