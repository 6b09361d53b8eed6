/*
 * Opens the supporter panel as a popup in a headless scene and checks its headings, cards, fade,
 * layout and closing. The constructor registers the panel's templates with the host and the prefab
 * pool, so that there is a prefab to create the popup from. Open sets the device language, creates
 * the panel and steps one frame. Tests step the runner again after each change before they look at
 * the panel, and step three seconds where the fade has to be over.
 */
using Korvane;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Popups;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Supporters;

public sealed class SupporterPanelTests : IDisposable
{
    private readonly PopupTestScene scene = new();

    public SupporterPanelTests() => SupporterTemplates.Register(scene.Game.Host.Templates, PrefabPool.Instance);

    public void Dispose() => scene.Dispose();

    private SupporterPanel Open(SystemLanguage language)
    {
        // Set before the panel exists, so the headings are right whether it reads the language on
        // creation or in its first frame.
        scene.Game.Device.SystemLanguage = language;
        var panel = QvPopup.Create<SupporterPanel>(PrefabPool.Instance.POPUP_KORVANE_SUPPORTERS!, scene.Layer);
        scene.Game.Runner.Step();
        return panel;
    }

    private static string[] Headings(SupporterPanel panel) =>
        [panel.txtTitle1!.text, panel.txtTitle2!.text, panel.txtTitle3!.text, panel.txtTitle4!.text];

    /// <summary>
    /// Chinese without a script is not treated as Traditional: it gets the English headings, just
    /// as Italian does. Thai mixes both, with an English first title and the rest translated.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "KORVANE-MENSCHEN", "KORVANE <color=RED>♥</color> unsere Unterstützer", "DANKE", "Vorstellung der Menschen von KORVANE")]
    [InlineData(SystemLanguage.Korean, "도움주신 분들", "KORVANE <color=RED>♥</color>", "감사합니다.", "코르바네의 친구들을 소개합니다.")]
    [InlineData(SystemLanguage.ChineseTraditional, "KORVANE 人", "KORVANE <color=RED>♥</color> 我們的支持者", "多謝", "介紹 KORVANE 的人。")]
    [InlineData(SystemLanguage.Thai, "KORVANE PEOPLE", "KORVANE <color=RED>♥</color> ผู้สนับสนุนเราทุกท่าน", "ขอขอบคุณ", "เปิดตัวผู้คนของ KORVANE")]
    [InlineData(SystemLanguage.Italian, "KORVANE PEOPLE", "KORVANE <color=RED>♥</color> our supporters", "THANK YOU", "Introduce KORVANE’s people.")]
    [InlineData(SystemLanguage.Chinese, "KORVANE PEOPLE", "KORVANE <color=RED>♥</color> our supporters", "THANK YOU", "Introduce KORVANE’s people.")]
    public void The_headings_follow_the_system_language_and_any_other_language_gets_english(SystemLanguage language, string t1, string t2, string t3,
        string t4)
    {
        var panel = Open(language);

        Assert.Equal([t1, t2, t3, t4], Headings(panel));
    }

    [Fact]
    public void The_heart_is_drawn_red_and_every_card_of_the_template_is_filled_in()
    {
        var panel = Open(SystemLanguage.English);
        scene.Game.Runner.StepSeconds(3f);

        // The title holds the heart inside a colour tag, so a text command of just that character
        // in pure red shows that the tag was parsed and the heart drawn on its own.
        Assert.Contains(scene.Game.Runner.Commands(Engine.Drawing.DrawKind.Text), c => c.Text == "♥" && c.Color == new Color(1, 0, 0));
        var cards = panel.GetComponentsInChildren<Supporter>();
        Assert.NotEmpty(cards);
        Assert.All(cards, c => Assert.StartsWith("From : ", c.txtFrom!.text));
        // The plus sign asks for at least one language, so a card with no flag set would fail
        // here.
        Assert.All(cards, c => Assert.Matches(@"^(He|She) supports us \n<color='ORANGE'>[A-Za-z,]+</color>$", c.txtLanguage!.text));
    }

    [Fact]
    public void The_first_frame_puts_the_window_in_place_and_fades_the_panel_in()
    {
        // Created without Open, because the window has to be moved and shrunk before the first
        // frame puts it back at zero and full scale.
        var panel = QvPopup.Create<SupporterPanel>(PrefabPool.Instance.POPUP_KORVANE_SUPPORTERS!, scene.Layer);
        panel.rtPopup!.anchoredPosition = new System.Numerics.Vector2(80, 40);
        panel.rtPopup.localScale = new System.Numerics.Vector3(0.5f, 0.5f, 1);
        scene.Game.Runner.Step();

        Assert.Equal(System.Numerics.Vector2.Zero, panel.rtPopup.anchoredPosition);
        Assert.Equal(System.Numerics.Vector3.One, panel.rtPopup.localScale);
        Assert.Equal(ScreenOrientation.Portrait, panel.lastOrientation);
        Assert.True(panel.canvasGroup!.alpha < 0.5f);
        scene.Game.Runner.StepSeconds(3f);
        Assert.Equal(1f, panel.canvasGroup.alpha);
    }

    [Fact]
    public void Turning_the_window_wider_than_high_and_back_fades_the_panel_in_again_each_time_and_lays_the_list_out_anew()
    {
        var panel = Open(SystemLanguage.English);
        var runner = scene.Game.Runner;
        runner.StepSeconds(3f);
        var list = panel.contents!.GetComponent<VerticalLayoutGroup>()!;
        var firstCard = panel.contents.transform.GetChild(0);
        var laidOut = firstCard.anchoredPosition;

        // 1280 by 720 is wider than high and counts as Landscape, 720 by 1280 as Portrait, so each
        // pass turns the panel once.
        foreach (var (width, height, turned) in new[] { (1280, 720, ScreenOrientation.Landscape), (720, 1280, ScreenOrientation.Portrait) })
        {
            runner.Host.Viewport.Resize(width, height);
            // Pushes the card 500 units off its place, so that it is back at laidOut afterwards
            // only if the list was laid out again.
            firstCard.anchoredPosition = laidOut + new System.Numerics.Vector2(0, -500);
            runner.Step();
            Assert.Equal(turned, panel.lastOrientation);
            Assert.True(panel.canvasGroup!.alpha < 0.5f);
            runner.StepSeconds(3f);
            Assert.Equal(1f, panel.canvasGroup.alpha);
            Assert.True(list.enabled);
            Assert.Equal(laidOut, firstCard.anchoredPosition);
        }
    }

    [Fact]
    public void A_window_resized_without_turning_keeps_the_panel_as_it_is()
    {
        var panel = Open(SystemLanguage.English);
        scene.Game.Runner.StepSeconds(3f);

        // 600 by 1400 is still higher than wide, so nothing has turned, and a restarted fade would
        // show as an alpha below 1.
        scene.Game.Runner.Host.Viewport.Resize(600, 1400);
        scene.Game.Runner.Step();

        Assert.Equal(1f, panel.canvasGroup!.alpha);
    }

    [Fact]
    public void The_back_button_closes_the_panel()
    {
        var panel = Open(SystemLanguage.English);

        scene.PressBack();
        scene.Game.Runner.Step();

        Assert.True(panel.isClosed);
        Assert.Empty(QvPopup.listPopup);
    }
}
