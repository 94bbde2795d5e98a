using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// A bounding-volume tree over world-space triangles for the bake's shadow rays. Built once per
/// bake, read from many threads; a query only asks whether anything is in the way.
/// </summary>
internal sealed class TriangleBvh
{
    private const int LeafSize = 4;

    private readonly Triangle[] _triangles;
    private readonly List<Node> _nodes = new();

    public TriangleBvh(IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> triangles)
    {
        _triangles = new Triangle[triangles.Count];
        for (int i = 0; i < triangles.Count; i++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = triangles[i];
            _triangles[i] = new Triangle(a, b - a, c - a, Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
        }
        if (_triangles.Length == 0) return;
        _nodes.Add(default);
        Build(0, 0, _triangles.Length);
    }

    public int TriangleCount => _triangles.Length;

    /// <summary>True if a triangle crosses the ray between 0 and <paramref name="maxDistance"/> (direction of unit length).</summary>
    public bool Occluded(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (_nodes.Count == 0) return false;
        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            Node node = _nodes[stack[--top]];
            if (!HitsBox(origin, inverse, node.Min, node.Max, maxDistance)) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                    if (Hits(_triangles[i], origin, direction, maxDistance)) return true;
                continue;
            }
            stack[top++] = node.First;
            stack[top++] = node.First + 1;
        }
        return false;
    }

    private void Build(int slot, int start, int count)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            min = Vector3.Min(min, _triangles[i].Min);
            max = Vector3.Max(max, _triangles[i].Max);
        }
        if (count <= LeafSize)
        {
            _nodes[slot] = new Node(min, max, start, count);
            return;
        }

        // Split at the median of the triangles' centres along the widest axis.
        Vector3 size = max - min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        Array.Sort(_triangles, start, count, Comparer<Triangle>.Create((p, q) => Centre(p, axis).CompareTo(Centre(q, axis))));
        int half = count / 2;
        int children = _nodes.Count;
        _nodes.Add(default);
        _nodes.Add(default);
        _nodes[slot] = new Node(min, max, children, 0);
        Build(children, start, half);
        Build(children + 1, start + half, count - half);
    }

    private static float Centre(in Triangle t, int axis) => axis switch
    {
        0 => t.Min.X + t.Max.X,
        1 => t.Min.Y + t.Max.Y,
        _ => t.Min.Z + t.Max.Z,
    };

    private static bool HitsBox(Vector3 origin, Vector3 inverse, Vector3 min, Vector3 max, float maxDistance)
    {
        Vector3 t0 = (min - origin) * inverse, t1 = (max - origin) * inverse;
        Vector3 near = Vector3.Min(t0, t1), far = Vector3.Max(t0, t1);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return enter <= exit;
    }

    // Möller–Trumbore, two-sided: a wall blocks light whichever way it faces.
    private static bool Hits(in Triangle t, Vector3 origin, Vector3 direction, float maxDistance)
    {
        Vector3 p = Vector3.Cross(direction, t.E2);
        float det = Vector3.Dot(t.E1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        float inv = 1f / det;
        Vector3 s = origin - t.A;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, t.E1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float distance = Vector3.Dot(t.E2, q) * inv;
        return distance > 0f && distance < maxDistance;
    }

    private readonly record struct Triangle(Vector3 A, Vector3 E1, Vector3 E2, Vector3 Min, Vector3 Max);

    /// <summary>A leaf holds Count triangles from First; an inner node (Count 0) has its two children at First and First + 1.</summary>
    private readonly record struct Node(Vector3 Min, Vector3 Max, int First, int Count);
}
