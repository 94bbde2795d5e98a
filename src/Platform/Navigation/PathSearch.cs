using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A* over polygons, then string pulling through the portals of the polygon corridor. A node's
/// position is the middle of the portal it was entered by; node state is stamped per query so
/// nothing is cleared between queries.
/// </summary>
internal sealed class PathSearch
{
    private const byte Open = 1;
    private const byte Closed = 2;

    private readonly NavMesh _mesh;
    private readonly NodeQueue _open = new();
    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _stamp = Array.Empty<int>();
    private byte[] _state = Array.Empty<byte>();
    private Vector3[] _position = Array.Empty<Vector3>();
    private int[] _corridor = Array.Empty<int>();
    private Vector3[] _lefts = Array.Empty<Vector3>();
    private Vector3[] _rights = Array.Empty<Vector3>();
    private int _query;

    public PathSearch(NavMesh mesh) => _mesh = mesh;

    public void EnsureCapacity(int polygons)
    {
        _open.EnsureCapacity(polygons);
        if (_cost.Length >= polygons) return;
        _cost = new float[polygons];
        _parent = new int[polygons];
        _stamp = new int[polygons];
        _state = new byte[polygons];
        _position = new Vector3[polygons];
        _corridor = new int[polygons];
        _lefts = new Vector3[polygons + 1];
        _rights = new Vector3[polygons + 1];
        _query = 0;
    }

    public bool Calculate(Vector3 from, Vector3 to, int areaMask, NavPath result)
    {
        result.Clear();
        Vector3 extents = _mesh.SearchExtents;
        int start = _mesh.FindNearestPolygon(from, extents, areaMask, out Vector3 startPoint);
        if (start < 0) return false;
        int end = _mesh.FindNearestPolygon(to, extents, areaMask, out Vector3 endPoint);
        Vector3 target = end >= 0 ? endPoint : to;

        int last = Search(start, end, startPoint, target, to, areaMask);
        bool reached = last == end;
        if (!reached) endPoint = _mesh.ClosestPointOnPolygon(last, to);

        int length = 0;
        for (int p = last; p >= 0; p = _parent[p]) length++;
        int index = length;
        for (int p = last; p >= 0; p = _parent[p]) _corridor[--index] = p;

        PullString(startPoint, endPoint, length, result);
        Shortcut(result, areaMask);
        result.SetStatus(reached ? NavPathStatus.Complete : NavPathStatus.Partial);
        return true;
    }

    // Returns the end polygon when reached, otherwise the explored polygon nearest to the goal.
    private int Search(int start, int end, Vector3 startPoint, Vector3 target, Vector3 goal, int areaMask)
    {
        ReadOnlySpan<NavPolygon> polygons = _mesh.Polygons;
        NavLink[] links = _mesh.Links;
        NextQuery();
        _open.Clear();
        Visit(start, -1, 0f, startPoint);
        _open.Push(start, Vector3.Distance(startPoint, target));
        _state[start] = Open;
        int best = start;
        float bestDistance = Vector3.DistanceSquared(_mesh.ClosestPointOnPolygon(start, goal), goal);

        while (_open.Count > 0)
        {
            int current = _open.Pop(out _);
            _state[current] = Closed;
            if (current == end) return end;
            ref readonly NavPolygon polygon = ref polygons[current];
            for (int l = polygon.FirstLink; l < polygon.FirstLink + polygon.LinkCount; l++)
            {
                NavLink link = links[l];
                int next = link.Target;
                if ((polygons[next].Mask & areaMask) == 0) continue;
                bool seen = _stamp[next] == _query;
                if (seen && _state[next] == Closed) continue;
                Portal(polygon, link, out Vector3 left, out Vector3 right);
                Vector3 middle = Crossing(_position[current], target, left, right);
                float cost = _cost[current] + Vector3.Distance(_position[current], middle);
                float remaining = Vector3.Distance(middle, target);
                if (next == end)
                {
                    cost += remaining;
                    remaining = 0f;
                }

                if (seen && cost >= _cost[next]) continue;
                if (!seen)
                {
                    float distance = Vector3.DistanceSquared(_mesh.ClosestPointOnPolygon(next, goal), goal);
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = next;
                    }
                }

                Visit(next, current, cost, middle);
                if (seen)
                {
                    _open.Decrease(next, cost + remaining);
                }
                else
                {
                    _state[next] = Open;
                    _open.Push(next, cost + remaining);
                }
            }
        }

