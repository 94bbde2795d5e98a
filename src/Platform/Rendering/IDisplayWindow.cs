namespace NightPrecinct.Platform.Rendering;

/// <summary>The window the game is drawn in, as the host that opened it lets the game resize it.</summary>
public interface IDisplayWindow
{
    /// <summary>The drawing area's width in pixels now.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>The size of the monitor the window is on, in pixels.</summary>
    int MonitorWidth { get; }

    int MonitorHeight { get; }

    /// <summary>Gives the window this drawing size; <paramref name="fullScreen"/> makes it cover its monitor without a frame.</summary>
    void SetResolution(int width, int height, bool fullScreen);
}
