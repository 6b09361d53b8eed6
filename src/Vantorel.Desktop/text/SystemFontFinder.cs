/*
 * Yields candidate font paths, the system's own sans-serif choice first and then the fixed paths
 * that exist on this machine. Candidates gets the first from AskFontconfig, which runs fc-match
 * and answers null when it has nothing usable. As an iterator it does no work, not even starting
 * the process, until the caller enumerates it, and a second enumeration repeats it all.
 */
using System.Diagnostics;

namespace Vantorel.Desktop.Text;

/// <summary>Finds sans-serif TrueType fonts of the operating system: fontconfig first, then well-known paths.</summary>
public class SystemFontFinder
{
    /// <summary>
    /// Order is preference. Paths belonging to other systems simply fail the File.Exists test in
    /// Candidates.
    /// </summary>
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>Font files to try in order; single-font files only, as the rasteriser reads no collections.</summary>
    public virtual IEnumerable<string> Candidates(bool bold)
    {
        if (AskFontconfig(bold ? "sans-serif:bold" : "sans-serif") is { } matched) yield return matched;
        foreach (var path in bold ? BoldPaths : RegularPaths)
        {
            if (File.Exists(path)) yield return path;
        }
    }

    private static string? AskFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match", ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            // Read before waiting: a child blocked on a full output pipe would never exit.
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            // Rejects empty output and collections such as .ttc, so the fixed paths take over.
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match is not installed.
            return null;
        }
    }
}
