namespace NightPrecinct.Platform.Navigation;

/// <summary>Packs a directed edge between two vertex ids of a tile into one dictionary key.</summary>
internal static class EdgeKey
{
    public static long Of(int from, int to) => ((long)from << 32) | (uint)to;
}
