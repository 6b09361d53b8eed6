/*
 * Checks the layout groups and the content fitter by building a panel, stepping a frame and
 * reading back the children's rectangles. Panel gives most tests the same three children, and
 * TopLeft converts engine coordinates, where Y grows upward, to offsets from the parent's top-left
 * corner, which the expected values use. Settings must be in place before Step, because layout is
 * applied during the frame. Several tests then change something and step again to show that the
 * layout follows.
 */
using System.Numerics;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests;

public class LayoutTests
{
    /// <summary>A 200 × 300 panel with three children of 40 × 20, 60 × 30 and 20 × 10 (their preferred sizes too).</summary>
    private static (RectTransform Panel, RectTransform[] Children) Panel()
    {
        var panel = new GameObject("panel").transform;
        panel.sizeDelta = new Vector2(200, 300);
        var sizes = new[] { new Vector2(40, 20), new Vector2(60, 30), new Vector2(20, 10) };
        var children = sizes.Select((s, i) =>
        {
            var c = new GameObject($"c{i}").transform;
            c.SetParent(panel, false);
            c.sizeDelta = s;
            var element = c.gameObject.AddComponent<LayoutElement>();
            // The preferred size equals the current size, so a group that controls a size without
            // expanding it leaves the child as it was.
            element.preferredWidth = s.X;
            element.preferredHeight = s.Y;
            return c;
        }).ToArray();
        return (panel, children);
    }

    /// <summary>Top-left corner of a child in its parent's rectangle, measured from the parent's top-left, Y down.</summary>
    private static Vector2 TopLeft(RectTransform child)
    {
        var parent = child.parent!.rect;
        var r = child.rect;
        var p = child.localPosition;
        // Example: a 40 × 20 child centred at (-70, 135) in a 200 × 300 panel spans X from -90 and
        // Y up to 145. The panel starts at X -100 and its top is at 150, giving (10, 5).
        return new Vector2(p.X + r.X - parent.X, parent.YMax - (p.Y + r.YMax));
    }

    /// <summary>
    /// Expanded sizes contain thirds, such as 93.333, so both coordinates are cut to two decimals
    /// before comparing.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    /// <summary>
    /// With padding 10 and 5 and spacing 5, the plain tops are 5, then 5 + 20 + 5 = 30, then 30 +
    /// 30 + 5 = 65. Centred, the content with padding is 80 high, so half of the spare 220 moves
    /// the first top to 115. Expanded, the 300 less padding 10, spacing 10 and preferred heights 60
    /// leaves 220; each child gains 73.33, so the first is 93.33 high.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2[]> VerticalCases => new()
    {
        // settings => top-left corners, sizes
        { "plain", [new(10, 5), new(10, 30), new(10, 65)], [new(40, 20), new(60, 30), new(20, 10)] },
        { "centre", [new(80, 115), new(70, 140), new(90, 175)], [new(40, 20), new(60, 30), new(20, 10)] },
        { "control width", [new(10, 5), new(10, 30), new(10, 65)], [new(40, 20), new(60, 30), new(20, 10)] },
        { "expand", [new(10, 5), new(10, 103.33f), new(10, 211.67f)], [new(180, 93.33f), new(180, 103.33f), new(180, 83.33f)] },
    };

