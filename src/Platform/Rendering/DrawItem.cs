namespace NightPrecinct.Platform.Rendering;

/// <summary>A culled, lit draw waiting to be sorted; its lights are a slice of the render system's index list.</summary>
internal struct DrawItem
{
    public ulong SortKey;
    public DrawCommand Command;
    public int LightStart;
    public int LightCount;
}
