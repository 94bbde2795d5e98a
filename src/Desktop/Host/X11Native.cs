using System.Runtime.InteropServices;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// The two Xlib calls needed to ask whether an X server answers. Raylib's window layer segfaults
/// inside window creation when it cannot reach one, so we ask Xlib directly before that.
/// </summary>
internal static partial class X11Native
{
    private const string Library = "libX11.so.6";

    [LibraryImport(Library)]
    internal static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport(Library)]
    internal static partial int XCloseDisplay(IntPtr display);
}
