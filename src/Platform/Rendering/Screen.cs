namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// The game's view of its window: its size, the monitor's, and the one way to change them. Without
/// a window (tests, tools) every size reads 0 and a change is only remembered.
/// </summary>
public static class Screen
{
    /// <summary>The host's window; set once it is open.</summary>
    public static IDisplayWindow? Window { get; set; }

    public static int Width => Window?.Width ?? 0;

    public static int Height => Window?.Height ?? 0;

    /// <summary>The monitor's own size: what the graphics settings call the native resolution.</summary>
    public static (int Width, int Height) CurrentResolution =>
        Window is { } w ? (w.MonitorWidth, w.MonitorHeight) : (0, 0);

    /// <summary>The size last asked for, window or not.</summary>
    public static (int Width, int Height, bool FullScreen) Requested { get; private set; }

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        Requested = (width, height, fullScreen);
        Window?.SetResolution(width, height, fullScreen);
    }
}
