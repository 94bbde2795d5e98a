using System.Numerics;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// The exact shortest walk over one flat area of a baked mesh, to judge the mesh's own paths by:
/// a visibility graph over the corners where the walkable region's border bends inward (the only
/// places a shortest path can turn), searched with Dijkstra. Slow and simple on purpose.
/// </summary>
internal sealed class ShortestPathOracle
{
    private const float Tolerance = 1e-3f;

    private readonly NavMesh _mesh;
    private readonly int _mask;
    private readonly List<(Vector2 A, Vector2 B)> _border = new();
    private readonly List<Vector2> _nodes = new();
    private readonly List<(Vector2 In, Vector2 Out)> _neighbours = new();
    private readonly List<List<(int Node, float Length)>> _graph = new();

    public ShortestPathOracle(NavMesh mesh, int mask)
    {
        _mesh = mesh;
        _mask = mask;
        FindBorder();
        FindTurningCorners();
        for (int i = 0; i < _nodes.Count; i++) _graph.Add(new List<(int, float)>());
        for (int i = 0; i < _nodes.Count; i++)
        {
            for (int j = i + 1; j < _nodes.Count; j++)
            {
                if (!Tangent(i, _nodes[j]) || !Tangent(j, _nodes[i]) || !Visible(_nodes[i], _nodes[j])) continue;
                float length = Vector2.Distance(_nodes[i], _nodes[j]);
                _graph[i].Add((j, length));
                _graph[j].Add((i, length));
            }
        }
    }

    public int CornerCount => _nodes.Count;

    /// <summary>Length of the shortest walk between two points on the area, or +infinity.</summary>
    public float Distance(Vector3 from, Vector3 to) => Distance(from, to, null);

