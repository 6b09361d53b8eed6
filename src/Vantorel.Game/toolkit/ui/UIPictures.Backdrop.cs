using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Toolkit.UI;

public static partial class UIPictures
{
    private const int BackdropWidth = 90;
    private const int BackdropHeight = 160;
    private const int BackdropBands = 80;

    /// <summary>
    /// The screen background, indigo at the top to teal at the bottom with a few soft light spots. Drawn small
    /// (a ninth of the canvas on each side) and stretched, so the bands blend into one smooth gradient.
    /// </summary>
    public static readonly Sprite Backdrop = BuildBackdrop();

    private static Sprite BuildBackdrop()
    {
        var picture = new PictureBuilder(BackdropWidth, BackdropHeight);
        for (var i = 0; i < BackdropBands; i++)
        {
            var t = i / (float)(BackdropBands - 1);
            var y = BackdropHeight * i / (float)BackdropBands;
            // Each band runs to the bottom and past the sides, so no seam or soft edge shows between bands.
            picture.Rect(-4, y, BackdropWidth + 8, BackdropHeight - y + 4, Color.Lerp(UIColors.BackgroundTop, UIColors.BackgroundBottom, t));
        }
        return picture
            .Circle(8, 26, 34, UIColors.BackgroundGlow)
            .Circle(84, 70, 26, UIColors.BackgroundGlow)
            .Circle(20, 128, 22, UIColors.BackgroundGlow)
            .Circle(76, 150, 30, UIColors.BackgroundGlow)
            .Build("ui_backdrop");
    }
}
