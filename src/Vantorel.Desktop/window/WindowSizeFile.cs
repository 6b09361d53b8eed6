using System.Globalization;
using System.Text;
using System.Text.Json;
using Vantorel.Desktop.Platform;
using Vantorel.Engine;

namespace Vantorel.Desktop.Window;

/// <summary>The window size the player left the game with, "window.json" in the data folder, so the next start opens at it.</summary>
public static class WindowSizeFile
{
    public const string FileName = "window.json";

    public static string PathIn(string dataPath) => Path.Combine(dataPath, FileName);

    /// <summary>The remembered size, or null when there is none that makes sense (missing, broken, out of bounds).</summary>
    public static WindowSize? Load(string dataPath)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(PathIn(dataPath)));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("width", out var width) && width.TryGetInt32(out var w) && WindowSize.IsWithinBounds(w)
                && root.TryGetProperty("height", out var height) && height.TryGetInt32(out var h) && WindowSize.IsWithinBounds(h))
                return new WindowSize(w, h);
            Log.Error($"'{PathIn(dataPath)}' holds no window size; opening at the default size.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{PathIn(dataPath)}' could not be read ({e.Message}); opening at the default size.");
        }
        return null;
    }

    /// <summary>Replaces the file whole, so a cut-off write leaves the last one; a failure is logged.</summary>
    public static void Save(string dataPath, WindowSize size)
    {
        var path = PathIn(dataPath);
        try
        {
            var text = string.Create(CultureInfo.InvariantCulture, $$"""{"width":{{size.Width}},"height":{{size.Height}}}""");
            DurableFile.Replace(path, Encoding.UTF8.GetBytes(text), sync: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The window size could not be saved to '{path}': {e.Message}");
        }
    }
}
