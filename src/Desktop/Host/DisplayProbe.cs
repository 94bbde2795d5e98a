namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Decides, without touching Raylib, whether a window can be opened. Opening one without a display
/// kills the process with a native crash that .NET cannot catch, so this runs first.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Returns null when an X display answers, otherwise why none can be used.</summary>
    public static string? FindProblem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "the DISPLAY environment variable is not set (run under a desktop session or xvfb-run).";

        // Raylib's window layer speaks X11 only, so a Wayland session needs XWayland behind DISPLAY.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;

        try
        {
            IntPtr connection = X11Native.XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return "the X display \"" + display + "\" named by DISPLAY does not answer.";
            X11Native.XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11.so.6 is not installed, so no X display can be reached.";
        }
        catch (EntryPointNotFoundException)
        {
            return "libX11.so.6 lacks XOpenDisplay, so no X display can be reached.";
        }
    }
}
