using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>The baked polygons of one tile, with neighbours inside the tile already found.</summary>
internal sealed class TileMesh
{
    public List<Vector3> Vertices { get; } = new();

    /// <summary>Vertex ids of every polygon, counter-clockwise, one run per polygon.</summary>
    public List<int> Loops { get; } = new();

    /// <summary>Parallel to <see cref="Loops"/>: the polygon across the edge that starts at that vertex, or -1.</summary>
    public List<int> Neighbours { get; } = new();

    public List<TilePolygon> Polygons { get; } = new();

    public void Clear()
    {
        Vertices.Clear();
        Loops.Clear();
        Neighbours.Clear();
        Polygons.Clear();
    }
}
