/*
 * Tests the widgets that UIFactory builds: buttons, labels, progress bars, popups and the coin
 * pill. Each test places a widget under a stretched root, drives it through its properties or
 * through simulated taps, and then reads either the objects themselves or the draw commands of the
 * stepped frame. Draw commands are used where the outcome is what appears on screen, such as text
 * staying in its box or one text covering another.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.UIKit;

public sealed class UIFactoryTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly RectTransform root;

    public UIFactoryTests()
    {
        game.Host.Scenes.Register("Kit", _ => UIFactory.Stretch(new GameObject("Kit").transform));
        game.Host.Scenes.LoadScene("Kit");
        game.Runner.Step();
        root = GameObject.Find("Kit")!.transform;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_button_clicks_on_a_tap_shrinks_while_pressed_and_ignores_taps_when_not_interactable()
    {
        var clicks = 0;
        var button = UIFactory.Button(root, "PLAY", new Vector2(300, 100), clickSound: false);
        button.onClick.AddListener(() => clicks++);
        game.Runner.Step();

        game.Runner.PointerDown(Vector2.Zero);
        // The scale has to be read between press and release, since the release brings it back to
        // 1.
        var pressedScale = button.transform.localScale.X;
        game.Runner.PointerUp();
        button.interactable = false;
        game.Runner.Tap(Vector2.Zero);

        Assert.Equal(UIFactory.PressedScale, pressedScale, 3);
        Assert.Equal(1f, button.transform.localScale.X);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each row blocks the button in one way only, through its canvas group or its own flag, so
    /// both causes are shown to work alone.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_cannot_be_tapped_turns_grey_and_back(bool byGroup, bool byFlag)
    {
        var button = UIFactory.Button(root, "WATCH", new Vector2(300, 100), clickSound: false);
        var face = button.transform.Find("Face")!.GetComponent<Image>()!;
        var live = face.color;
        var group = byGroup ? button.gameObject.AddComponent<CanvasGroup>() : null;

        if (group != null) group.interactable = false;
        if (byFlag) button.interactable = false;
        // A frame is stepped after each change before the colour is read.
        game.Runner.Step();
        var greyed = face.color;
        if (group != null) group.interactable = true;
        button.interactable = true;
        game.Runner.Step();

        Assert.Equal(UIColors.Grey, greyed);
        Assert.Equal(live, face.color);
    }

    [Theory]
    [InlineData("OK", 40, false)]
    [InlineData("A much longer caption than the box was made for", 40, true)]
    public void A_label_keeps_its_size_when_it_fits_and_shrinks_to_stay_inside_its_box(string text, float size, bool shrinks)
    {
        var label = UIFactory.Label(root, text, size, Color.White, new Vector2(300, 100));
        game.Runner.Step();

        Assert.Equal(shrinks, label.fittedFontSize < size);
        // Shrinking has a floor: the fitted size may not fall below half of the requested one, so
        // a 40 point label stays at 20 or more.
        Assert.True(label.fittedFontSize >= size / 2);
        var box = label.rectTransform.rect;
        foreach (var run in game.Runner.Commands(DrawKind.Text))
        {
            Assert.InRange(run.Rect.X, box.X - 0.01f, box.XMax);
            Assert.InRange(run.Rect.XMax, box.X, box.XMax + 0.01f);
            Assert.InRange(run.Rect.Y, box.Y - 0.01f, box.YMax);
        }
    }

    [Fact]
    public void A_shadow_label_shadow_follows_the_text_place_and_opacity()
    {
        var label = UIFactory.ShadowLabel(root, "3", 40, Color.White, new Vector2(200, 60));
        label.text = "7";
        label.color = Color.White.WithAlpha(0.5f);
        label.rectTransform.At(10, 20);
        label.alignment = TextAnchor.MiddleLeft;
        game.Runner.Step();

        // The shadow is drawn first and so lies beneath the text, which makes runs[0] the shadow
        // and runs[1] the label. Text, colour, place and alignment were all changed after
        // creation, so matching runs show that the shadow follows later changes.
        var runs = game.Runner.Commands(DrawKind.Text).Where(c => c.Text == "7").ToList();
        Assert.Equal(2, runs.Count);
        Assert.Equal(UIColors.TextShadow.A * 0.5f, runs[0].Color.A, 3);
        Assert.Equal(-3f, runs[0].Transform.Translation.Y - runs[1].Transform.Translation.Y, 3);
        Assert.Equal(runs[1].Rect.X, runs[0].Rect.X, 3);
    }

    /// <summary>
    /// Values are limited to the range 0 to 1. A full fill is 400 - 12 = 388 wide, so 0.5 gives 194
    /// and 1.7 gives 388; at zero the fill is switched off and its width is not checked.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.7f, 1f, true)]
    [InlineData(-1f, 0f, false)]
    public void A_progress_bar_fills_its_share_of_the_track(float value, float shown, bool fillVisible)
    {
        var bar = UIFactory.ProgressBar(root, new Vector2(400, 40), out _);

        bar.value = value;

        Assert.Equal(shown, bar.value);
        Assert.Equal(fillVisible, bar.fill!.gameObject.activeSelf);
        if (shown > 0) Assert.Equal((400 - 12) * shown, bar.fill.sizeDelta.X, 3);
    }

    [Fact]
    public void A_popup_frame_takes_the_taps_meant_for_what_lies_beneath_and_draws_its_content_over_the_panel()
    {
        var clicks = 0;
        UIFactory.Button(root, "BELOW", new Vector2(700, 1200), clickSound: false).onClick.AddListener(() => clicks++);
        var frame = UIFactory.Popup("Frame", "TITLE", new Vector2(600, 500));
        // The popup joins the root after the button, which puts it later among the siblings and so
        // above the button in drawing and in taps.
        frame.Root.transform.SetParent(root, worldPositionStays: false);
        UIFactory.Label(frame.Content, "inside", 30, UIColors.Ink, new Vector2(200, 50));
        game.Runner.Step();

        // The button is 1200 tall and reaches 600 either way from the middle, so both taps would
        // click it if the popup let them through.
        game.Runner.Tap(new Vector2(0, -500));
        game.Runner.Tap(Vector2.Zero);

        Assert.Equal(0, clicks);
        var texts = game.Runner.DrawnTexts();
        Assert.True(texts.ToList().IndexOf("inside") > texts.ToList().IndexOf("BELOW"));
        Assert.Equal(frame.Window, frame.Content.parent);
        Assert.True(frame.Close!.transform.GetSiblingIndex() > frame.Content.GetSiblingIndex());
    }

    [Theory]
    [InlineData(214f, 62f)]
    [InlineData(240f, 62f)]
    [InlineData(300f, 66f)]
    public void The_coin_pill_shows_even_the_largest_balance_on_one_line_inside_its_label(float width, float height)
    {
        var pill = UIFactory.CoinPill(root, withPlus: true, width, height);
        pill.Label.text = "2 147 483 647";
        game.Runner.Step();

        // Each three-digit group of the balance contains a 4. A broken line would therefore give
        // several matching runs, or one shorter run that the next check rejects.
        var run = Assert.Single(game.Runner.Host.DrawList.AsSpan().ToArray(), c => c.Kind == DrawKind.Text && c.Text!.Contains('4'));
        Assert.Equal("2 147 483 647", run.Text);
        Assert.InRange(game.Host.TextMeasurer.Measure(run.Text!, run.Font, run.FontSize).X, 1, pill.Label.rectTransform.rect.Width + 0.5f);
    }
}
