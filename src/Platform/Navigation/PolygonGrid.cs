using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A uniform grid over the mesh: every cell lists the polygons whose bounds overlap it, in id
/// order. A point on the mesh is found in its own cell's short list; the nearest polygon of a
/// region is looked for in widening rings of cells, so neither costs a pass over the mesh.
/// </summary>
internal sealed class PolygonGrid
{
    private const float PreferredCell = 1f;
    private const int MaxCells = 1 << 20;

    private int[] _cellStart = Array.Empty<int>();
    private int[] _fill = Array.Empty<int>();
    private int[] _items = Array.Empty<int>();
    private Vector2 _origin;
    private float _cell = PreferredCell;
    private int _columns;
    private int _rows;

    public void Rebuild(NavMesh mesh)
    {
        ReadOnlySpan<NavPolygon> polygons = mesh.Polygons;
        _columns = _rows = 0;
        if (polygons.Length == 0) return;
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (ref readonly NavPolygon p in polygons)
        {
            min = Vector2.Min(min, p.Min);
            max = Vector2.Max(max, p.Max);
        }

        _origin = min;
        _cell = PreferredCell;
        while (Cells(max) > MaxCells) _cell *= 2f;
        _columns = (int)((max.X - min.X) / _cell) + 1;
        _rows = (int)((max.Y - min.Y) / _cell) + 1;
        int cells = _columns * _rows;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[cells + cells / 2 + 1];
            _fill = new int[_cellStart.Length];
        }

        Array.Clear(_cellStart, 0, cells + 1);
        foreach (ref readonly NavPolygon p in polygons)
        {
            Range(p, out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) _cellStart[z * _columns + x + 1]++;
        }

        for (int c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        int total = _cellStart[cells];
        if (_items.Length < total) _items = new int[total + total / 2];
        Array.Copy(_cellStart, _fill, cells);
        for (int i = 0; i < polygons.Length; i++)
        {
            Range(polygons[i], out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) _items[_fill[z * _columns + x]++] = i;
        }
    }

