using System.ComponentModel;
using System.Diagnostics;
using Vantorel.Engine;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// Hands addresses to the system's opener: web addresses to the browser, "mailto:" links to the e-mail program. Anything
/// else is refused, and the address always goes as one argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    /// <summary>False when the address is not an http or https one or no opener could be started.</summary>
    public static bool Open(string url)
    {
        if (!TryParseWebAddress(url, out var uri))
        {
            Log.Error($"Not opened: '{url}' is not an http or https address");
            return false;
        }
        return Launch(uri.AbsoluteUri);
    }

    /// <summary>Opens the e-mail program with a prepared message.</summary>
    public static bool OpenMail(string subject, string body, string recipient) => Launch(MailtoLink(subject, body, recipient));

    /// <summary>Opens a folder of this machine in the file manager.</summary>
    public static bool OpenFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Error($"Not opened: there is no folder '{folder}'");
            return false;
        }
        return Launch(new Uri(Path.GetFullPath(folder)).AbsoluteUri);
    }

    public static bool TryParseWebAddress(string? url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Every part escaped, so a subject or body cannot add fields of its own.</summary>
    public static string MailtoLink(string subject, string body, string recipient) =>
        $"mailto:{Uri.EscapeDataString(recipient).Replace("%40", "@", StringComparison.Ordinal)}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}";

    private static bool Launch(string address)
    {
        try
        {
            // Through the shell, Windows may hand the address to a program already running and give back no process.
            using var process = Process.Start(Launcher(address));
            return true;
        }
        catch (Win32Exception e)
        {
            Log.Error($"Could not open {address}: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo Launcher(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        return new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address]) { UseShellExecute = false };
    }
}
