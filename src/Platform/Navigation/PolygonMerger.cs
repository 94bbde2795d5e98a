using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Greedily merges neighbouring convex polygons of a tile whose union is still convex, longest
/// shared edge first, then drops vertices that are straight in every polygon using them. Subtracting
/// obstacles leaves many small pieces; merging brings the polygon count (and so search cost) down.
/// </summary>
internal sealed class PolygonMerger
{
    // Allowed inward turn at a merged corner, relative to the edge lengths (about 0.01°).
    private const float StraightTolerance = 2e-4f;

    /// <summary>
    /// Keyed by directed edge; the value is an index into the polygon list given to Merge, so that
    /// list must keep its order while the map is in use.
    /// </summary>
    private readonly Dictionary<long, int> _edgeOwner = new();
    private readonly List<(int From, int To, float LengthSquared)> _candidates = new();
    private readonly List<int> _merged = new(32);
    private int[] _uses = Array.Empty<int>();
    private int[] _straightUses = Array.Empty<int>();
    private int _largestEdgeCount;

    public Dictionary<long, int> EdgeOwner => _edgeOwner;

    /// <summary>Twice the room the largest tile so far needed, so carved tiles merge without growing.</summary>
    public void Reserve(int vertices)
    {
        _edgeOwner.EnsureCapacity(2 * Math.Max(_edgeOwner.Count, _largestEdgeCount));
        _candidates.EnsureCapacity(2 * _candidates.Capacity);
        _merged.EnsureCapacity(2 * _merged.Capacity);
        if (_uses.Length < 2 * vertices)
        {
            _uses = new int[2 * vertices];
            _straightUses = new int[2 * vertices];
        }
    }

    public void Merge(List<WorkPolygon> polygons, List<Vector3> vertices, List<SourcePolygon> sources)
    {
        // Fresh pieces only border fresh ones and the kept polygons beside the cut (those marked
        // for junctions): the merge never needs the edges of the others.
        IndexEdges(polygons, onlyNearCuts: true);
        _candidates.Clear();
        for (int p = 0; p < polygons.Count; p++)
        {
            if (!polygons[p].NeedsSplit) continue;
            List<int> loop = polygons[p].Loop;
            for (int i = 0; i < loop.Count; i++)
            {
                int a = loop[i];
                int b = loop[(i + 1) % loop.Count];
                if (a < b && _edgeOwner.TryGetValue(EdgeKey.Of(b, a), out int q) && (polygons[p].Fresh || polygons[q].Fresh)) _candidates.Add((a, b, Vector3.DistanceSquared(vertices[a], vertices[b])));
            }
        }

        _candidates.Sort(static (x, y) => y.LengthSquared.CompareTo(x.LengthSquared));
        foreach (var (a, b, _) in _candidates)
        {
            if (!_edgeOwner.TryGetValue(EdgeKey.Of(a, b), out int p) || !_edgeOwner.TryGetValue(EdgeKey.Of(b, a), out int q) || p == q) continue;
            // Two polygons kept from an earlier bake were merged as far as they go then.
            if (!polygons[p].Fresh && !polygons[q].Fresh) continue;
            if (!sources[polygons[p].Source].SamePlaneAndArea(sources[polygons[q].Source])) continue;
            if (!TryJoin(polygons[p].Loop, polygons[q].Loop, a, b, vertices)) continue;
            RemoveEdges(polygons[p].Loop, p);
            RemoveEdges(polygons[q].Loop, q);
            polygons[p].Loop.Clear();
            polygons[p].Loop.AddRange(_merged);
            polygons[p].Fresh = true;
            polygons[q].Alive = false;
            polygons[q].Loop.Clear();
            AddEdges(polygons[p].Loop, p);
        }

        DropStraightVertices(polygons, vertices);
        IndexEdges(polygons, onlyNearCuts: false);
    }

    private void IndexEdges(List<WorkPolygon> polygons, bool onlyNearCuts)
    {
        _edgeOwner.Clear();
        for (int p = 0; p < polygons.Count; p++)
        {
            if (polygons[p].Alive && (polygons[p].NeedsSplit || !onlyNearCuts)) AddEdges(polygons[p].Loop, p);
        }

        _largestEdgeCount = Math.Max(_largestEdgeCount, _edgeOwner.Count);
    }

    private void AddEdges(List<int> loop, int owner)
    {
        for (int i = 0; i < loop.Count; i++) _edgeOwner[EdgeKey.Of(loop[i], loop[(i + 1) % loop.Count])] = owner;
    }

    private void RemoveEdges(List<int> loop, int owner)
    {
        for (int i = 0; i < loop.Count; i++)
        {
            long key = EdgeKey.Of(loop[i], loop[(i + 1) % loop.Count]);
            if (_edgeOwner.TryGetValue(key, out int current) && current == owner) _edgeOwner.Remove(key);
        }
    }

