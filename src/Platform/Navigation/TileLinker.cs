using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Connects polygons across tile borders. Tiles are baked independently, so their corners along a
/// shared border differ; links are made from the overlap of facing edges on the border line.
/// </summary>
internal sealed class TileLinker
{
    private const float OnBorder = 1e-3f;
    private const float MinOverlap = 1e-3f;
    private const float HeightTolerance = 0.05f;

    // A side the first bake left nearly empty still takes a door's cut.
    private const int MinimumSideRoom = 8;

    // Sides of a tile, indexing the per-side edge lists.
    private const int West = 0;
    private const int East = 1;
    private const int South = 2;
    private const int North = 3;

    private List<BorderEdge>[] _sides = Array.Empty<List<BorderEdge>>();

    public void Reset(int tileCount)
    {
        if (_sides.Length < tileCount * 4)
        {
            _sides = new List<BorderEdge>[tileCount * 4];
            for (int i = 0; i < _sides.Length; i++) _sides[i] = new List<BorderEdge>();
        }

        for (int i = 0; i < tileCount * 4; i++) _sides[i].Clear();
    }

    /// <summary>
    /// Room on every tile side for twice the border edges it holds now: a door carved into a tile
    /// cuts its border into more edges, and growing a side's list mid-night would allocate.
    /// </summary>
    public void ReserveCarvingRoom()
    {
        foreach (List<BorderEdge> side in _sides) side.EnsureCapacity(Math.Max(2 * side.Count, MinimumSideRoom));
    }

    /// <summary>Files an unconnected edge under the tile side it lies on, if any.</summary>
    public void Offer(int tile, Vector2 min, Vector2 max, in BorderEdge edge)
    {
        Vector3 a = edge.From;
        Vector3 b = edge.To;
        if (MathF.Abs(a.X - min.X) < OnBorder && MathF.Abs(b.X - min.X) < OnBorder) _sides[tile * 4 + West].Add(edge);
        else if (MathF.Abs(a.X - max.X) < OnBorder && MathF.Abs(b.X - max.X) < OnBorder) _sides[tile * 4 + East].Add(edge);
        else if (MathF.Abs(a.Z - min.Y) < OnBorder && MathF.Abs(b.Z - min.Y) < OnBorder) _sides[tile * 4 + South].Add(edge);
        else if (MathF.Abs(a.Z - max.Y) < OnBorder && MathF.Abs(b.Z - max.Y) < OnBorder) _sides[tile * 4 + North].Add(edge);
    }

    /// <summary>Adds links both ways for every overlapping pair of facing border edges.</summary>
    public void Link(int tilesX, int tilesZ, List<(int Polygon, NavLink Link)> links)
    {
        for (int z = 0; z < tilesZ; z++)
        {
            for (int x = 0; x < tilesX; x++)
            {
                int tile = z * tilesX + x;
                if (x + 1 < tilesX) Match(_sides[tile * 4 + East], _sides[(tile + 1) * 4 + West], alongX: false, links);
                if (z + 1 < tilesZ) Match(_sides[tile * 4 + North], _sides[(tile + tilesX) * 4 + South], alongX: true, links);
            }
        }
    }

    private static void Match(List<BorderEdge> first, List<BorderEdge> second, bool alongX, List<(int, NavLink)> links)
    {
        foreach (BorderEdge e1 in first)
        {
            float a1 = Along(e1.From, alongX);
            float b1 = Along(e1.To, alongX);
            foreach (BorderEdge e2 in second)
            {
                float a2 = Along(e2.From, alongX);
                float b2 = Along(e2.To, alongX);
                float lo = MathF.Max(MathF.Min(a1, b1), MathF.Min(a2, b2));
                float hi = MathF.Min(MathF.Max(a1, b1), MathF.Max(a2, b2));
                if (hi - lo < MinOverlap) continue;
                if (MathF.Abs(HeightAt(e1, lo, alongX) - HeightAt(e2, lo, alongX)) > HeightTolerance) continue;
                if (MathF.Abs(HeightAt(e1, hi, alongX) - HeightAt(e2, hi, alongX)) > HeightTolerance) continue;
                links.Add((e1.Polygon, LinkOn(e1, e2.Polygon, lo, hi, alongX)));
                links.Add((e2.Polygon, LinkOn(e2, e1.Polygon, lo, hi, alongX)));
            }
        }
    }

    private static NavLink LinkOn(in BorderEdge edge, int target, float lo, float hi, bool alongX)
    {
        float a = Along(edge.From, alongX);
        float b = Along(edge.To, alongX);
        float t0 = (lo - a) / (b - a);
        float t1 = (hi - a) / (b - a);
        return new NavLink(target, edge.Edge, Math.Clamp(MathF.Min(t0, t1), 0f, 1f), Math.Clamp(MathF.Max(t0, t1), 0f, 1f));
    }

    private static float Along(Vector3 p, bool alongX) => alongX ? p.X : p.Z;

    private static float HeightAt(in BorderEdge edge, float at, bool alongX)
    {
        float a = Along(edge.From, alongX);
        float b = Along(edge.To, alongX);
        float t = b != a ? (at - a) / (b - a) : 0f;
        return edge.From.Y + (edge.To.Y - edge.From.Y) * t;
    }
}