    /// <summary>
    /// The polygon nearest to <paramref name="center"/> inside the box of half size
    /// <paramref name="halfExtents"/>, ties going to the lower id; -1 if none.
    /// </summary>
    public int FindNearest(NavMesh mesh, Vector3 center, Vector3 halfExtents, int areaMask, out Vector3 nearest)
    {
        nearest = center;
        if (_columns == 0) return -1;
        ReadOnlySpan<NavPolygon> polygons = mesh.Polygons;

        // Most points asked about lie on the mesh: the lowest polygon under them at their own
        // height is the answer, and it is in the point's own cell.
        int cx = Column(center.X);
        int cz = Row(center.Z);
        if (cx >= 0 && cx < _columns && cz >= 0 && cz < _rows)
        {
            int cell = cz * _columns + cx;
            for (int i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
            {
                int p = _items[i];
                ref readonly NavPolygon polygon = ref polygons[p];
                if ((polygon.Mask & areaMask) == 0) continue;
                if (center.X < polygon.Min.X || center.X > polygon.Max.X || center.Z < polygon.Min.Y || center.Z > polygon.Max.Y) continue;
                Vector3 candidate = mesh.ClosestPointOnPolygon(p, center);
                if (Vector3.DistanceSquared(candidate, center) != 0f) continue;
                nearest = candidate;
                return p;
            }
        }

        int best = -1;
        float bestDistance = float.MaxValue;
        int x0 = Math.Max(0, Column(center.X - halfExtents.X));
        int x1 = Math.Min(_columns - 1, Column(center.X + halfExtents.X));
        int z0 = Math.Max(0, Row(center.Z - halfExtents.Z));
        int z1 = Math.Min(_rows - 1, Row(center.Z + halfExtents.Z));
        Vector2 min = new(center.X - halfExtents.X, center.Z - halfExtents.Z);
        Vector2 max = new(center.X + halfExtents.X, center.Z + halfExtents.Z);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * _columns + x;
                for (int i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
                {
                    int p = _items[i];
                    ref readonly NavPolygon polygon = ref polygons[p];
                    if ((polygon.Mask & areaMask) == 0) continue;
                    if (polygon.Min.X > max.X || polygon.Max.X < min.X || polygon.Min.Y > max.Y || polygon.Max.Y < min.Y) continue;
                    if (polygon.MinY > center.Y + halfExtents.Y || polygon.MaxY < center.Y - halfExtents.Y) continue;
                    Vector3 candidate = mesh.ClosestPointOnPolygon(p, center);
                    // Bounds can overlap the box while the polygon itself stays outside it.
                    if (MathF.Abs(candidate.Y - center.Y) > halfExtents.Y || MathF.Abs(candidate.X - center.X) > halfExtents.X || MathF.Abs(candidate.Z - center.Z) > halfExtents.Z) continue;
                    float distance = Vector3.DistanceSquared(candidate, center);
                    if (distance > bestDistance || (distance == bestDistance && p > best)) continue;
                    bestDistance = distance;
                    best = p;
                    nearest = candidate;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// The polygon of reach class <paramref name="reach"/> (under the mask the graph was prepared
    /// for) nearest to a point, at any distance, and the point of it nearest; -1 if there is none.
    /// Rings of cells widen from the point until no nearer polygon can lie farther out.
    /// </summary>
    public int FindNearestReachable(NavMesh mesh, PathGraph graph, int reach, Vector3 point, int areaMask, out Vector3 nearest)
    {
        nearest = point;
        if (_columns == 0) return -1;
        ReadOnlySpan<NavPolygon> polygons = mesh.Polygons;
        int px = (int)MathF.Floor((point.X - _origin.X) / _cell);
        int pz = (int)MathF.Floor((point.Z - _origin.Y) / _cell);
        int first = Math.Max(Math.Max(-px, px - (_columns - 1)), Math.Max(-pz, pz - (_rows - 1)));
        first = Math.Max(first, 0);
        int last = Math.Max(Math.Max(px, _columns - 1 - px), Math.Max(pz, _rows - 1 - pz));
        int best = -1;
        float bestDistance = float.MaxValue;
        Vector2 flat = Geometry2D.Flat(point);
        for (int ring = first; ring <= last; ring++)
        {
            // Everything in this ring lies at least (ring - 1) cells away.
            float reachable = MathF.Max(0f, (ring - 1) * _cell);
            if (reachable * reachable > bestDistance) break;
            int zEnd = Math.Min(_rows - 1, pz + ring);
            for (int z = Math.Max(0, pz - ring); z <= zEnd; z++)
            {
                bool edgeRow = z == pz - ring || z == pz + ring;
                int step = edgeRow ? 1 : Math.Max(1, 2 * ring);
                int x = px - ring;
                if (edgeRow && x < 0) x = 0;
                int xEnd = edgeRow ? Math.Min(_columns - 1, px + ring) : px + ring;
                for (; x <= xEnd; x += step)
                {
                    if (x < 0 || x >= _columns) continue;
                    int cell = z * _columns + x;
                    for (int i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
                    {
                        int p = _items[i];
                        ref readonly NavPolygon polygon = ref polygons[p];
                        if ((polygon.Mask & areaMask) == 0 || graph.ReachOf(p) != reach) continue;
                        Vector2 outside = Vector2.Max(Vector2.Max(polygon.Min - flat, flat - polygon.Max), Vector2.Zero);
                        if (outside.LengthSquared() > bestDistance) continue;
                        Vector3 candidate = mesh.ClosestPointOnPolygon(p, point);
                        float distance = Vector3.DistanceSquared(candidate, point);
                        if (distance > bestDistance || (distance == bestDistance && p > best)) continue;
                        bestDistance = distance;
                        best = p;
                        nearest = candidate;
                    }
                }
            }
        }

        return best;
    }

    private long Cells(Vector2 max) =>
        ((long)((max.X - _origin.X) / _cell) + 1) * ((long)((max.Y - _origin.Y) / _cell) + 1);

    private int Column(float x) => (int)MathF.Floor((x - _origin.X) / _cell);

    private int Row(float z) => (int)MathF.Floor((z - _origin.Y) / _cell);

    private void Range(in NavPolygon p, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Math.Clamp(Column(p.Min.X), 0, _columns - 1);
        x1 = Math.Clamp(Column(p.Max.X), 0, _columns - 1);
        z0 = Math.Clamp(Row(p.Min.Y), 0, _rows - 1);
        z1 = Math.Clamp(Row(p.Max.Y), 0, _rows - 1);
    }
}
