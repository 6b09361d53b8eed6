/*
 * Builds a close request by hand as raw event bytes and sends it to one window through libX11.
 * RequestClose opens its own connection to the display, looks up the two protocol atoms, fills in
 * the event, sends it and closes the connection even when sending fails. The window's program
 * decides how to react, so returning does not mean the window is gone.
 */
using System.Runtime.InteropServices;

namespace Vantorel.EndToEnd.Tests.Support;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client message
/// (xdotool of this Debian release can only destroy or kill a window).
/// </summary>
public static partial class WindowCloser
{
    /// <summary>
    /// The X protocol's event type number for a client message.
    /// </summary>
    private const int ClientMessage = 33;

    public static void RequestClose(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"cannot open X display {display}");
        try
        {
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", false);
            // XClientMessageEvent on LP64, inside the 192-byte XEvent union.
            var message = new byte[192];
            // The offsets follow the C struct with its padding, and the argument's type sets the
            // width written: an int fills 4 bytes, a long or ulong 8. The serial at offset 8 stays
            // zero.
            BitConverter.TryWriteBytes(message.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(message.AsSpan(16), 1);
            BitConverter.TryWriteBytes(message.AsSpan(24), connection.ToInt64());
            BitConverter.TryWriteBytes(message.AsSpan(32), window);
            BitConverter.TryWriteBytes(message.AsSpan(40), protocols);
            // Format 32 marks the data as long items; the first, at offset 56, names the requested
            // protocol.
            BitConverter.TryWriteBytes(message.AsSpan(48), 32);
            BitConverter.TryWriteBytes(message.AsSpan(56), delete);
            // With an empty event mask the event goes to the client that created the window.
            if (XSendEvent(connection, window, false, 0, message) == 0) throw new InvalidOperationException("XSendEvent failed");
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, byte[] evt);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
