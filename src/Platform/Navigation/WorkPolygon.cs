namespace NightPrecinct.Platform.Navigation;

/// <summary>A polygon of a tile while it is being baked: a loop of welded vertex ids and its source.</summary>
internal sealed class WorkPolygon
{
    public List<int> Loop { get; } = new(12);

    public int Source { get; set; }

    public bool Alive { get; set; }

    /// <summary>
    /// Cut in this bake. A carve starts from the tile's static polygons, which were merged as far
    /// as they go: only pairs with a fresh piece are worth trying to merge again.
    /// </summary>
    public bool Fresh { get; set; }

    /// <summary>
    /// Its edges may hold another piece's corner: a piece cut now, or a kept polygon beside a cut
    /// one. Kept polygons elsewhere already share exact edges with their neighbours.
    /// </summary>
    public bool NeedsSplit { get; set; }
}
