using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Title;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.EndToEnd.Tests;

/// <summary>The normal start in the real window: splash, title, map; the mode chosen on the title; the service terms.</summary>
public sealed class StartupFlowTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// The splash waits 2 s and the change to the title takes half a second more. A splash that waited on the server would
    /// take its 10 to 15 s timeouts, so this bound leaves a heavily loaded machine room and still catches that; the 3 s goal itself
    /// is measured on a quiet machine by bench/startup.sh.
    /// </summary>
    private static readonly TimeSpan TitleWithin = TimeSpan.FromSeconds(9);

    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-start-").FullName;
    private readonly Viewport viewport = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DataDir => Path.Combine(folder, "data");

    private GameProcess Start(string serverUrl, params string[] more)
    {
        viewport.Resize(Width, Height);
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json")))!.AsObject();
        foreach (var key in new[] { "ServerUrl", "IdentityAuthority" }) settings[key] = serverUrl;
        settings["SocialGraphUrl"] = serverUrl + "/graph";
        var file = Path.Combine(folder, "settings.json");
        File.WriteAllText(file, settings.ToJsonString());
        return GameProcess.Start(x.Display, ["--data-dir", DataDir, "--size", $"{Width}x{Height}", "--settings", file, .. more]);
    }

    /// <summary>
    /// Clicks a canvas point of the window, the button held a tenth of a second as a hand holds it, until the game logs what
    /// the click should bring (the clear curtain of the change to the title may still take the first).
    /// </summary>
    private void ClickUntil(GameProcess game, Vector2 canvas, Func<string, bool> brought)
    {
        var p = viewport.CanvasToWindow(canvas);
        var window = game.Window.ToString(CultureInfo.InvariantCulture);
        var watch = Stopwatch.StartNew();
        while (!game.Lines.Any(brought))
        {
            Assert.True(watch.Elapsed < GameProcess.Patience, "the click never took:\n" + game.Transcript());
            HostTools.Run("xdotool", ["mousemove", "--window", window, ((int)p.X).ToString(CultureInfo.InvariantCulture),
                ((int)p.Y).ToString(CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.1", "mouseup", "1"], x.Display, GameProcess.Patience);
            try
            {
                game.WaitForLine(brought, TimeSpan.FromSeconds(1));
            }
            catch (TimeoutException)
            {
            }
        }
    }

    private static Vector2 PlayButton => new(0, -Viewport.ReferenceHeight / 2 + TitleSceneBuilder.PlayY);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_normal_start_reaches_the_title_without_waiting_on_the_server_up_or_down_and_play_opens_the_map(bool serverUp)
    {
        using var server = serverUp ? new ServerProcess() : null;
        using var game = Start(server?.Url ?? ServerProcess.UnreachableUrl());

        game.WaitForLine(l => l.StartsWith("First frame presented", StringComparison.Ordinal));
        var shown = Stopwatch.StartNew();
        game.WaitForLine(l => l == "Analytics screen Splash");
        game.WaitForLine(l => l == "Analytics screen Title");
        Assert.True(shown.Elapsed < TitleWithin, $"the title came {shown.Elapsed.TotalSeconds:F2} s after the splash showed");

        ClickUntil(game, PlayButton, l => l == "Analytics screen Main");
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void A_player_who_picks_Classic_on_the_title_gets_the_Classic_map()
    {
        PlayerStore.WriteQuietPlayer(DataDir, classicLevel: 4, crossLevel: 9);
        var shot = Path.Combine(folder, "main-classic.png");
        using var game = Start(ServerProcess.UnreachableUrl(), "--screenshot", shot);
        game.WaitForLine(l => l == "Analytics screen Title");

        ClickUntil(game, new Vector2(-TitleSceneBuilder.CardX, TitleSceneBuilder.ModesY), l => l == TitleScene.ModeLog + GameMode.Classic);
        ClickUntil(game, PlayButton, l => l == "Analytics screen Main");

        Assert.DoesNotContain(game.Lines, l => l == TitleScene.ModeLog + GameMode.Cross);
        Assert.Equal(0, game.Close());
        Assert.True(File.Exists(shot));
    }

    [Fact]
    public void A_Korean_start_shows_the_service_terms_which_once_accepted_never_come_back()
    {
        var (first, second) = ConsentButtons();
        using (var game = Start(ServerProcess.UnreachableUrl(), "--language", "Korean", "--screenshot", Path.Combine(folder, "terms.png")))
        {
            game.WaitForLine(l => l == "Analytics event ShowPopup_ServiceTermPopup");
            ClickUntil(game, second, l => l == ServiceTermPopup.AcceptedLog + 2);
            ClickUntil(game, first, l => l == ServiceTermPopup.StoredLog);
            Assert.Equal(0, game.Close());
        }
        Assert.Equal(1, (int)PlayerStore.Read(DataDir)[Define.KEY_STIPULATION_ALLOWED]!);

        using var again = Start(ServerProcess.UnreachableUrl(), "--language", "Korean");
        again.WaitForLine(l => l == "Analytics screen Title");
        ClickUntil(again, PlayButton, l => l == "Analytics screen Main");
        Assert.DoesNotContain(again.Lines, l => l.Contains("ServiceTermPopup", StringComparison.Ordinal));
        Assert.Equal(0, again.Close());
    }

    /// <summary>Where the two consent buttons stand on the canvas, read from the popup's own layout.</summary>
    private static (Vector2 First, Vector2 Second) ConsentButtons()
    {
        using var run = new HeadlessRunner();
        var layer = UIFactory.Stretch(UIFactory.Node("Layer", null));
        var popup = TitleTemplates.BuildServiceTermPopup();
        popup.transform.SetParent(layer, false);
        run.StepSeconds(1);
        var terms = popup.GetComponent<ServiceTermPopup>()!;
        Vector2 Centre(Button b) => HeadlessRunner.CanvasPointOf(b.rectTransform, b.rectTransform.rect.Center);
        return (Centre(terms.btnAllow1!), Centre(terms.btnAllow2!));
    }
}
