/*
 * Tests the layout and coordinate maths of rect transforms: anchors, pivot, offsets, parent
 * chains, sibling order and screen conversion. Each test opens a HeadlessRunner, builds a small
 * tree of game objects, sets transform properties and reads the derived values back without
 * stepping a frame. The data tables give hand-worked inputs and results for the theories. Results
 * that pass through a rotation are compared to a few decimals rather than exactly.
 */
using System.Numerics;
using Vantorel.Engine.Headless;

namespace Vantorel.Engine.Tests;

public class RectTransformTests
{
    /// <summary>Parent 400 × 200 centred at the origin; child with the given anchors, pivot, anchored position and size delta.</summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF, Vector2> AnchorCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta => rect (local), localPosition
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(-50, -25, 100, 50), new(10, 20) },
        { new(0, 0), new(0, 0), new(0, 0), new(5, 5), new(100, 50), new(0, 0, 100, 50), new(-195, -95) },
        { new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(100, 50), new(-100, -50, 100, 50), new(200, 100) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(-200, -100, 400, 200), Vector2.Zero },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new(-190, -80, 380, 160), Vector2.Zero },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 60), new(-200, -60, 400, 60), new(0, 90) },
        { new(0, 0), new(0, 1), new(0, 0.5f), new(30, 0), new(80, 0), new(0, -100, 80, 200), new(-170, 0) },
    };

    /// <summary>
    /// The size is the anchor span times the parent's size, plus sizeDelta: stretched with (-20,
    /// -40) it gives 400 - 20 = 380 by 200 - 40 = 160. The position is the anchor point plus
    /// anchoredPosition: the lower left anchor at (-200, -100) plus (5, 5) gives (-195, -95). The
    /// rect is measured from the pivot, so pivot (0, 0) makes it start at zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void AnchorsPivotAndSizeGiveRectAndPosition(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored,
        Vector2 sizeDelta, RectF expectedRect, Vector2 expectedPosition)
    {
        using var run = new HeadlessRunner();
        var parent = new GameObject("parent").transform;
        parent.sizeDelta = new Vector2(400, 200);
        var child = new GameObject("child").transform;
        // Passing false keeps the local values instead of the world position, so the child starts
        // from its defaults under the new parent.
        child.SetParent(parent, false);
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.anchoredPosition = anchored;
        child.sizeDelta = sizeDelta;
        Assert.Equal(expectedRect, child.rect);
        Assert.Equal(expectedPosition, new Vector2(child.localPosition.X, child.localPosition.Y));
    }

    [Fact]
    public void OffsetsMoveTheCornersAgainstTheAnchors()
    {
        using var run = new HeadlessRunner();
        var t = new GameObject("t").transform;
        t.anchorMin = Vector2.Zero;
        t.anchorMax = Vector2.One;
        t.offsetMin = new Vector2(10, 20);
        t.offsetMax = new Vector2(-30, -40);
        // The offsets make sizeDelta (-30 - 10, -40 - 20) = (-40, -60), so the canvas of 720 ×
        // 1280 leaves 680 × 1220. With a centred pivot, anchoredPosition is offsetMin plus half of
        // sizeDelta: 10 - 20 and 20 - 30, both -10.
        Assert.Equal(new RectF(-340, -610, 680, 1220), t.rect);
        Assert.Equal(new Vector2(-10, -10), t.anchoredPosition);
        Assert.Equal(new Vector2(10, 20), t.offsetMin);
        Assert.Equal(new Vector2(-30, -40), t.offsetMax);
    }

    [Fact]
    public void ARootStretchedToItsAnchorsFillsTheCanvas()
    {
        using var run = new HeadlessRunner();
        var t = new GameObject("root").transform;
        t.anchorMin = Vector2.Zero;
        t.anchorMax = Vector2.One;
        t.sizeDelta = Vector2.Zero;
        // A transform without a parent takes the canvas as its parent rectangle.
        Assert.Equal(RectTransform.CanvasRect, t.rect);
    }

    [Fact]
    public void ChildrenFollowTheirParentsMoveScaleAndRotation()
    {
        using var run = new HeadlessRunner();
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(10, 0, 1);
        Assert.Equal(new Vector3(10, 0, 1), child.position);
        parent.localPosition = new Vector3(100, 50, 2);
        parent.localScale = new Vector3(2, 2, 1);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        // Scale applies first, then rotation, then the move: (10, 0, 1) becomes (20, 0, 1), then
        // (0, 20, 1), then (100, 70, 3).
        AssertNear(new Vector3(100, 70, 3), child.position);
        // Setting the world position runs the chain backwards. The point differs from the parent's
        // only by -2 in Z, which the Z scale of 1 leaves as it is.
        child.position = new Vector3(100, 50, 0);
        AssertNear(new Vector3(0, 0, -2), child.localPosition);
        Assert.Equal(90f, child.eulerAngles.Z, 4);
    }

    public static TheoryData<bool, Vector3, Vector3> ReparentCases => new()
    {
        { true, new Vector3(30, 40, 0), new Vector3(30, 40, 0) },
        { false, new Vector3(-70, 40, 0), new Vector3(30, 40, 0) },
    };

    [Theory]
    [MemberData(nameof(ReparentCases))]
    public void SetParentKeepsTheWorldPositionOnlyWhenAsked(bool worldPositionStays, Vector3 expectedWorld, Vector3 expectedLocal)
    {
        using var run = new HeadlessRunner();
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(-100, 0, 0);
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(30, 40, 0);
        t.SetParent(parent, worldPositionStays);
        AssertNear(expectedWorld, t.position);
        // With false, local (30, 40) stays and the parent's -100 moves the world X to -70. With
        // true, the world point stays and the local X becomes 130, so the local value is compared
        // only for false.
        if (!worldPositionStays) AssertNear(expectedLocal, t.localPosition);
        Assert.Same(parent, t.parent);
        Assert.Equal(0, t.GetSiblingIndex());
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        using var run = new HeadlessRunner();
        var parent = new GameObject("p").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).transform.SetParent(parent, false);
        // The order goes from a, b, c to b, c, a, then to c, b, a. Index 1 is where b already is,
        // so the last call must leave the order alone.
        parent.GetChild(0).SetAsLastSibling();
        parent.Find("c")!.SetAsFirstSibling();
        parent.Find("b")!.SetSiblingIndex(1);
        Assert.Equal(["c", "b", "a"], Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).name));
    }

    [Fact]
    public void ParentingUnderItselfIsRefused()
    {
        using var run = new HeadlessRunner();
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent);
        // The child is already below the parent, so accepting this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    /// <summary>A rotated, scaled rectangle; screen points given in canvas units map to its local space and back.</summary>
    public static TheoryData<Vector2, Vector2, bool> ScreenCases => new()
    {
        // screen point => local point, inside the rect (100 × 60, pivot centre)
        { new(200, 100), Vector2.Zero, true },
        { new(200, 140), new(20, 0), true },
        { new(180, 100), new(0, 10), true },
        { new(200, 220), new(60, 0), false },
        { new(300, 100), new(0, -50), false },
    };

    /// <summary>
    /// The inverse subtracts the position, turns back by 90 degrees and halves. Screen (200, 140)
    /// gives (0, 40), then (40, 0), then local (20, 0). The rect reaches 50 in X and 30 in Y from
    /// its centre, so local (60, 0) and (0, -50) lie outside.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void ScreenPointsConvertToLocalPoints(Vector2 screen, Vector2 expectedLocal, bool inside)
    {
        using var run = new HeadlessRunner();
        var t = new GameObject("t").transform;
        t.sizeDelta = new Vector2(100, 60);
        t.localPosition = new Vector3(200, 100, 0);
        t.localEulerAngles = new Vector3(0, 0, 90);
        t.localScale = new Vector3(2, 2, 1);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(t, screen, out var local));
        Assert.Equal(expectedLocal.X, local.X, 3);
        Assert.Equal(expectedLocal.Y, local.Y, 3);
        Assert.Equal(inside, RectTransformUtility.RectangleContainsScreenPoint(t, screen));
        // Mapping the local point forward again must return to the screen point, which ties the
        // two directions together.
        var back = RectTransformUtility.WorldToScreenPoint(t.TransformPoint(new Vector3(local, 0)));
        Assert.Equal(screen.X, back.X, 3);
        Assert.Equal(screen.Y, back.Y, 3);
    }

    [Fact]
    public void ScaleZeroCannotBeInverted()
    {
        using var run = new HeadlessRunner();
        var t = new GameObject("t").transform;
        // A zero scale squeezes the whole plane into one point, so no inverse exists. Both calls
        // must answer false instead of throwing or returning NaN.
        t.localScale = Vector3.Zero;
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(t, Vector2.One, out _));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(t, Vector2.Zero));
    }

    [Fact]
    public void ParentResizeReachesStretchedChildren()
    {
        using var run = new HeadlessRunner();
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.sizeDelta = Vector2.Zero;
        // A new transform is 100 wide by default, and the stretched child takes that from its
        // parent.
        Assert.Equal(100f, child.rect.Width);
        // The child is not touched after this, so its rect must follow from the parent's current
        // size, not from one remembered earlier.
        parent.sizeDelta = new Vector2(300, 10);
        Assert.Equal(new RectF(-150, -5, 300, 10), child.rect);
    }

    /// <summary>
    /// Compares each axis to three decimals, because sines and cosines leave small rounding errors
    /// in rotated positions.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
