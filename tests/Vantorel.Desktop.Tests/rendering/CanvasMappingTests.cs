/*
 * Checks that the matrix the renderer draws with and the viewport's own conversion put canvas
 * points at the same window position, to three decimals, and that WindowToCanvas leads back. If
 * the two drifted apart, pictures and the positions computed for them would no longer agree.
 */
using System.Numerics;
using Vantorel.Desktop.Rendering;
using Vantorel.Engine;

namespace Vantorel.Desktop.Tests.Rendering;

public sealed class CanvasMappingTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1024, 768)]
    [InlineData(400, 1300)]
    [InlineData(720, 1280)]
    public void TheRendererPlacesCanvasPointsWhereTheViewportSaysTheyAre(int width, int height)
    {
        var viewport = new Viewport();
        viewport.Resize(width, height);
        var matrix = DrawListRenderer.CanvasToWindow(viewport);

        // The origin, two opposite corners 720 by 1280 apart, and an off-centre point, which
        // together show up a wrong scale, offset or flipped axis.
        foreach (var point in new Vector2[] { new(0, 0), new(-360, 640), new(360, -640), new(123.5f, -330) })
        {
            var drawn = Vector2.Transform(point, matrix);
            var expected = viewport.CanvasToWindow(point);
            Assert.Equal(expected.X, drawn.X, 3);
            Assert.Equal(expected.Y, drawn.Y, 3);
            var back = viewport.WindowToCanvas(drawn);
            Assert.Equal(point.X, back.X, 3);
            Assert.Equal(point.Y, back.Y, 3);
        }
    }
}
