using System.Runtime.InteropServices;
using Raylib_cs;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Headless;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Desktop.Window;

/// <summary>The window's icon and the installed game's: the game's mark, drawn by the game's own picture code without a window.</summary>
public static class WindowIcon
{
    public const int WindowSize = 64;
    public const int FileSize = 256;

    public static Picture Draw(int size) => SoftwareRenderTargets.Bake(UIPictures.BuildGameMark(size), size, size);

    /// <summary>Writes the mark as a PNG file, for a desktop entry or a shortcut.</summary>
    public static void Save(string path, int size = FileSize)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Draw(size).EncodePng());
    }

    /// <summary>Gives the open window the picture as its icon; call on the main thread.</summary>
    public static unsafe void Apply(Picture picture)
    {
        var pixels = Marshal.AllocHGlobal(picture.Pixels.Length);
        try
        {
            Marshal.Copy(picture.Pixels, 0, pixels, picture.Pixels.Length);
            var image = new Image
            {
                Data = (void*)pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Marshal.FreeHGlobal(pixels);
        }
    }
}
