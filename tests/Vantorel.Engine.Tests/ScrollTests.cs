/*
 * Checks scrolling by drag, wheel and scrollbar, and a grid that reuses its cells. View builds one
 * fixed layout, and Grid puts a recycling grid on top of it and returns the counters its callbacks
 * fill in. The tests send pointer input through the runner in canvas coordinates, step frames and
 * read the content's anchored position, where 0 is the top and larger Y values lie further down
 * the content. With 1000 units of content in a 400 unit view, the offset ranges from 0 to 600.
 */
using System.Numerics;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests;

public class ScrollTests
{
    /// <summary>A 200 × 400 view centred at the origin over a 200 × 1000 content anchored to its top.</summary>
    private static ScrollRect View(ScrollRect.MovementType movement)
    {
        var view = new GameObject("view");
        view.transform.sizeDelta = new Vector2(200, 400);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var content = new GameObject("content").transform;
        content.SetParent(view.transform, false);
        // Horizontal anchors at 0 and 1 stretch the content to the view's width, so a sizeDelta of
        // 0 in X means 200 wide. Anchor and pivot at the top make an anchored Y of 0 the start of
        // the content.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1000);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        return scroll;
    }

    [Fact]
    public void ClampedContentStopsAtItsEnds()
    {
        using var run = new HeadlessRunner();
        var scroll = View(ScrollRect.MovementType.Clamped);
        // Without inertia the content stays where the drag leaves it, so exact offsets can be
        // checked.
        scroll.inertia = false;
        run.Drag(new Vector2(0, -150), new Vector2(0, 150), 6);
        // The pointer moved 300 up and the content followed one to one.
        Assert.Equal(new Vector2(0, 300), scroll.content!.anchoredPosition);
        run.Drag(new Vector2(0, -150), new Vector2(0, 190), 6);
        run.Drag(new Vector2(0, -150), new Vector2(0, 190), 6);
        // Two more drags of 340 would lead to 980, but the content stops at 600. The normalized
        // position runs the other way: 0 at the bottom and 1 at the top.
        Assert.Equal(600f, scroll.content.anchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 4);
        run.Drag(new Vector2(0, 150), new Vector2(0, -190), 6);
        run.Drag(new Vector2(0, 150), new Vector2(0, -190), 6);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void ElasticContentStretchesPastTheEdgeAndSpringsBack()
    {
        using var run = new HeadlessRunner();
        var scroll = View(ScrollRect.MovementType.Elastic);
        // DragTo leaves the pointer down, so the stretch can be read before anything springs back.
        run.DragTo(new Vector2(0, 150), new Vector2(0, -50), 4);
        var stretched = scroll.content!.anchoredPosition.Y;
        // The pointer travelled 200 below the top edge; the content must follow past the edge, but
        // by less than the full 200.
        Assert.InRange(stretched, -199f, -1f);
        run.PointerUp();
        run.StepSeconds(1.5f);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void ReleasedContentGlidesOnAndSlowsDown()
    {
        using var run = new HeadlessRunner();
        var scroll = View(ScrollRect.MovementType.Clamped);
        run.Drag(new Vector2(0, -100), new Vector2(0, 0), 5);
        var released = scroll.content!.anchoredPosition.Y;
        // A moving release leaves upward velocity, which the following frames turn into further
        // travel.
        Assert.True(scroll.velocity.Y > 0);
        run.Step(10);
        var later = scroll.content.anchoredPosition.Y;
        Assert.True(later > released);
        run.StepSeconds(10);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        // The glide may end early or at the bottom edge, so only the range is fixed: no further
        // back than before and not past 600.
        Assert.InRange(scroll.content.anchoredPosition.Y, later, 600f);
    }

    [Fact]
    public void WheelScrollsTheViewUnderThePointer()
    {
        using var run = new HeadlessRunner();
        var scroll = View(ScrollRect.MovementType.Clamped);
        // The wheel acts on the view under the pointer, so the pointer has to be placed over it
        // first.
        run.PointerMove(Vector2.Zero);
        run.Host.Input.AddScroll(new Vector2(0, -2));
        run.Step();
        // Two notches down give 80, or 40 a notch. The five notches up below would lead to 80 -
        // 200 = -120 and are clamped to 0.
        Assert.Equal(80f, scroll.content!.anchoredPosition.Y);
        run.Host.Input.AddScroll(new Vector2(0, 5));
        run.Step();
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void ScrollbarShowsThePositionAndDraggingItScrolls()
    {
        using var run = new HeadlessRunner();
        var scroll = View(ScrollRect.MovementType.Clamped);
        var bar = new GameObject("bar");
        bar.transform.sizeDelta = new Vector2(20, 400);
        bar.transform.anchoredPosition = new Vector2(300, 0);
        bar.AddComponent<Image>();
        var handle = new GameObject("handle").transform;
        handle.SetParent(bar.transform, false);
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.handleRect = handle;
        scroll.verticalScrollbar = scrollbar;
        run.Step();
        // The bar's size is the visible share, 400 / 1000. At the top the value is 1, so the
        // handle spans 0.6 to 1 of the bar.
        Assert.Equal(0.4f, scrollbar.size, 4);
        Assert.Equal(1f, scrollbar.value, 4);
        Assert.Equal(new Vector2(0, 0.6f), handle.anchorMin);
        // The bar is 400 high and centred on Y 0, so this presses its lower end, outside the
        // handle. The value jumps to 0 and takes the content to its bottom offset of 600.
        run.PointerDown(new Vector2(300, -200));
        run.Step();
        Assert.Equal(0f, scrollbar.value);
        Assert.Equal(600f, scroll.content!.anchoredPosition.Y, 3);
        run.PointerUp();
    }

    /// <summary>
    /// Three columns of 60 with gaps of 5 take 190 of the 200 unit width. Made is a one-element
    /// array because the tuple would copy a plain int, and the caller could not see later
    /// increments.
    /// </summary>
    private static (ScrollRect Scroll, RecyclingGrid Grid, List<int> Bound, int[] Made) Grid(int items)
    {
        var scroll = View(ScrollRect.MovementType.Clamped);
        scroll.inertia = false;
        var grid = scroll.gameObject.AddComponent<RecyclingGrid>();
        var bound = new List<int>();
        var made = new int[1];
        grid.cellSize = new Vector2(60, 100);
        grid.spacing = new Vector2(5, 0);
        grid.constraintCount = 3;
        grid.createCell = () =>
        {
            made[0]++;
            return new GameObject("cell");
        };
        grid.onBindCell = (cell, index) =>
        {
            cell.name = $"cell {index}";
            bound.Add(index);
        };
        // Set last, once the callbacks that make and fill cells are in place.
        grid.itemCount = items;
        return (scroll, grid, bound, made);
    }

    [Fact]
    public void GridMakesCellsForTheViewOnlyAndRecyclesThemWhileScrolling()
    {
        using var run = new HeadlessRunner();
        var (scroll, grid, bound, made) = Grid(1000);
        run.Step();
        // Four rows fill the view and two more are kept below it: 6 rows of 3 are 18 cells. There
        // is no row above the first.
        Assert.Equal(Enumerable.Range(0, 18), grid.VisibleIndices.Order());
        // 1000 items in threes need 334 rows of 100, the last holding a single item.
        Assert.Equal(33400f, scroll.content!.rect.Height);
        Assert.True(grid.TryGetCell(3, out var cell));
        // Index 3 is row 1, column 0. Column centres lie 65 apart around the middle, hence X -65;
        // the row's centre is 100 + 50 below the top.
        Assert.Equal(new Vector2(-65, -150), new Vector2(cell.transform.localPosition.X, cell.transform.localPosition.Y));
        run.Step(3);
        // Frames without scrolling bind nothing again.
        Assert.Equal(18, bound.Count);

        grid.ScrollToIndex(500);
        run.Step();
        // 500 / 3 gives row 166, which goes to the top of the view at 16600. One row above is now
        // kept as well, so 7 rows (165 to 171) are live and only 3 cells had to be added to the
        // first 18.
        Assert.Equal(16600f, scroll.content.anchoredPosition.Y);
        Assert.Equal(Enumerable.Range(495, 21), grid.VisibleIndices.Order());
        Assert.Equal(21, made[0]);
        Assert.Equal("cell 500", GameObject.Find("view/content/cell 500")?.name);

        grid.ScrollToIndex(999);
        run.Step();
        // Row 333 would ask for an offset of 33300, but the end is at 33400 - 400 = 33000, so the
        // scroll stops there.
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        Assert.Contains(999, grid.VisibleIndices);
        Assert.DoesNotContain(grid.VisibleIndices, i => i >= 1000);
        Assert.Equal(21, made[0]);
    }

    [Fact]
    public void CellButtonsTakeTapsButADragScrollsInsteadOfClicking()
    {
        using var run = new HeadlessRunner();
        var (scroll, grid, _, _) = Grid(100);
        var clicks = new List<string>();
        // Swapped in before the first step, so the cells tapped below carry a button. The listener
        // reads the name when clicked, and by then binding has set it to the item's index.
        grid.createCell = () =>
        {
            var cell = new GameObject("cell");
            cell.AddComponent<Image>();
            cell.AddComponent<Button>().onClick.AddListener(() => clicks.Add(cell.name));
            return cell;
        };
        grid.itemCount = 100;
        run.Step();
        Assert.True(grid.TryGetCell(4, out var target));
        var centre = HeadlessRunner.CanvasPointOf(target.transform);
        run.Tap(centre);
        Assert.Equal(["cell 4"], clicks);
        // The drag starts on the same button that was just tapped, so an unchanged click list
        // shows that dragging cancels the click.
        run.Drag(centre, centre + new Vector2(0, 120), 4);
        Assert.Equal(["cell 4"], clicks);
        Assert.True(scroll.content!.anchoredPosition.Y > 100);
    }

    [Fact]
    public void ChangingTheItemCountRebindsAndShrinksTheContent()
    {
        using var run = new HeadlessRunner();
        var (scroll, grid, bound, _) = Grid(1000);
        run.Step();
        bound.Clear();
        grid.itemCount = 0;
        run.Step();
        Assert.Empty(grid.VisibleIndices);
        grid.itemCount = 4;
        run.Step();
        // Four items fill two rows of 100, even though that is shorter than the view.
        Assert.Equal(200f, scroll.content!.rect.Height);
        Assert.Equal([0, 1, 2, 3], grid.VisibleIndices.Order());
        Assert.Equal([0, 1, 2, 3], bound.Order());
        grid.Refresh();
        // Refresh binds the four visible cells again within the call, without waiting for a step.
        Assert.Equal(8, bound.Count);
    }
}
