/*
 * Copies a window's contents out of the X server into managed colours, and reads the dimensions at
 * the head of its icon property. Both entry points open their own connection, assert that it
 * succeeded and close it in a finally block, so no state is kept between calls. Memory that Xlib
 * hands back is released in an inner finally, before the connection closes. The private struct and
 * imports mirror Xlib's 64-bit C layout, on which both readings depend.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace OddSpot.Desktop.Tests.Window;

/// <summary>A window's pixels as the X server shows them, read with the X library itself.</summary>
internal static partial class WindowPixels
{
    /// <summary>
    /// Asks for whole pixel values rather than separate bit planes, which lets Capture read one
    /// uint per pixel.
    /// </summary>
    private const int ZPixmap = 2;
    private static readonly nuint AllPlanes = nuint.MaxValue;

    /// <summary>The window's pixels, top row first, from a 24-bit virtual screen.</summary>
    public static unsafe (int Width, int Height, Color[] Pixels) Capture(string display, ulong window, int width, int height)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"cannot connect to {display}");
        try
        {
            // The rectangle starts at the window's top-left corner and must lie inside the window,
            // or the X server refuses the request.
            var image = XGetImage(connection, (nuint)window, 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
            Assert.True(image != null, "the window's pixels could not be read");
            try
            {
                var pixels = new Color[width * height];
                for (var y = 0; y < height; y++)
                {
                    // Data is a byte pointer, so the stride is added in bytes before the cast.
                    // BytesPerLine is used instead of width * 4 because a row may end in padding.
                    var row = (uint*)(image->Data + y * image->BytesPerLine);
                    for (var x = 0; x < width; x++)
                    {
                        var p = row[x];
                        // The byte casts keep the low eight bits of each shift: 0x003B6FD4 becomes
                        // (59, 111, 212). Alpha is set to 255 because the top byte carries no
                        // colour.
                        pixels[y * width + x] = new Color((byte)(p >> 16), (byte)(p >> 8), (byte)p, (byte)255);
                    }
                }
                return (width, height, pixels);
            }
            finally
            {
                // Frees the pixel data together with the structure, so the colours must have been
                // copied out before this runs.
                image->Destroy(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>The size of the window's icon as it gives it to the desktop (_NET_WM_ICON: width,
    /// height, then the pixels); null when it gives none.</summary>
    public static unsafe (long Width, long Height)? IconSize(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"cannot connect to {display}");
        try
        {
            var atom = XInternAtom(connection, "_NET_WM_ICON", 0);
            // Offset and length count 32-bit units, so 0 and 2 fetch the width and height without
            // the pixels behind them. Type 0 accepts any type, and delete 0 leaves the property in
            // place. For a window without the property the call still succeeds but gives null
            // data, hence the second test.
            if (XGetWindowProperty(connection, (nuint)window, atom, 0, 2, 0, 0, out _, out var format, out var count, out _, out var data) != 0 || data == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                // 32-bit items arrive as the C long of the platform.
                return format == 32 && count == 2 ? (Marshal.ReadInt64(data), Marshal.ReadInt64(data, 8)) : null;
            }
            finally
            {
                _ = XFree(data);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    // The head of XImage on 64-bit Linux, through the field with the image's own destroy function.
    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XImage
    {
        public int Width;
        public int Height;
        public int XOffset;
        public int Format;
        public byte* Data;
        public int ByteOrder;
        public int BitmapUnit;
        public int BitmapBitOrder;
        public int BitmapPad;
        public int Depth;
        public int BytesPerLine;
        public int BitsPerPixel;
        public nuint RedMask;
        public nuint GreenMask;
        public nuint BlueMask;
        public IntPtr ObData;
        public delegate* unmanaged<IntPtr, IntPtr> CreateImage;
        /// <summary>
        /// Lies at byte 96, a position fixed by the size and order of the fields above, so even the
        /// unread ones must stay.
        /// </summary>
        public delegate* unmanaged<XImage*, int> Destroy;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, long offset, long length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial XImage* XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);
}
