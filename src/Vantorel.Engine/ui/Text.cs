using System.Numerics;
using Vantorel.Engine.Drawing;

namespace Vantorel.Engine.UI;

/// <summary>
/// A text label. Drawn as one command per run of one colour on one line, measured by the host's <see cref="ITextMeasurer"/>.
/// Rich text: <c>&lt;color=#hex&gt;…&lt;/color&gt;</c> (or a colour name) and <c>&lt;b&gt;…&lt;/b&gt;</c> (the "Bold" face);
/// a run's tag colour keeps the label's alpha, so fading the label fades it too. Layout is redone only after a change.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private readonly TextLayout layout = new();
    private bool layoutValid;
    private RectF layoutRect;

    public string text { get; set { if (field != value) { field = value ?? ""; Invalidate(); } } } = "";

    /// <summary>Font key resolved by the backend; null is the body face.</summary>
    public string? font { get; set { if (field != value) { field = value; Invalidate(); } } }

    public float fontSize { get; set { if (field != value) { field = value; Invalidate(); } } } = 14;

    public TextAnchor alignment { get; set { if (field != value) { field = value; Invalidate(); } } } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set { if (field != value) { field = value; Invalidate(); } } }

    public VerticalWrapMode verticalOverflow { get; set { if (field != value) { field = value; Invalidate(); } } }

    /// <summary>Shrinks (or grows) the size between the min and max sizes to the largest that fits the rectangle.</summary>
    public bool resizeTextForBestFit { get; set { if (field != value) { field = value; Invalidate(); } } }

    public float resizeTextMinSize { get; set { if (field != value) { field = value; Invalidate(); } } } = 10;

    public float resizeTextMaxSize { get; set { if (field != value) { field = value; Invalidate(); } } } = 40;

    /// <summary>Line advance as a multiple of the font's line height.</summary>
    public float lineSpacing { get; set { if (field != value) { field = value; Invalidate(); } } } = 1;

    public bool supportRichText { get; set { if (field != value) { field = value; Invalidate(); } } } = true;

    /// <summary>The size drawn after best fit.</summary>
    public float fittedFontSize => Layout().FontSize;

    public int lineCount => Layout().LineCount;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var probe = new TextLayout();
            probe.Build(Host.TextMeasurer, text, Settings() with { Wrap = HorizontalWrapMode.Overflow, Vertical = VerticalWrapMode.Overflow, BestFit = false },
                new RectF(0, 0, float.MaxValue, float.MaxValue));
            return probe.Width;
        }
    }

    /// <summary>Height of all lines at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var probe = new TextLayout();
            probe.Build(Host.TextMeasurer, text, Settings() with { Vertical = VerticalWrapMode.Overflow, BestFit = false },
                rectTransform.rect with { Height = float.MaxValue });
            return probe.Height;
        }
    }

    internal override void Populate(DrawList list, in Matrix3x2 world, float groupAlpha)
    {
        var baseColor = DrawColor(groupAlpha);
        if (baseColor.A <= 0 || text.Length == 0) return;
        foreach (var run in Layout().Runs)
        {
            var c = run.Color is { } tagColor ? (tagColor * rendererTint) with { A = tagColor.A * baseColor.A } : baseColor;
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Text;
            cmd.Transform = world;
            cmd.Rect = run.Rect;
            cmd.Color = c;
            cmd.Text = run.Text;
            cmd.Font = run.Font;
            cmd.FontSize = run.FontSize;
        }
    }

    private void Invalidate()
    {
        layoutValid = false;
        if (OwnerOrNull is { } go) go.host.Layout.MarkForRebuild(go.transform);
    }

    private TextLayout Layout()
    {
        var r = rectTransform.rect;
        if (layoutValid && r.Size == layoutRect.Size && r.Min == layoutRect.Min) return layout;
        layout.Build(Host.TextMeasurer, text, Settings(), r);
        layoutRect = r;
        layoutValid = true;
        return layout;
    }

    private TextSettings Settings() => new(font, fontSize, alignment, horizontalOverflow, verticalOverflow,
        resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, lineSpacing, supportRichText);
}
