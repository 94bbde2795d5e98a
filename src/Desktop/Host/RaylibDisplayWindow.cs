using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;
using Raylib_cs;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// The game window as the graphics settings see it. A size equal to the monitor's fills the monitor
/// without a frame (a borderless window, not a change of the display's mode: switching away from
/// the game stays instant); any other size is a framed window of that size, centred and never
/// larger than the monitor. Vertical sync follows the settings once they have been applied.
/// </summary>
public sealed class RaylibDisplayWindow : IDisplayWindow
{
    /// <summary>Below this the window is of no use; a stored size this small is taken as damaged.</summary>
    public const int SmallestSide = 320;

    private bool _vsync;

    /// <param name="vsync">Whether the window was opened waiting for the vertical blank.</param>
    public RaylibDisplayWindow(bool vsync) => _vsync = vsync;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public int MonitorWidth => Monitor().Width;

    public int MonitorHeight => Monitor().Height;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        (int monitorWidth, int monitorHeight) = Monitor();
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullScreen)
        {
            if (!borderless) Raylib.ToggleBorderlessWindowed();
            Log.Info("Window size " + monitorWidth + "x" + monitorHeight + ", full screen");
            return;
        }
        if (borderless) Raylib.ToggleBorderlessWindowed();
        if (width < SmallestSide || height < SmallestSide)
        {
            Log.Warning("A window of " + width + "x" + height + " is too small to play in; the window keeps its size");
            return;
        }
        width = Math.Min(width, monitorWidth);
        height = Math.Min(height, monitorHeight);
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(Math.Max(0, (monitorWidth - width) / 2), Math.Max(0, (monitorHeight - height) / 2));
        Log.Info("Window size " + width + "x" + height);
    }

    /// <summary>Sets vertical sync when the settings changed it; a compare per frame otherwise.</summary>
    public void FollowQuality()
    {
        bool wanted = QualitySettings.VSyncCount > 0;
        if (wanted == _vsync) return;
        _vsync = wanted;
        if (wanted) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    // The monitor the window is on; where the system tells none, the window itself.
    private static (int Width, int Height) Monitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        return width > 0 && height > 0 ? (width, height) : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
