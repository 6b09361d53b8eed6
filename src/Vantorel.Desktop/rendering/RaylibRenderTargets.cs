using System.Runtime.InteropServices;
using Raylib_cs;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// The renderer's off-screen targets: a render texture of width × height (colour with a 24-bit depth buffer), the list
/// drawn into it as into a window of that size, read back into a picture and released; the window's own target is
/// drawn to again afterwards. Needs the window's graphics context, so it answers only on the main thread with a window.
/// </summary>
public sealed class RaylibRenderTargets(DrawListRenderer renderer) : IRenderTargets
{
    public Picture? Render(DrawList list, int width, int height)
    {
        if (width <= 0 || height <= 0 || !Raylib.IsWindowReady()) return null;
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0) return null;
        try
        {
            var viewport = new Viewport();
            viewport.Resize(width, height);
            renderer.Prepare(list, viewport);
            Raylib.BeginTextureMode(target);
            renderer.Render(list, viewport);
            Raylib.EndTextureMode();
            return ReadBack(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static unsafe Picture ReadBack(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Render textures hold their rows bottom first.
            Raylib.ImageFlipVertical(ref image);
            var picture = new Picture(image.Width, image.Height);
            Marshal.Copy((nint)image.Data, picture.Pixels, 0, picture.Pixels.Length);
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
