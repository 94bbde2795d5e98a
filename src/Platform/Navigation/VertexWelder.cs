using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Welds nearly equal points of one tile into shared vertices, so neighbouring polygons meet at
/// identical vertex ids and adjacency becomes an exact edge match. A bucket grid keeps lookups local.
/// </summary>
internal sealed class VertexWelder
{
    public const float Tolerance = 1e-3f;
    private const float HeightTolerance = 0.01f;
    private const float CellSize = 0.5f;

    private readonly List<Vector3> _vertices = new();
    private readonly List<int> _next = new();
    /// <summary>
    /// Newest vertex id per cell, or -1. It may be longer than the current grid needs; only the
    /// first _cellsX * _cellsZ entries count.
    /// </summary>
    private int[] _heads = Array.Empty<int>();
    private Vector2 _origin;
    private int _cellsX;
    private int _cellsZ;

    public List<Vector3> Vertices => _vertices;

    /// <summary>Twice the room the largest tile so far needed, for the corners of carved doors.</summary>
    public void Reserve()
    {
        // Capacity survives Clear, so this works after a Reset too, but each call doubles the room
        // again.
        _vertices.EnsureCapacity(2 * _vertices.Capacity);
        _next.EnsureCapacity(2 * _next.Capacity);
    }

    public void Reset(Vector2 min, Vector2 max)
    {
        _vertices.Clear();
        _next.Clear();
        // Leaves a spare cell before the minimum: a tile 10 wide gets 22 columns, with its minimum
        // in column 1 and its maximum in column 21.
        _origin = min - new Vector2(CellSize);
        _cellsX = (int)MathF.Ceiling((max.X - min.X) / CellSize) + 2;
        _cellsZ = (int)MathF.Ceiling((max.Y - min.Y) / CellSize) + 2;
        int cells = _cellsX * _cellsZ;
        if (_heads.Length < cells) _heads = new int[cells];
        Array.Fill(_heads, -1, 0, cells);
    }

    public int Add(Vector3 point)
    {
        CellOf(point.X, point.Z, out int cx, out int cz);
        for (int z = Math.Max(0, cz - 1); z <= Math.Min(_cellsZ - 1, cz + 1); z++)
        {
            for (int x = Math.Max(0, cx - 1); x <= Math.Min(_cellsX - 1, cx + 1); x++)
            {
                for (int v = _heads[z * _cellsX + x]; v >= 0; v = _next[v])
                {
                    Vector3 existing = _vertices[v];
                    if (MathF.Abs(existing.X - point.X) < Tolerance && MathF.Abs(existing.Z - point.Z) < Tolerance && MathF.Abs(existing.Y - point.Y) < HeightTolerance) return v;
                }
            }
        }

        return Append(point, cx, cz);
    }

    /// <summary>
    /// Adds a point known to lie farther than the tolerance from every vertex so far (the corners
    /// of an earlier bake of the tile, welded then), without looking; ids follow the order added.
    /// </summary>
    public int AddDistinct(Vector3 point)
    {
        CellOf(point.X, point.Z, out int cx, out int cz);
        return Append(point, cx, cz);
    }

    private int Append(Vector3 point, int cx, int cz)
    {
        int id = _vertices.Count;
        _vertices.Add(point);
        int cell = cz * _cellsX + cx;
        _next.Add(_heads[cell]);
        _heads[cell] = id;
        return id;
    }

    /// <summary>Vertices lying inside the segment from a to b (ends excluded), in order from a.</summary>
    public void CollectOnSegment(int a, int b, List<int> found, List<float> parameters)
    {
        found.Clear();
        parameters.Clear();
        Vector3 pa = _vertices[a];
        Vector3 pb = _vertices[b];
        Vector2 flatA = Geometry2D.Flat(pa);
        Vector2 ab = Geometry2D.Flat(pb) - flatA;
        float lengthSquared = ab.LengthSquared();
        // Too short to have an interior, and the divisions by length below need it above zero.
        if (lengthSquared <= Tolerance * Tolerance) return;
        float length = MathF.Sqrt(lengthSquared);
        CellOf(MathF.Min(pa.X, pb.X) - Tolerance, MathF.Min(pa.Z, pb.Z) - Tolerance, out int x0, out int z0);
        CellOf(MathF.Max(pa.X, pb.X) + Tolerance, MathF.Max(pa.Z, pb.Z) + Tolerance, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int v = _heads[z * _cellsX + x]; v >= 0; v = _next[v])
                {
                    if (v == a || v == b) continue;
                    Vector3 p = _vertices[v];
                    Vector2 ap = Geometry2D.Flat(p) - flatA;
                    float along = Vector2.Dot(ap, ab) / length;
                    if (along <= Tolerance || along >= length - Tolerance) continue;
                    // The cross product over the length is the sideways distance from the line.
                    float across = MathF.Abs(ab.X * ap.Y - ab.Y * ap.X) / length;
                    if (across >= Tolerance) continue;
                    float t = along / length;
                    if (MathF.Abs(pa.Y + (pb.Y - pa.Y) * t - p.Y) >= HeightTolerance) continue;
                    Insert(found, parameters, v, t);
                }
            }
        }
    }

    private static void Insert(List<int> found, List<float> parameters, int vertex, float t)
    {
        // Cells are visited in grid order, not along the segment, so each hit is sorted in by t.
        int at = parameters.Count;
        while (at > 0 && parameters[at - 1] > t) at--;
        found.Insert(at, vertex);
        parameters.Insert(at, t);
    }

    private void CellOf(float x, float z, out int cx, out int cz)
    {
        // Points outside the bounds land in border cells, keeping every index valid.
        cx = Math.Clamp((int)MathF.Floor((x - _origin.X) / CellSize), 0, _cellsX - 1);
        cz = Math.Clamp((int)MathF.Floor((z - _origin.Y) / CellSize), 0, _cellsZ - 1);
    }
}
