namespace NightPrecinct.Platform.Rendering;

/// <summary>The size of the window's drawing area in pixels, updated by the render system each frame.</summary>
public static class DisplaySize
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;
}