    // p runs a→b, q runs b→a. The union walks p from b round to a, then q's vertices between a and b.
    private bool TryJoin(List<int> p, List<int> q, int a, int b, List<Vector3> vertices)
    {
        int ia = IndexOfEdge(p, a, b);
        int ib = IndexOfEdge(q, b, a);
        if (ia < 0 || ib < 0) return false;
        _merged.Clear();
        // With p = 0,1,2,3, q = 2,1,4,5 and the edge 1→2, this adds 2,3,0,1 and the next loop adds
        // 4,5; q's own 2 and 1 are skipped as already present.
        for (int k = 1; k <= p.Count; k++) _merged.Add(p[(ia + k) % p.Count]);
        for (int k = 2; k < q.Count; k++) _merged.Add(q[(ib + k) % q.Count]);
        RemoveSpikes(_merged);
        return _merged.Count >= 3 && IsConvex(_merged, vertices);
    }

    private static int IndexOfEdge(List<int> loop, int from, int to)
    {
        for (int i = 0; i < loop.Count; i++)
        {
            if (loop[i] == from && loop[(i + 1) % loop.Count] == to) return i;
        }

        return -1;
    }

    // Polygons that shared a chain of several edges leave x, y, x runs after joining; fold them away.
    private static void RemoveSpikes(List<int> loop)
    {
        bool changed = true;
        while (changed && loop.Count >= 3)
        {
            changed = false;
            for (int i = 0; i < loop.Count && loop.Count >= 3; i++)
            {
                int previous = loop[(i + loop.Count - 1) % loop.Count];
                int next = loop[(i + 1) % loop.Count];
                if (loop[i] == next)
                {
                    loop.RemoveAt(i);
                    changed = true;
                }
                else if (previous == next)
                {
                    int nextIndex = (i + 1) % loop.Count;
                    // The larger index goes first so the smaller stays valid, also when next wraps
                    // to 0. In 5,6,7,6,8 the spike at 7 loses 7 and the second 6, leaving 5,6,8.
                    loop.RemoveAt(Math.Max(i, nextIndex));
                    loop.RemoveAt(Math.Min(i, nextIndex));
                    changed = true;
                }
            }
        }
    }

    private static bool IsConvex(List<int> loop, List<Vector3> vertices)
    {
        for (int i = 0; i < loop.Count; i++)
        {
            Vector3 previous = vertices[loop[(i + loop.Count - 1) % loop.Count]];
            Vector3 current = vertices[loop[i]];
            Vector3 next = vertices[loop[(i + 1) % loop.Count]];
            float turn = Geometry2D.Cross(previous, current, next);
            float scale = FlatLength(current - previous) * FlatLength(next - current);
            // Scaling by both edge lengths makes the limit an angle: edges of 2 and 5 allow a turn
            // down to -0.002.
            if (turn < -StraightTolerance * scale) return false;
        }

        return true;
    }

    private static float FlatLength(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static bool IsStraight(Vector3 previous, Vector3 current, Vector3 next)
    {
        Vector3 incoming = current - previous;
        Vector3 outgoing = next - current;
        float scale = FlatLength(incoming) * FlatLength(outgoing);
        if (MathF.Abs(Geometry2D.Cross(previous, current, next)) > StraightTolerance * scale) return false;
        // A near-zero cross product also fits a path that doubles back or an edge of no length.
        // The dot product rules out both, so the division below never has a zero divisor.
        if (incoming.X * outgoing.X + incoming.Z * outgoing.Z <= 0f) return false;
        float t = FlatLength(incoming) / (FlatLength(incoming) + FlatLength(outgoing));
        // The corner must also lie on the slope between its neighbours: with 1 before it, 3 after
        // it and heights 0 and 2, the expected height is 0.5.
        return MathF.Abs(previous.Y + (next.Y - previous.Y) * t - current.Y) < 0.01f;
    }

    // A vertex that is straight wherever it is used carries no shape and no junction: removing it
    // from every polygon keeps shared edges identical on both sides.
    private void DropStraightVertices(List<WorkPolygon> polygons, List<Vector3> vertices)
    {
        if (_uses.Length < vertices.Count)
        {
            _uses = new int[vertices.Count * 2];
            _straightUses = new int[vertices.Count * 2];
        }

        Array.Clear(_uses, 0, vertices.Count);
        Array.Clear(_straightUses, 0, vertices.Count);
        // Both counts are finished before any vertex is removed, so straightness is judged on the
        // merged loops and not on partly thinned ones.
        foreach (WorkPolygon polygon in polygons)
        {
            if (!polygon.Alive) continue;
            List<int> loop = polygon.Loop;
            for (int i = 0; i < loop.Count; i++)
            {
                _uses[loop[i]]++;
                if (IsStraight(vertices[loop[(i + loop.Count - 1) % loop.Count]], vertices[loop[i]], vertices[loop[(i + 1) % loop.Count]])) _straightUses[loop[i]]++;
            }
        }

        foreach (WorkPolygon polygon in polygons)
        {
            if (!polygon.Alive) continue;
            List<int> loop = polygon.Loop;
            // Walking backwards keeps the unvisited indices valid, and a triangle is left alone
            // even if a corner is straight.
            for (int i = loop.Count - 1; i >= 0 && loop.Count > 3; i--)
            {
                int v = loop[i];
                if (_uses[v] == _straightUses[v]) loop.RemoveAt(i);
            }
        }
    }
}
