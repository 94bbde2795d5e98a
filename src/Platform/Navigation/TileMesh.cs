using System.Numerics;
using System.Runtime.InteropServices;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// The baked polygons of one tile, with neighbours inside the tile already found, laid out the way
/// the mesh's flat arrays hold them (polygons, their corners, border edges per side, and the
/// tile's links), so that a carve copies untouched tiles instead of deriving them again.
/// </summary>
internal sealed class TileMesh
{
    // A door cut into a tile adds a handful of polygons and a few dozen corners.
    private const int MinimumPolygonRoom = 16;
    private const int MinimumVertexRoom = 64;

    public TileMesh()
    {
        for (int s = 0; s < Sides.Length; s++) Sides[s] = new List<BorderEdge>();
    }

    public List<Vector3> Vertices { get; } = new();

    /// <summary>Vertex ids of every polygon, counter-clockwise, one run per polygon.</summary>
    public List<int> Loops { get; } = new();

    /// <summary>Parallel to <see cref="Loops"/>: the polygon across the edge that starts at that vertex, or -1.</summary>
    public List<int> Neighbours { get; } = new();

    public List<TilePolygon> Polygons { get; } = new();

    /// <summary>
    /// The polygons as the flat arrays keep them, with vertex and link runs counted from this
    /// tile's own start (<see cref="FlatVertices"/>, <see cref="Links"/>).
    /// </summary>
    public List<NavPolygon> Flat { get; } = new();

    /// <summary>Every polygon's corners, one run per polygon (shared corners repeated).</summary>
    public List<Vector3> FlatVertices { get; } = new();

    /// <summary>Unlinked edges on the tile's west, east, south and north sides (see <see cref="TileLinker"/>).</summary>
    public List<BorderEdge>[] Sides { get; } = new List<BorderEdge>[4];

    /// <summary>Links of every polygon, one run per polygon ordered by edge then along it; made by <see cref="TileLinker"/>.</summary>
    public List<TileLink> Links { get; } = new();

    /// <summary>Portal ends of <see cref="Links"/>, same indices.</summary>
    public List<NavPortal> Portals { get; } = new();

    /// <summary>
    /// Called after the first bake and linking: twice the room (and at least a carved door's
    /// worth), so that re-baking the tile with doors cut into it reuses these lists.
    /// </summary>
    public void ReserveCarvingRoom()
    {
        Vertices.EnsureCapacity(Math.Max(2 * Vertices.Count, MinimumVertexRoom));
        Loops.EnsureCapacity(Math.Max(2 * Loops.Count, MinimumVertexRoom));
        Neighbours.EnsureCapacity(Math.Max(2 * Neighbours.Count, MinimumVertexRoom));
        Polygons.EnsureCapacity(Math.Max(2 * Polygons.Count, MinimumPolygonRoom));
        Flat.EnsureCapacity(Math.Max(2 * Flat.Count, MinimumPolygonRoom));
        FlatVertices.EnsureCapacity(Math.Max(2 * FlatVertices.Count, MinimumVertexRoom));
        foreach (List<BorderEdge> side in Sides) side.EnsureCapacity(Math.Max(2 * side.Count, MinimumPolygonRoom));
        Links.EnsureCapacity(Math.Max(2 * Links.Count, MinimumVertexRoom));
        Portals.EnsureCapacity(Math.Max(2 * Portals.Count, MinimumVertexRoom));
    }

    public void Clear()
    {
        Vertices.Clear();
        Loops.Clear();
        Neighbours.Clear();
        Polygons.Clear();
        Flat.Clear();
        FlatVertices.Clear();
        foreach (List<BorderEdge> side in Sides) side.Clear();
        Links.Clear();
        Portals.Clear();
    }

    /// <summary>Takes another tile's bake (a carved tile going back to its static bake); links are made again.</summary>
    public void CopyFrom(TileMesh other)
    {
        Clear();
        Vertices.AddRange(other.Vertices);
        Loops.AddRange(other.Loops);
        Neighbours.AddRange(other.Neighbours);
        Polygons.AddRange(other.Polygons);
        Flat.AddRange(other.Flat);
        FlatVertices.AddRange(other.FlatVertices);
        for (int s = 0; s < Sides.Length; s++) Sides[s].AddRange(other.Sides[s]);
    }

    /// <summary>Lays the baked polygons out for the flat arrays and files the border edges by side.</summary>
    public void Derive(Vector2 tileMin, Vector2 tileMax)
    {
        Flat.Clear();
        FlatVertices.Clear();
        foreach (List<BorderEdge> side in Sides) side.Clear();
        Links.Clear();
        Portals.Clear();
        for (int p = 0; p < Polygons.Count; p++)
        {
            TilePolygon tp = Polygons[p];
            var polygon = new NavPolygon
            {
                FirstVertex = FlatVertices.Count,
                VertexCount = tp.Count,
                Area = tp.Area,
                A = tp.A,
                B = tp.B,
                C = tp.C,
                Min = new Vector2(float.MaxValue),
                Max = new Vector2(float.MinValue),
                MinY = float.MaxValue,
                MaxY = float.MinValue,
            };
            for (int i = 0; i < tp.Count; i++)
            {
                Vector3 v = Vertices[Loops[tp.FirstIndex + i]];
                FlatVertices.Add(v);
                polygon.Min = Vector2.Min(polygon.Min, Geometry2D.Flat(v));
                polygon.Max = Vector2.Max(polygon.Max, Geometry2D.Flat(v));
                polygon.MinY = MathF.Min(polygon.MinY, v.Y);
                polygon.MaxY = MathF.Max(polygon.MaxY, v.Y);
            }

            Flat.Add(polygon);
            for (int i = 0; i < tp.Count; i++)
            {
                if (Neighbours[tp.FirstIndex + i] >= 0) continue;
                Vector3 a = Vertices[Loops[tp.FirstIndex + i]];
                Vector3 b = Vertices[Loops[tp.FirstIndex + (i + 1) % tp.Count]];
                int side = TileLinker.SideOf(a, b, tileMin, tileMax);
                if (side >= 0) Sides[side].Add(new BorderEdge(p, i, a, b));
            }
        }
    }

    /// <summary>The flat polygons as a span, for setting their link runs in place.</summary>
    public Span<NavPolygon> FlatSpan => CollectionsMarshal.AsSpan(Flat);
}
