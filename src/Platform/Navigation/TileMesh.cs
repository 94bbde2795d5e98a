using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>The baked polygons of one tile, with neighbours inside the tile already found.</summary>
internal sealed class TileMesh
{
    // A door cut into a tile adds a handful of polygons and a few dozen corners.
    private const int MinimumPolygonRoom = 16;
    private const int MinimumVertexRoom = 64;

    public List<Vector3> Vertices { get; } = new();

    /// <summary>Vertex ids of every polygon, counter-clockwise, one run per polygon.</summary>
    public List<int> Loops { get; } = new();

    /// <summary>Parallel to <see cref="Loops"/>: the polygon across the edge that starts at that vertex, or -1.</summary>
    public List<int> Neighbours { get; } = new();

    public List<TilePolygon> Polygons { get; } = new();

    /// <summary>
    /// Called after the first bake: twice the room (and at least a carved door's worth), so that
    /// re-baking the tile with doors cut into it reuses these lists.
    /// </summary>
    public void ReserveCarvingRoom()
    {
        Vertices.EnsureCapacity(Math.Max(2 * Vertices.Count, MinimumVertexRoom));
        Loops.EnsureCapacity(Math.Max(2 * Loops.Count, MinimumVertexRoom));
        Neighbours.EnsureCapacity(Math.Max(2 * Neighbours.Count, MinimumVertexRoom));
        Polygons.EnsureCapacity(Math.Max(2 * Polygons.Count, MinimumPolygonRoom));
    }

    public void Clear()
    {
        Vertices.Clear();
        Loops.Clear();
        Neighbours.Clear();
        Polygons.Clear();
    }
}
