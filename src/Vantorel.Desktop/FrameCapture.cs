using Raylib_cs;
using Vantorel.Engine;

namespace Vantorel.Desktop;

/// <summary>Saves what was drawn this frame as a PNG; called after drawing and before the frame is presented.</summary>
internal static class FrameCapture
{
    public static bool Save(string path)
    {
        // The batch holds vertices not yet drawn; read the pixels only once they are.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path))
            {
                Log.Info($"Screenshot saved to {path}");
                return true;
            }
            Log.Error($"Screenshot could not be saved to {path}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
