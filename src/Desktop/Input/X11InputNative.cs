/*
 * Binds the libX11 and libXi functions, with the constants and byte offsets, through which
 * X11RawMouseButtons reads raw button events. The order matters: open a display, query the
 * extension and its version, select events, then drain the queue.
 */
using System.Runtime.InteropServices;

namespace NightPrecinct.Desktop.Input;

/// <summary>The few Xlib and XInput 2 calls the raw mouse buttons need.</summary>
internal static unsafe partial class X11InputNative
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    /// <summary>Events of an extension arrive as this type, with the data behind a cookie.</summary>
    internal const int GenericEvent = 35;
    /// <summary>
    /// Event types double as bit numbers in the selection mask: 15 is byte 1, bit 7, and 17 is byte
    /// 2, bit 1.
    /// </summary>
    internal const int XIRawButtonPress = 15;
    internal const int XIRawButtonRelease = 16;
    internal const int XIAllMasterDevices = 1;

    /// <summary>An XEvent is a union of 24 longs.</summary>
    internal const int EventSize = 24 * 8;

    // Offsets inside the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    internal const int CookieExtension = 32;
    internal const int CookieEventType = 36;
    internal const int CookieData = 48;
    /// <summary>
    /// Counted from the pointer stored at CookieData, not from the start of the event.
    /// </summary>
    internal const int RawDetail = 56;

    [StructLayout(LayoutKind.Sequential)]
    internal struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    internal static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport(X11)]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    internal static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    internal static partial int XPending(IntPtr display);

    /// <summary>
    /// Blocks while the queue is empty, so XPending must report an event first.
    /// </summary>
    [LibraryImport(X11)]
    internal static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport(X11)]
    internal static partial int XGetEventData(IntPtr display, IntPtr cookie);

    /// <summary>
    /// Must follow each XGetEventData that returned nonzero, or the cookie's data leaks.
    /// </summary>
    [LibraryImport(X11)]
    internal static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    internal static partial int XFlush(IntPtr display);

    /// <summary>
    /// Zero means success; major and minor take the wanted version in and bring the server's back.
    /// </summary>
    [LibraryImport(Xi)]
    internal static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    internal static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
