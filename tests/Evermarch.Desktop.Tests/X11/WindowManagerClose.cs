/*
 * Sends one client message to an X window over a connection opened and closed within the call, so
 * nothing is kept between calls. The event is a struct laid out by hand, since libX11 reads it as
 * raw memory. The window's program acts on it in its own time, so a caller still has to wait for
 * the result.
 */
using System.Runtime.InteropServices;

namespace Evermarch.Desktop.Tests.X11;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW message.
/// (Destroying the window from outside, as "xdotool windowclose" does, is not a close a player can make.)
/// </summary>
internal static partial class WindowManagerClose
{
    private const int ClientMessage = 33;

    /// <summary>
    /// The offsets match Xlib where longs and pointers take 8 bytes; the serial at offset 8 has no
    /// field and stays zero. The size is that of the whole XEvent union, 24 longs, because
    /// XSendEvent takes a pointer to that union.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
        [FieldOffset(64)] public nint Data1;
    }

    public static void Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
            throw new InvalidOperationException($"cannot connect to the X display {display}");
        try
        {
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                SendEvent = 1,
                Display = connection,
                Window = (nuint)window,
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (nint)XInternAtom(connection, "WM_DELETE_WINDOW", 0),
                Data1 = 0, // CurrentTime
            };
            // Without propagation and with an empty mask, the server delivers the event to the
            // client that created the window. A non-zero result means only that Xlib could encode
            // the event, not that the window reacted.
            if (XSendEvent(connection, (nuint)window, 0, 0, ref message) == 0)
                throw new InvalidOperationException("the close message was not sent");
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint mask, ref XClientMessageEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