    [Theory]
    [MemberData(nameof(VerticalCases))]
    public void VerticalGroupStacksItsChildren(string settings, Vector2[] corners, Vector2[] sizes)
    {
        using var run = new HeadlessRunner();
        var (panel, children) = Panel();
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 5, 5);
        group.spacing = 5;
        switch (settings)
        {
            case "centre": group.childAlignment = TextAnchor.MiddleCenter; break;
            // Control without forced expansion assigns the preferred width, so the expected values
            // match the plain case.
            case "control width": group.childControlWidth = true; break;
            case "expand":
                // Control lets the group write the size and expansion shares out the spare space;
                // this case turns on both for both axes.
                group.childControlWidth = group.childControlHeight = true;
                group.childForceExpandWidth = group.childForceExpandHeight = true;
                break;
        }
        run.Step();
        Assert.Equal(corners, children.Select(c => Round(TopLeft(c))));
        Assert.Equal(sizes, children.Select(c => Round(c.rect.Size)));
        // Preferred size depends on content, not on the panel or the alignment: the widest child
        // 60 + 20 padding is 80, and heights 60 + spacing 10 + padding 10 is also 80.
        Assert.Equal(new Vector2(80, 80), new Vector2(group.GetPreferredSize(0), group.GetPreferredSize(1)));
    }

    [Fact]
    public void HorizontalGroupSkipsInactiveAndIgnoredChildrenAndFollowsChanges()
    {
        using var run = new HeadlessRunner();
        var (panel, children) = Panel();
        var group = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        group.childAlignment = TextAnchor.LowerRight;
        children[1].gameObject.SetActive(false);
        run.Step();
        // The hidden child takes neither room nor spacing: 40 + 10 + 20 = 70, so the row starts at
        // 200 - 70 = 130. Each child sits on the bottom edge, with tops at 300 - 20 and 300 - 10.
        Assert.Equal([new Vector2(130, 280), new Vector2(180, 290)], new[] { TopLeft(children[0]), TopLeft(children[2]) });
        children[1].gameObject.SetActive(true);
        children[0].GetComponent<LayoutElement>()!.ignoreLayout = true;
        run.Step();
        // An ignored child stays active but leaves the row, which is now 60 + 10 + 20 = 90 wide
        // and starts at 110.
        Assert.Equal([new Vector2(110, 270), new Vector2(180, 290)], new[] { TopLeft(children[1]), TopLeft(children[2]) });
    }

    /// <summary>
    /// Cells step by 55 across and 35 down, the cell size plus spacing. Two fixed columns wrap
    /// after every second cell; the flexible grid fits three, since 3 × 50 + 2 × 5 is exactly the
    /// panel's 160; two fixed rows with a vertical start axis fill each column before moving right.
    /// </summary>
    public static TheoryData<GridLayoutGroup.Constraint, GridLayoutGroup.Axis, Vector2[]> GridCases => new()
    {
        { GridLayoutGroup.Constraint.FixedColumnCount, GridLayoutGroup.Axis.Horizontal, [new(0, 0), new(55, 0), new(0, 35), new(55, 35), new(0, 70)] },
        { GridLayoutGroup.Constraint.Flexible, GridLayoutGroup.Axis.Horizontal, [new(0, 0), new(55, 0), new(110, 0), new(0, 35), new(55, 35)] },
        { GridLayoutGroup.Constraint.FixedRowCount, GridLayoutGroup.Axis.Vertical, [new(0, 0), new(0, 35), new(55, 0), new(55, 35), new(110, 0)] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void GridPlacesCellsInRowsOrColumns(GridLayoutGroup.Constraint constraint, GridLayoutGroup.Axis start, Vector2[] corners)
    {
        using var run = new HeadlessRunner();
        var panel = new GameObject("grid").transform;
        panel.sizeDelta = new Vector2(160, 300);
        var cells = Enumerable.Range(0, 5).Select(i =>
        {
            var c = new GameObject($"cell{i}").transform;
            c.SetParent(panel, false);
            return c;
        }).ToArray();
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(50, 30);
        grid.spacing = new Vector2(5, 5);
        grid.constraint = constraint;
        // Set for each case, but the flexible one is still expected to place three cells in its
        // first row.
        grid.constraintCount = 2;
        grid.startAxis = start;
        run.Step();
        Assert.Equal(corners, cells.Select(TopLeft));
        // The cells were created without a size, so the grid must assign cellSize as well as
        // position.
        Assert.All(cells, c => Assert.Equal(new Vector2(50, 30), c.rect.Size));
    }

    [Fact]
    public void FitterSizesToTheGroupAndToText()
    {
        using var run = new HeadlessRunner();
        var (panel, _) = Panel();
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 5;
        var fitter = panel.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = new GameObject("label").AddComponent<Text>();
        label.fontSize = 10;
        label.text = "abcd";
        var labelFitter = label.gameObject.AddComponent<ContentSizeFitter>();
        labelFitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        run.Step();
        // The height becomes 20 + 30 + 10 plus two gaps of 5, which is 70. Width keeps its 200
        // because no horizontal fit was set.
        Assert.Equal(new Vector2(200, 70), panel.rect.Size);
        // The headless text measure gives 5.5 per character at font size 10, so four characters
        // make 22 and eight make 44.
        Assert.Equal(22f, label.rectTransform.rect.Width, 3);
        label.text = "abcdefgh";
        run.Step();
        Assert.Equal(44f, label.rectTransform.rect.Width, 3);
    }

    [Fact]
    public void NestedGroupsArrangeInnerContentAfterTheOuterSizesIt()
    {
        using var run = new HeadlessRunner();
        var outer = new GameObject("outer").transform;
        outer.sizeDelta = new Vector2(300, 100);
        var row = outer.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The row both controls and expands its single child, so the inner panel must fill the
        // whole 300 × 100.
        row.childControlWidth = row.childControlHeight = row.childForceExpandWidth = row.childForceExpandHeight = true;
        var inner = new GameObject("inner").transform;
        inner.SetParent(outer, false);
        var column = inner.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlWidth = column.childForceExpandWidth = true;
        var leaf = new GameObject("leaf").transform;
        leaf.SetParent(inner, false);
        leaf.sizeDelta = new Vector2(10, 10);
        run.Step();
        Assert.Equal(new Vector2(300, 100), inner.rect.Size);
        // The leaf reaches 300 only if the row has sized the inner panel before the column shares
        // out its width; the opposite order would use the inner panel's old width.
        Assert.Equal(300f, leaf.rect.Width);
    }
}
