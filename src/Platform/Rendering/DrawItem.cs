namespace NightPrecinct.Platform.Rendering;

/// <summary>A culled, lit draw waiting to be sorted (its key lives in a parallel array); its lights are a slice of the render system's index list.</summary>
internal struct DrawItem
{
    public DrawCommand Command;
    public int LightStart;
    public int LightCount;
}
