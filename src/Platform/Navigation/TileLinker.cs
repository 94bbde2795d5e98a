using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Makes the links of one tile: inside it from the baker's shared edges, and across each side from
/// the overlap of facing border edges with the neighbouring tile. Tiles are baked independently,
/// so their corners along a shared border differ. A carve re-links only the tiles it re-baked and
/// their four neighbours; both sides of a border compute the same overlaps from the same edges.
/// </summary>
internal sealed class TileLinker
{
    // Sides of a tile, indexing TileMesh.Sides.
    public const int West = 0;
    public const int East = 1;
    public const int South = 2;
    public const int North = 3;

    private const float OnBorder = 1e-3f;
    private const float MinOverlap = 1e-3f;
    private const float HeightTolerance = 0.05f;

    private readonly List<(int Polygon, TileLink Link)> _pending = new();

    /// <summary>The side an edge lies on, or -1 when it lies on none.</summary>
    public static int SideOf(Vector3 a, Vector3 b, Vector2 min, Vector2 max)
    {
        if (MathF.Abs(a.X - min.X) < OnBorder && MathF.Abs(b.X - min.X) < OnBorder) return West;
        if (MathF.Abs(a.X - max.X) < OnBorder && MathF.Abs(b.X - max.X) < OnBorder) return East;
        if (MathF.Abs(a.Z - min.Y) < OnBorder && MathF.Abs(b.Z - min.Y) < OnBorder) return South;
        if (MathF.Abs(a.Z - max.Y) < OnBorder && MathF.Abs(b.Z - max.Y) < OnBorder) return North;
        return -1;
    }

    /// <summary>Twice the room the busiest tile needed, so re-linking carved tiles allocates nothing.</summary>
    public void Reserve() => _pending.EnsureCapacity(2 * _pending.Capacity);

    /// <summary>
    /// Re-makes the links (and portals) of polygons in <paramref name="tile"/>. Links into tiles
    /// that were not re-baked (<paramref name="rebaked"/>), from a tile that was not either, are
    /// kept as they are: a neighbour of a carved tile matches only the side it shares with it again.
    /// </summary>
    public void Link(TileMesh[] tiles, int tile, int tilesX, int tilesZ, bool[] rebaked)
    {
        TileMesh mesh = tiles[tile];
        _pending.Clear();
        int x = tile % tilesX;
        int z = tile / tilesX;
        int west = x > 0 ? tile - 1 : -1;
        int east = x + 1 < tilesX ? tile + 1 : -1;
        int south = z > 0 ? tile - tilesX : -1;
        int north = z + 1 < tilesZ ? tile + tilesX : -1;
        if (!rebaked[tile]) KeepLinks(mesh, rebaked);
        else
        {
            for (int p = 0; p < mesh.Polygons.Count; p++)
            {
                TilePolygon tp = mesh.Polygons[p];
                for (int i = 0; i < tp.Count; i++)
                {
                    int across = mesh.Neighbours[tp.FirstIndex + i];
                    if (across >= 0) _pending.Add((p, new TileLink(tile, across, i, 0f, 1f)));
                }
            }
        }

        if (west >= 0 && (rebaked[tile] || rebaked[west])) Across(mesh.Sides[West], tiles[west].Sides[East], west, alongX: false);
        if (east >= 0 && (rebaked[tile] || rebaked[east])) Across(mesh.Sides[East], tiles[east].Sides[West], east, alongX: false);
        if (south >= 0 && (rebaked[tile] || rebaked[south])) Across(mesh.Sides[South], tiles[south].Sides[North], south, alongX: true);
        if (north >= 0 && (rebaked[tile] || rebaked[north])) Across(mesh.Sides[North], tiles[north].Sides[South], north, alongX: true);
        Store(tiles, mesh);
    }

    // The links of a tile that was not re-baked into tiles that were not either: still valid.
    private void KeepLinks(TileMesh mesh, bool[] rebaked)
    {
        ReadOnlySpan<NavPolygon> polygons = mesh.FlatSpan;
        for (int p = 0; p < polygons.Length; p++)
        {
            for (int l = polygons[p].FirstLink; l < polygons[p].FirstLink + polygons[p].LinkCount; l++)
            {
                TileLink link = mesh.Links[l];
                if (!rebaked[link.TargetTile]) _pending.Add((p, link));
            }
        }
    }

