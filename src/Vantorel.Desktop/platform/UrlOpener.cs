using System.ComponentModel;
using System.Diagnostics;
using Vantorel.Engine;

namespace Vantorel.Desktop.Platform;

/// <summary>Opens web addresses in the system's browser; anything but an absolute http or https address is refused.</summary>
public static class UrlOpener
{
    public static void Open(string url)
    {
        if (!TryParseWebAddress(url, out var uri))
        {
            Log.Error($"Not opened: '{url}' is not an http or https address");
            return;
        }
        try
        {
            using var process = Process.Start(Launcher(uri.AbsoluteUri));
        }
        catch (Win32Exception e)
        {
            Log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    public static bool TryParseWebAddress(string? url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The address goes as one argument, never through a shell.</summary>
    private static ProcessStartInfo Launcher(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        return new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address]) { UseShellExecute = false };
    }
}
