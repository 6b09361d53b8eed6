/*
 * Checks how labels lay out, wrap, colour and shrink their text. Label creates a text object of
 * size 10 in a box centred on its position; after a step, Runs reads back the text draw commands,
 * so the tests judge what is drawn and not the label's inner state. Y grows upwards and a
 * command's rectangle starts at its lower left corner, so later lines have smaller Y values.
 */
using System.Numerics;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests;

/// <summary>The headless measurer gives every character 0.55 em and lines 1.2 em, so at size 10 a character is 5.5 wide, a line 12 high.</summary>
public class TextTests
{
    private static Text Label(string text, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.transform.sizeDelta = size;
        label.fontSize = 10;
        label.alignment = alignment;
        label.text = text;
        return label;
    }

    /// <summary>
    /// Commands come in drawing order, so the tests can match runs by position as well as by text.
    /// </summary>
    private static (string Text, float X, float Y, float W)[] Runs(HeadlessRunner run) =>
        run.Commands(Drawing.DrawKind.Text).Select(c => (c.Text!, c.Rect.X, c.Rect.Y, c.Rect.Width)).ToArray();

    /// <summary>
    /// The box spans -50 to 50 and -20 to 20. LowerRight, for example, gives X = 50 - 11 = 39 and Y
    /// = -20, while the upper rows give Y = 20 - 12 = 8.
    /// </summary>
    public static TheoryData<TextAnchor, float, float> Alignments => new()
    {
        // a 2-character run (11 wide, 12 high) in a 100 × 40 box centred at the origin: left and bottom of its line box
        { TextAnchor.UpperLeft, -50, 8 },
        { TextAnchor.UpperCenter, -5.5f, 8 },
        { TextAnchor.UpperRight, 39, 8 },
        { TextAnchor.MiddleLeft, -50, -6 },
        { TextAnchor.MiddleCenter, -5.5f, -6 },
        { TextAnchor.LowerRight, 39, -20 },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void AlignmentPlacesTheLineBox(TextAnchor alignment, float x, float y)
    {
        using var run = new HeadlessRunner();
        Label("ab", new Vector2(100, 40), alignment);
        run.Step();
        Assert.Equal([("ab", x, y, 11f)], Runs(run));
    }

    [Fact]
    public void WordsWrapAtTheWidthAndNewlinesBreak()
    {
        using var run = new HeadlessRunner();
        Label("one two three\nfour", new Vector2(50, 100));
        run.Step();
        // At 5.5 a character, "one two" takes 38.5 of the 50 available, but adding "three" would
        // take 71.5. The space at the break is not drawn.
        Assert.Equal(["one two", "three", "four"], Runs(run).Select(r => r.Text));
        // The box top is at 50, and each line's bottom lies 12 below the one before.
        Assert.Equal([38f, 26f, 14f], Runs(run).Select(r => r.Y));
    }

    [Fact]
    public void LongWordsAndIdeographsBreakBetweenCharacters()
    {
        using var run = new HeadlessRunner();
        // Five characters take 27.5 and six take 33, so a width of 30 breaks after the fifth, even
        // inside a word. Ideographs are measured the same way and need no space to break at.
        Label("abcdefghij", new Vector2(30, 100));
        Label("一二三四五六", new Vector2(30, 100)).transform.anchoredPosition = new Vector2(200, 0);
        run.Step();
        Assert.Equal(["abcde", "fghij", "一二三四五", "六"], Runs(run).Select(r => r.Text));
    }

    [Theory]
    [InlineData("<color=RED>x</color>", 1f, 0f, 0f)]
    [InlineData("<color='ORANGE'>x</color>", 1f, 0.65f, 0f)]
    [InlineData("<color=\"blue\">x</color>", 0f, 0f, 1f)]
    public void ColourNamesAreReadInAnyCaseAndQuotedEitherWay(string markup, float r, float g, float b)
    {
        using var run = new HeadlessRunner();
        Label(markup, new Vector2(200, 100));
        run.Step();

        // A single command also shows that the tags themselves are not drawn.
        var drawn = Assert.Single(run.Commands(Drawing.DrawKind.Text));
        Assert.Equal(("x", new Color(r, g, b)), (drawn.Text, drawn.Color));
    }

    [Fact]
    public void ColourTagsMakeOneRunPerColourPerLineAndKeepTheLabelsAlpha()
    {
        using var run = new HeadlessRunner();
        // Ten characters fit in 60. "plain red" fills the first line and "words bold" the second,
        // so the red span is cut into two runs. The last tag is never closed and is therefore
        // drawn as plain text.
        var label = Label("plain <color=#FF0000>red words</color> <b>bold</b> <i>", new Vector2(60, 100));
        label.color = new Color(1, 1, 1, 0.5f);
        run.Step();
        var cmds = run.Commands(Drawing.DrawKind.Text);
        Assert.Equal(["plain ", "red", "words", " ", "bold", "<i>"], cmds.Select(c => c.Text));
        // A tag replaces the red, green and blue parts, while the alpha still comes from the
        // label.
        Assert.Equal(new Color(1, 0, 0, 0.5f), cmds[1].Color);
        Assert.Equal(new Color(1, 0, 0, 0.5f), cmds[2].Color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), cmds[0].Color);
        Assert.Equal("Bold", cmds[4].Font);
        // The plain space begins exactly where the red word ends: changing colour leaves no gap.
        Assert.Equal(cmds[2].Rect.XMax, cmds[3].Rect.X, 3);
    }

    [Fact]
    public void BestFitShrinksToTheLargestSizeThatFits()
    {
        using var run = new HeadlessRunner();
        var label = Label("abcdefghij", new Vector2(60, 20));
        // The width still limits the fitted size although overflow is allowed. Ten characters at
        // size 10 take 55 of 60, and at 11 they would take 60.5; the height alone would allow 16.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 4;
        label.resizeTextMaxSize = 40;
        run.Step();
        Assert.Equal(10f, label.fittedFontSize);
        Assert.Equal(10f, run.Commands(Drawing.DrawKind.Text)[0].FontSize);
    }

    [Fact]
    public void TruncationKeepsTheLinesThatFitButAlwaysOne()
    {
        using var run = new HeadlessRunner();
        // Two lines take 24 of the 25 units and a third would need 36. At a height of 5 not even
        // one line fits, yet one is kept.
        var label = Label("a\nb\nc", new Vector2(100, 25));
        run.Step();
        Assert.Equal(2, label.lineCount);
        label.transform.sizeDelta = new Vector2(100, 5);
        run.Step();
        Assert.Equal(1, label.lineCount);
        label.verticalOverflow = VerticalWrapMode.Overflow;
        run.Step();
        Assert.Equal(3, run.Commands(Drawing.DrawKind.Text).Count);
    }

    [Fact]
    public void PreferredSizeMeasuresTheUnwrappedTextAndTheWrappedHeight()
    {
        using var run = new HeadlessRunner();
        var label = Label("one two three", new Vector2(50, 10));
        // The preferred width ignores the box: 13 characters on one line. The preferred height
        // does wrap at the box's width of 50, giving two lines of 12. Both can be read without a
        // step.
        Assert.Equal(13 * 5.5f, label.preferredWidth, 3);
        Assert.Equal(24f, label.preferredHeight, 3);
    }
}
