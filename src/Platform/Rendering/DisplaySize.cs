namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// The running engine's drawing area in pixels (<see cref="RenderRegistry.DisplayWidth"/>), for game
/// code; engine code reads its own engine's registry. Without an engine it reads 1280 × 720.
/// </summary>
public static class DisplaySize
{
#pragma warning disable RS0030 // the game's shortcut to the running engine's display
    public static int Width
    {
        get => RenderRegistry.Current?.DisplayWidth ?? 1280;
        set
        {
            if (RenderRegistry.Current is { } registry) registry.DisplayWidth = value;
        }
    }

    public static int Height
    {
        get => RenderRegistry.Current?.DisplayHeight ?? 720;
        set
        {
            if (RenderRegistry.Current is { } registry) registry.DisplayHeight = value;
        }
    }
#pragma warning restore RS0030
}
