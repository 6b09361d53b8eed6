/*
 * Tests that a backdrop covers the window while ordinary stretched content keeps the 720 by 1280
 * canvas.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.UIKit;

public sealed class WindowFillTests
{
    /// <summary>
    /// The canvas scale is the smaller of width / 720 and height / 1280. For 1280 by 720 it is
    /// 0.5625, so the window is 1280 / 0.5625 = 2275.56 canvas units wide.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(1280, 720, 2275.56, 1280)]
    [InlineData(540, 1600, 720, 2133.33)]
    public void A_backdrop_covers_the_whole_window_and_a_margin_while_the_interface_keeps_the_canvas(int width, int height, float canvasWide, float canvasTall)
    {
        using var run = new HeadlessRunner();
        var root = UIFactory.Stretch(UIFactory.Node("Scene", null));
        var backdrop = UIFactory.Backdrop(root);
        var header = UIFactory.Stretch(UIFactory.Node("UI", root));
        run.Host.Viewport.Resize(width, height);
        run.Step();

        Assert.Equal(canvasWide + 2 * WindowFill.Margin, backdrop.rectTransform.rect.Width, 0.1f);
        Assert.Equal(canvasTall + 2 * WindowFill.Margin, backdrop.rectTransform.rect.Height, 0.1f);
        Assert.Equal(new Vector2(720, 1280), header.rect.Size);
        // Resizing back shows that the backdrop also follows later window changes.
        run.Host.Viewport.Resize(720, 1280);
        run.Step();
        Assert.Equal(720 + 2 * WindowFill.Margin, backdrop.rectTransform.rect.Width, 0.1f);
    }
}