    /// <summary>Also gives the turning corners of the walk, when asked (for failure reports).</summary>
    public float Distance(Vector3 from, Vector3 to, List<Vector2>? corners)
    {
        Vector2 s = new(from.X, from.Z);
        Vector2 t = new(to.X, to.Z);
        if (Visible(s, t)) return Vector2.Distance(s, t);
        var toEnd = new float[_nodes.Count];
        for (int i = 0; i < _nodes.Count; i++) toEnd[i] = Tangent(i, t) && Visible(_nodes[i], t) ? Vector2.Distance(_nodes[i], t) : float.PositiveInfinity;
        var distance = new float[_nodes.Count];
        var parent = new int[_nodes.Count];
        int last = -1;
        Array.Fill(distance, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        for (int i = 0; i < _nodes.Count; i++)
        {
            if (!Tangent(i, s) || !Visible(s, _nodes[i])) continue;
            distance[i] = Vector2.Distance(s, _nodes[i]);
            parent[i] = -1;
            open.Enqueue(i, distance[i]);
        }

        float best = float.PositiveInfinity;
        while (open.TryDequeue(out int node, out float d))
        {
            if (d > distance[node] || d >= best) continue;
            if (d + toEnd[node] < best)
            {
                best = d + toEnd[node];
                last = node;
            }

            foreach ((int next, float length) in _graph[node])
            {
                if (d + length >= distance[next]) continue;
                distance[next] = d + length;
                parent[next] = node;
                open.Enqueue(next, d + length);
            }
        }

        for (int n = last; n >= 0 && corners != null; n = parent[n]) corners.Insert(0, _nodes[n]);
        return best;
    }

    // A border stretch is a polygon edge (walkable on its left) minus every stretch that another
    // polygon's edge runs back along: what is left has no walkable ground beyond it.
    private void FindBorder()
    {
        var edges = new List<(Vector2 A, Vector2 B)>();
        for (int p = 0; p < _mesh.PolygonCount; p++)
        {
            if ((_mesh.GetPolygonMask(p) & _mask) == 0) continue;
            int count = _mesh.GetPolygonVertexCount(p);
            var loop = new Vector2[count];
            for (int i = 0; i < count; i++)
            {
                Vector3 v = _mesh.GetPolygonVertex(p, i);
                loop[i] = new Vector2(v.X, v.Z);
            }

            float twice = 0f;
            for (int i = 0, j = count - 1; i < count; j = i++) twice += loop[j].X * loop[i].Y - loop[i].X * loop[j].Y;
            if (twice < 0f) Array.Reverse(loop);
            for (int i = 0; i < count; i++) edges.Add((loop[i], loop[(i + 1) % count]));
        }

        foreach ((Vector2 a, Vector2 b) in edges)
        {
            Vector2 direction = b - a;
            float length = direction.Length();
            if (length < Tolerance) continue;
            direction /= length;
            var covered = new List<(float From, float To)>();
            foreach ((Vector2 c, Vector2 d) in edges)
            {
                if (Vector2.Dot(d - c, direction) >= 0f) continue;
                if (MathF.Abs(Cross(direction, c - a)) > Tolerance || MathF.Abs(Cross(direction, d - a)) > Tolerance) continue;
                float tc = Vector2.Dot(c - a, direction);
                float td = Vector2.Dot(d - a, direction);
                float from = MathF.Max(0f, MathF.Min(tc, td));
                float to = MathF.Min(length, MathF.Max(tc, td));
                if (to - from > Tolerance) covered.Add((from, to));
            }

            covered.Sort((x, y) => x.From.CompareTo(y.From));
            float cursor = 0f;
            foreach ((float from, float to) in covered)
            {
                if (from - cursor > Tolerance) _border.Add((a + direction * cursor, a + direction * from));
                cursor = MathF.Max(cursor, to);
            }

            if (length - cursor > Tolerance) _border.Add((a + direction * cursor, b));
        }
    }

    // Walking a border with the walkable side on the left, a right turn is a corner pushing into
    // the walkable ground: there a taut path may bend.
    private void FindTurningCorners()
    {
        foreach ((Vector2 a, Vector2 v) in _border)
        {
            foreach ((Vector2 start, Vector2 b) in _border)
            {
                if (Vector2.DistanceSquared(start, v) > Tolerance * Tolerance) continue;
                if (Cross(v - a, b - v) >= -1e-6f) continue;
                _nodes.Add(v);
                _neighbours.Add((a, b));
            }
        }
    }

    // A shortest path bending at a corner keeps both border stretches there on one side of it.
    private bool Tangent(int node, Vector2 other)
    {
        Vector2 v = _nodes[node];
        Vector2 line = other - v;
        float a = Cross(line, _neighbours[node].In - v);
        float b = Cross(line, _neighbours[node].Out - v);
        return a * b >= -1e-6f;
    }

    private bool Visible(Vector2 from, Vector2 to)
    {
        Vector2 min = Vector2.Min(from, to) - new Vector2(Tolerance);
        Vector2 max = Vector2.Max(from, to) + new Vector2(Tolerance);
        foreach ((Vector2 a, Vector2 b) in _border)
        {
            if (MathF.Max(a.X, b.X) < min.X || MathF.Min(a.X, b.X) > max.X || MathF.Max(a.Y, b.Y) < min.Y || MathF.Min(a.Y, b.Y) > max.Y) continue;
            if (Crosses(from, to, a, b)) return false;
        }

        // No border crossed, but a line can still slip out through a corner where two borders meet.
        float length = Vector2.Distance(from, to);
        int samples = Math.Max(2, (int)(length / 0.25f));
        for (int i = 1; i < samples; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)samples);
            if (!_mesh.SamplePosition(new Vector3(p.X, 0f, p.Y), 0.002f, _mask, out _)) return false;
        }

        return true;
    }

    private static bool Crosses(Vector2 p, Vector2 q, Vector2 a, Vector2 b)
    {
        float d1 = Cross(q - p, a - p);
        float d2 = Cross(q - p, b - p);
        float d3 = Cross(b - a, p - a);
        float d4 = Cross(b - a, q - a);
        const float Strict = 1e-5f;
        return ((d1 > Strict && d2 < -Strict) || (d1 < -Strict && d2 > Strict)) && ((d3 > Strict && d4 < -Strict) || (d3 < -Strict && d4 > Strict));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
