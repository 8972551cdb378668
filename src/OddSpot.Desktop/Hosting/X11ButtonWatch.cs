/*
 * Keeps a private connection to the X server subscribed to raw button events on the root window
 * and turns what arrives into a count of left presses. Open does the whole set-up and hands out an
 * instance only once the subscription succeeded. Each TakePresses call then drains the
 * connection's queue, and Dispose closes the connection, after which TakePresses must not be
 * called.
 */
using System.Runtime.InteropServices;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// Counts presses of the left mouse button as the X server sends them, through an X connection
/// of its own: the XInput2 raw events reach every client that asks, whatever window has the
/// pointer. The window layer sees only the button's state once per poll, so it misses a press
/// and release that arrive together (a touchpad tap, a quick click); these counts let the input
/// bridge recover them. Null where there is no X server with XInput 2.
/// </summary>
internal sealed unsafe partial class X11ButtonWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    /// <summary>
    /// Master devices only: subscribing to all devices would also deliver the physical device's
    /// copy, so one click could count twice.
    /// </summary>
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    /// <summary>
    /// Size of Xlib's XEvent union on 64-bit, 24 longs of 8 bytes; XNextEvent fills a whole union,
    /// so a smaller buffer would be overrun.
    /// </summary>
    private const int EventSize = 192;

    private readonly IntPtr _display;
    /// <summary>
    /// The server assigns this number at run time; it tells XInput events from other extensions'
    /// generic events.
    /// </summary>
    private readonly int _opcode;
    private bool _disposed;

    private X11ButtonWatch(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static X11ButtonWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            // A null name makes Xlib use DISPLAY.
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            // Selection runs only if the extension exists; when either step fails, no instance
            // will own the connection, so it is closed here.
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || !SelectRawButtons(display))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            return new X11ButtonWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The left-button presses the server sent since the last call; never blocks.</summary>
    public int TakePresses()
    {
        var presses = 0;
        var buffer = stackalloc byte[EventSize];
        // XPending reads what has arrived without waiting, so XNextEvent runs only when an event
        // is queued and cannot block.
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, buffer);
            var cookie = (EventCookie*)buffer;
            // Data is valid only after XGetEventData succeeds, so it is tested last; an event
            // rejected here has nothing to free.
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, buffer) == 0)
            {
                continue;
            }
            // Releases are drained too, but not counted.
            if (cookie->EventType == RawButtonPress && ((RawEvent*)cookie->Data)->Detail == LeftButton)
            {
                presses++;
            }
            // Must follow the last read of Data, which this frees.
            XFreeEventData(_display, buffer);
        }
        return presses;
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _ = XCloseDisplay(_display);
        }
    }

    private static bool SelectRawButtons(IntPtr display)
    {
        int major = 2, minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return false;
        }
        var bits = stackalloc byte[4];
        // One bit per event type: 15 is byte 1, bit 7, and 16 is byte 2, bit 0.
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        var selected = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) == 0;
        // Sends the buffered request now; otherwise it would wait until the first TakePresses.
        _ = XFlush(display);
        return selected;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // XGenericEventCookie, as laid out on 64-bit Linux.
    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        /// <summary>
        /// Padding after the 4-byte Type puts Serial at offset 8 and, further down, Data at 48.
        /// </summary>
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    // The head of XIRawEvent.
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        /// <summary>
        /// Button number, at offset 56; the fields before it hold it in place.
        /// </summary>
        public int Detail;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    /// <summary>
    /// Returns 0 on success, as XIQueryVersion does, whereas XQueryExtension and XGetEventData
    /// return 0 on failure.
    /// </summary>
    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