        return best;
    }

    // Where a taut path from this node toward the goal would cross the portal: the point of the
    // portal on the straight line, or the portal end that makes the shorter detour. Scoring by
    // portal middles instead favours wrong corridors next to long cut edges.
    private static Vector3 Crossing(Vector3 from, Vector3 goal, Vector3 left, Vector3 right)
    {
        Vector2 a = Geometry2D.Flat(right);
        Vector2 portal = Geometry2D.Flat(left) - a;
        Vector2 p = Geometry2D.Flat(from);
        Vector2 line = Geometry2D.Flat(goal) - p;
        float denominator = line.X * portal.Y - line.Y * portal.X;
        if (MathF.Abs(denominator) > 1e-9f)
        {
            Vector2 offset = a - p;
            float alongPortal = (offset.X * line.Y - offset.Y * line.X) / denominator;
            float alongLine = (offset.X * portal.Y - offset.Y * portal.X) / denominator;
            if (alongPortal >= 0f && alongPortal <= 1f && alongLine >= 0f) return Vector3.Lerp(right, left, alongPortal);
        }

        float viaRight = Vector3.Distance(from, right) + Vector3.Distance(right, goal);
        float viaLeft = Vector3.Distance(from, left) + Vector3.Distance(left, goal);
        return viaRight <= viaLeft ? right : left;
    }

    private void Visit(int node, int parent, float cost, Vector3 position)
    {
        _stamp[node] = _query;
        _parent[node] = parent;
        _cost[node] = cost;
        _position[node] = position;
    }

    private void NextQuery()
    {
        if (_query == int.MaxValue)
        {
            Array.Clear(_stamp);
            _query = 0;
        }

        _query++;
    }

    /// <summary>
    /// The portal of a link as seen when leaving the polygon: polygons run counter-clockwise, so
    /// facing out across an edge its start is on the right and its end on the left.
    /// </summary>
    internal void Portal(in NavPolygon polygon, in NavLink link, out Vector3 left, out Vector3 right)
    {
        _mesh.EdgeEnds(polygon, link.Edge, out Vector3 from, out Vector3 to);
        right = Vector3.Lerp(from, to, link.TMin);
        left = Vector3.Lerp(from, to, link.TMax);
    }

    // The corridor A* picks is shortest by portal midpoints, not by true distance, and the funnel
    // cannot leave it; so a corner is dropped wherever a straight walk along the surface from the
    // last kept corner to the next one is clear. A blocked or doubtful ray only keeps a corner.
    private void Shortcut(NavPath path, int areaMask)
    {
        int anchor = 0;
        while (anchor + 2 < path.CornerCount)
        {
            var corners = path.Corners;
            if (SurfaceRaycast.Cast(_mesh, corners[anchor], corners[anchor + 2], areaMask, out _)) anchor++;
            else path.RemoveCornerAt(anchor + 1);
        }
    }

    private void PullString(Vector3 start, Vector3 end, int length, NavPath result)
    {
        ReadOnlySpan<NavPolygon> polygons = _mesh.Polygons;
        NavLink[] links = _mesh.Links;
        _lefts[0] = _rights[0] = start;
        for (int i = 0; i + 1 < length; i++)
        {
            ref readonly NavPolygon polygon = ref polygons[_corridor[i]];
            int next = _corridor[i + 1];
            for (int l = polygon.FirstLink; l < polygon.FirstLink + polygon.LinkCount; l++)
            {
                if (links[l].Target != next) continue;
                Portal(polygon, links[l], out _lefts[i + 1], out _rights[i + 1]);
                break;
            }
        }

        _lefts[length] = _rights[length] = end;
        PathFunnel.Pull(_lefts, _rights, length + 1, result);
    }
}
