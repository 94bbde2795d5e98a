/*
 * Plays the display for the settings tests: a 1280x720 window on a 1920x1080 monitor, which a test
 * may resize.
 */
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Tests.Shell.Options;

/// <summary>A window that only remembers what it was asked to become.</summary>
public sealed class TestDisplayWindow : IDisplayWindow
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public int MonitorWidth { get; set; } = 1920;

    public int MonitorHeight { get; set; } = 1080;

    public bool FullScreen { get; private set; }

    public int Changes { get; private set; }

    /// <summary>
    /// Full screen ignores the size asked for and takes the monitor's: 1024x576 in full screen
    /// leaves 1920x1080.
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        Changes++;
        FullScreen = fullScreen;
        (Width, Height) = fullScreen ? (MonitorWidth, MonitorHeight) : (width, height);
    }
}
