using System.Globalization;
using System.Text;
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
            // A first start has none; an exception here would cost the window's opening several milliseconds.
            if (!File.Exists(PathIn(dataPath))) return null;
            if (Read(File.ReadAllText(PathIn(dataPath))) is { } size) return size;
            Log.Error($"'{PathIn(dataPath)}' holds no window size; opening at the default size.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{PathIn(dataPath)}' could not be read ({e.Message}); opening at the default size.");
        }
        return null;
    }

    // The file is the one object Save writes, so it is read by hand: loading the JSON library would hold up the window's
    // opening by over 10 ms. Its members may come in any order, with any spacing; anything else is no size.
    private static WindowSize? Read(string text)
    {
        var compact = string.Concat(text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        if (compact.Length < 2 || compact[0] != '{' || compact[^1] != '}') return null;
        int? width = null, height = null;
        foreach (var member in compact[1..^1].Split(','))
        {
            var colon = member.IndexOf(':');
            if (colon < 0 || !int.TryParse(member.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var value)
                || !WindowSize.IsWithinBounds(value)) return null;
            switch (member[..colon])
            {
                case "\"width\"": width = value; break;
                case "\"height\"": height = value; break;
                default: return null;
            }
        }
        return width is { } w && height is { } h ? new WindowSize(w, h) : null;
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
