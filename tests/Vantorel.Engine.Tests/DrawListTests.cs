/*
 * Builds small object trees in a headless run, steps a frame, and compares the commands left in
 * the run's draw list with expected kinds, colours, rectangles and clip order. Each test creates
 * its own HeadlessRunner first, because objects attach to the current host, and reads the list
 * after Step, which rebuilds it from the tree. Box supplies the image objects; the polyline test
 * makes its own object.
 */
using System.Numerics;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests;

public class DrawListTests
{
    /// <summary>
    /// Passing false to SetParent keeps the child's local values, so a new box sits at its parent's
    /// centre instead of holding its world position.
    /// </summary>
    private static Image Box(string name, Color color, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    [Fact]
    public void TreeIsDrawnInOrderWithGroupAlphaAndWithoutInactiveOrInvisibleParts()
    {
        using var run = new HeadlessRunner();
        var panel = Box("panel", new Color(1, 0, 0, 1));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // Group alpha multiplies the colour alpha of the object itself and of its children: the
        // panel goes from 1 to 0.5, and "first" from 0.8 to 0.4.
        group.alpha = 0.5f;
        var first = Box("first", new Color(0, 1, 0, 0.8f), panel.gameObject);
        first.shape = ImageShape.RoundedRect;
        first.cornerRadius = 12;
        Box("hidden", Color.White, panel.gameObject).gameObject.SetActive(false);
        Box("clear", Color.Clear, panel.gameObject);
        var invisible = Box("invisibleGroup", Color.White, panel.gameObject);
        invisible.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        Box("underInvisible", Color.White, invisible.gameObject);
        var fresh = Box("fresh", Color.White, panel.gameObject).gameObject.AddComponent<CanvasGroup>();
        // Cuts this object off from the panel's 0.5, so its white is expected back at full alpha.
        fresh.ignoreParentGroups = true;
        Box("last", Color.Black);
        run.Step();

        var commands = run.DrawList.AsSpan().ToArray();
        // The four are panel, first, fresh and last. The inactive box, the clear one, the
        // zero-alpha group and the child beneath that group add no command.
        Assert.Equal(4, commands.Length);
        Assert.Equal((DrawKind.Quad, new Color(1, 0, 0, 0.5f)), (commands[0].Kind, commands[0].Color));
        Assert.Equal((DrawKind.Shape, ShapeKind.RoundedRect, 12f), (commands[1].Kind, commands[1].Shape, commands[1].ShapeParam));
        Assert.Equal(0.4f, commands[1].Color.A, 5);
        Assert.Equal(Color.White, commands[2].Color);
        Assert.Equal(Color.Black, commands[3].Color);
    }

    [Fact]
    public void CommandsCarryWorldTransformsAndLocalRects()
    {
        using var run = new HeadlessRunner();
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(100, 50, 0);
        var image = Box("child", Color.White, parent.gameObject);
        image.transform.sizeDelta = new Vector2(40, 20);
        image.transform.localScale = new Vector3(2, 2, 1);
        run.Step();
        var cmd = run.DrawList[0];
        Assert.Equal(new RectF(-20, -10, 40, 20), cmd.Rect);
        // The rectangle stays in local units and the matrix carries the rest: its corner (20, 10)
        // is doubled to (40, 20), then moved by (100, 50) to (140, 70).
        Assert.Equal(new Vector2(140, 70), Vector2.Transform(cmd.Rect.Max, cmd.Transform));
    }

    [Fact]
    public void MaskPushesAndPopsAClipAroundItsChildrenOnly()
    {
        using var run = new HeadlessRunner();
        var view = Box("view", Color.White);
        view.gameObject.AddComponent<RectMask>();
        Box("item", Color.Black, view.gameObject);
        Box("after", Color.White);
        run.Step();
        // The view's own quad comes before PushClip, so the mask does not clip its owner, and
        // PopClip comes before the sibling "after".
        Assert.Equal([DrawKind.Quad, DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip, DrawKind.Quad],
            run.DrawList.AsSpan().ToArray().Select(c => c.Kind));
    }

    [Fact]
    public void SpritesKeepTheirAspectWhenAsked()
    {
        using var run = new HeadlessRunner();
        var image = Box("pic", Color.White);
        image.sprite = new Sprite("wide", 200, 100, []);
        image.transform.sizeDelta = new Vector2(100, 100);
        image.preserveAspect = true;
        run.Step();
        // A 200 × 100 sprite has ratio 2, so in a 100 × 100 box it keeps width 100, drops to
        // height 50 and stays centred, which puts its lower edge at -25.
        Assert.Equal(new RectF(-50, -25, 100, 50), run.DrawList[0].Rect);
        Assert.Same(image.sprite, run.DrawList[0].Sprite);
    }

    [Fact]
    public void PolylineDrawsItsLocalPointsOnceItHasTwo()
    {
        using var run = new HeadlessRunner();
        var line = new GameObject("line").AddComponent<Polyline>();
        line.width = 12;
        // One point makes no segment, so no command is expected until the second call replaces the
        // list with three points.
        line.SetPositions([new Vector3(0, 0, 0)]);
        run.Step();
        Assert.Equal(0, run.DrawList.Count);
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(10, 5, 0), new Vector3(20, 0, 0)]);
        run.Step();
        var cmd = run.DrawList[0];
        Assert.Equal((DrawKind.Polyline, 3, 12f), (cmd.Kind, cmd.PointCount, cmd.LineWidth));
        Assert.Equal(new Vector2(10, 5), cmd.Points![1]);
        Assert.False(line.raycastTarget);
    }
}
