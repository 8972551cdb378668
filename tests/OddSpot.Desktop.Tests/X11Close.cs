/*
 * Looks up a window by its exact title and posts it a close message, leaving the owning program to
 * decide how to react. Request opens a connection, has Find walk the window tree down from the
 * root, fills in the event by hand and closes the connection whether or not a window was found. A
 * missing window gives false, so a caller can ask again, while a failed connection throws.
 */
using System.Runtime.InteropServices;

namespace OddSpot.Desktop.Tests;

/// <summary>
/// Asks a window to close as a window manager's close button does: a WM_DELETE_WINDOW message of
/// the WM_PROTOCOLS kind, sent through Xlib to the top-level window with the given title.
/// </summary>
internal static partial class X11Close
{
    private const string Xlib = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Sends the close request; false while no window has that title yet.</summary>
    public static bool Request(string display, string title)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
        {
            throw new InvalidOperationException($"cannot connect to the X display {display}");
        }
        try
        {
            if (Find(connection, XDefaultRootWindow(connection), title) is not { } window)
            {
                return false;
            }
            // An XClientMessageEvent in the 192 bytes of an XEvent, 64-bit layout.
            var message = new long[24];
            // Each slot is eight bytes wide, so an int field such as this type takes the low half
            // of its slot on a little-endian machine.
            message[0] = ClientMessage;
            message[3] = (long)connection;
            message[4] = (long)window;
            message[5] = (long)XInternAtom(connection, "WM_PROTOCOLS", false);
            // Declares the payload as 32-bit items, which Xlib holds as C longs; slot 7 is the
            // first of them and names the protocol.
            message[6] = 32;
            message[7] = (long)XInternAtom(connection, "WM_DELETE_WINDOW", false);
            // With an empty mask and no propagation, the event goes to the client that created the
            // window.
            XSendEvent(connection, window, false, 0, message);
            // XSendEvent only queues the request, so it is pushed out here. True therefore means
            // sent, not that the window has closed.
            XFlush(connection);
            return true;
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>
    /// Searches depth first and returns the first match, or null. The title of the starting window
    /// itself is not compared.
    /// </summary>
    private static nuint? Find(nint connection, nuint parent, string title)
    {
        if (XQueryTree(connection, parent, out _, out _, out var children, out var count) == 0)
        {
            return null;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                // Window ids are pointer-sized, so the third one (i = 2) is read at byte 16.
                var child = (nuint)Marshal.ReadIntPtr(children, i * nint.Size);
                if (XFetchName(connection, child, out var name) != 0)
                {
                    var found = Marshal.PtrToStringUTF8(name) == title;
                    // The comparison is already done, so the name can be freed on both outcomes.
                    XFree(name);
                    if (found)
                    {
                        return child;
                    }
                }
                // A window manager may wrap a program's window in a frame of its own, so direct
                // children of the root are not enough.
                if (Find(connection, child, title) is { } below)
                {
                    return below;
                }
            }
            return null;
        }
        finally
        {
            // A window without children yields a null list and a count of 0, leaving nothing to
            // free.
            if (children != 0)
            {
                XFree(children);
            }
        }
    }

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(Xlib)]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport(Xlib)]
    private static partial int XFree(nint data);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(Xlib)]
    private static partial int XSendEvent(nint display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, long[] xevent);

    [LibraryImport(Xlib)]
    private static partial int XFlush(nint display);
}
