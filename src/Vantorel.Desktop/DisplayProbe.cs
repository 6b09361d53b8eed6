using System.Runtime.InteropServices;

namespace Vantorel.Desktop;

/// <summary>
/// A connection to the X display, opened before the window: raylib crashes the process, rather than failing, when its
/// window system cannot start. It is held until the window has a connection of its own, because an X server left with
/// no client resets itself (Xvfb does), and the window would wait for that.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private IntPtr display;

    private DisplayProbe(IntPtr display) => this.display = display;

    /// <summary>The open connection, or null when no X display is available.</summary>
    public static DisplayProbe? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(IntPtr.Zero);
        try
        {
            var display = XOpenDisplay(null);
            return display == IntPtr.Zero ? null : new DisplayProbe(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