    private void Across(List<BorderEdge> mine, List<BorderEdge> theirs, int theirTile, bool alongX)
    {
        foreach (BorderEdge e1 in mine)
        {
            float a1 = Along(e1.From, alongX);
            float b1 = Along(e1.To, alongX);
            foreach (BorderEdge e2 in theirs)
            {
                float a2 = Along(e2.From, alongX);
                float b2 = Along(e2.To, alongX);
                float lo = MathF.Max(MathF.Min(a1, b1), MathF.Min(a2, b2));
                float hi = MathF.Min(MathF.Max(a1, b1), MathF.Max(a2, b2));
                if (hi - lo < MinOverlap) continue;
                if (MathF.Abs(HeightAt(e1, lo, alongX) - HeightAt(e2, lo, alongX)) > HeightTolerance) continue;
                if (MathF.Abs(HeightAt(e1, hi, alongX) - HeightAt(e2, hi, alongX)) > HeightTolerance) continue;
                float t0 = (lo - a1) / (b1 - a1);
                float t1 = (hi - a1) / (b1 - a1);
                _pending.Add((e1.Polygon, new TileLink(theirTile, e2.Polygon, e1.Edge, Math.Clamp(MathF.Min(t0, t1), 0f, 1f), Math.Clamp(MathF.Max(t0, t1), 0f, 1f))));
            }
        }
    }

    // Links grouped per polygon and ordered by edge, then along the edge, which the edge and ray
    // queries rely on to find the walls between portals.
    private void Store(TileMesh[] tiles, TileMesh mesh)
    {
        Span<NavPolygon> polygons = mesh.FlatSpan;
        List<TileLink> links = mesh.Links;
        List<NavPortal> portals = mesh.Portals;
        links.Clear();
        portals.Clear();
        for (int p = 0; p < polygons.Length; p++) polygons[p].LinkCount = 0;
        foreach (var (polygon, _) in _pending) polygons[polygon].LinkCount++;
        int next = 0;
        for (int p = 0; p < polygons.Length; p++)
        {
            polygons[p].FirstLink = next;
            next += polygons[p].LinkCount;
            polygons[p].LinkCount = 0;
        }

        for (int i = 0; i < next; i++) links.Add(default);
        foreach (var (polygon, link) in _pending)
        {
            ref NavPolygon p = ref polygons[polygon];
            int at = p.FirstLink + p.LinkCount++;
            while (at > p.FirstLink && Before(link, links[at - 1]))
            {
                links[at] = links[at - 1];
                at--;
            }

            links[at] = link;
        }

        for (int p = 0; p < polygons.Length; p++)
        {
            ref readonly NavPolygon polygon = ref polygons[p];
            for (int l = polygon.FirstLink; l < polygon.FirstLink + polygon.LinkCount; l++)
            {
                TileLink link = links[l];
                Vector3 from = mesh.FlatVertices[polygon.FirstVertex + link.Edge];
                Vector3 to = mesh.FlatVertices[polygon.FirstVertex + (link.Edge + 1) % polygon.VertexCount];
                int targetMask = tiles[link.TargetTile].Flat[link.TargetPolygon].Mask;
                // Counter-clockwise polygons: facing out across an edge, its start is on the right.
                portals.Add(new NavPortal(Vector3.Lerp(from, to, link.TMax), Vector3.Lerp(from, to, link.TMin), targetMask));
            }
        }
    }

    private static bool Before(in TileLink a, in TileLink b) => a.Edge < b.Edge || (a.Edge == b.Edge && a.TMin < b.TMin);

    private static float Along(Vector3 p, bool alongX) => alongX ? p.X : p.Z;

    private static float HeightAt(in BorderEdge edge, float at, bool alongX)
    {
        float a = Along(edge.From, alongX);
        float b = Along(edge.To, alongX);
        float t = b != a ? (at - a) / (b - a) : 0f;
        return edge.From.Y + (edge.To.Y - edge.From.Y) * t;
    }
}
