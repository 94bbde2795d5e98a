using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A* over polygons, then string pulling through the portals of the polygon corridor. Each node
/// carries a small funnel: the last corner its taut path turned at (the anchor), the length to it,
/// and the part of the entry portal seen from it; its position is where a taut line from the anchor
/// toward the goal crosses that part. Nodes are compared by that path's length plus the straight
/// rest, so two ways into one polygon at different places are judged by where they lead. Node state
/// is stamped per query so nothing is cleared between queries.
/// </summary>
internal sealed class PathSearch
{
    private const byte Open = 1;
    private const byte Closed = 2;
    private const float ConeEpsilon = 1e-8f;
    private const float SideEpsilon = 1e-6f;

    private readonly NavMesh _mesh;
    private readonly NodeQueue _open = new();
    private SearchNode[] _nodes = Array.Empty<SearchNode>();
    private int[] _corridor = Array.Empty<int>();
    private int[] _visited = Array.Empty<int>();
    private int _visitedCount;
    private Vector3[] _lefts = Array.Empty<Vector3>();
    private Vector3[] _rights = Array.Empty<Vector3>();
    private int _query;

    public PathSearch(NavMesh mesh) => _mesh = mesh;

    public void EnsureCapacity(int polygons)
    {
        _open.EnsureCapacity(polygons);
        if (_nodes.Length >= polygons) return;
        _nodes = new SearchNode[polygons];
        _corridor = new int[polygons];
        _visited = new int[polygons];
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
        for (int p = last; p >= 0; p = _nodes[p].Parent) length++;
        int index = length;
        for (int p = last; p >= 0; p = _nodes[p].Parent) _corridor[--index] = p;

        PullString(startPoint, endPoint, length, result);
        Shortcut(result, areaMask);
        result.SetStatus(reached ? NavPathStatus.Complete : NavPathStatus.Partial);
        return true;
    }

    // Returns the end polygon when reached, otherwise the explored polygon nearest to the goal.
    private int Search(int start, int end, Vector3 startPoint, Vector3 target, Vector3 goal, int areaMask)
    {
        ReadOnlySpan<NavPolygon> polygons = _mesh.Polygons;
        ReadOnlySpan<NavPortal> portals = _mesh.Portals;
        Span<SearchNode> nodes = _nodes.AsSpan(0, polygons.Length);
        NextQuery();
        _open.Clear();
        _visitedCount = 0;
        int budget = _mesh.SearchNodeLimit;
        ExpandedCount = 0;
        Visit(ref nodes[start], start, -1, 0f, startPoint);
        nodes[start].Anchor = nodes[start].Left = nodes[start].Right = startPoint;
        nodes[start].AnchorCost = 0f;
        nodes[start].State = Open;
        _open.Push(start, Vector3.Distance(startPoint, target));

        while (_open.Count > 0)
        {
            int current = _open.Pop(out _);
            ref SearchNode node = ref nodes[current];
            node.State = Closed;
            if (current == end) return end;
            // A target cut off from the start would otherwise have the whole mesh searched.
            if (++ExpandedCount > budget) break;
            Vector3 anchor = node.Anchor;
            float anchorCost = node.AnchorCost;
            Vector3 coneLeft = node.Left;
            Vector3 coneRight = node.Right;
            ref readonly NavPolygon polygon = ref polygons[current];
            int linkEnd = polygon.FirstLink + polygon.LinkCount;
            for (int l = polygon.FirstLink; l < linkEnd; l++)
            {
                ref readonly NavPortal portal = ref portals[l];
                if ((portal.TargetMask & areaMask) == 0) continue;
                int next = _mesh.Links[l].Target;
                ref SearchNode neighbour = ref nodes[next];
                bool seen = neighbour.Stamp == _query;
                if (seen && neighbour.State == Closed) continue;
                Vector3 nextAnchor = anchor;
                float nextAnchorCost = anchorCost;
                Vector3 left = portal.Left;
                Vector3 right = portal.Right;
                Narrow(ref nextAnchor, ref nextAnchorCost, coneLeft, coneRight, ref left, ref right);
                Vector3 crossing = Crossing(nextAnchor, target, left, right);
                float cost = nextAnchorCost + Vector3.Distance(nextAnchor, crossing);
                float remaining = Vector3.Distance(crossing, target);
                if (next == end)
                {
                    Vector3 lastAnchor = nextAnchor;
                    float lastCost = nextAnchorCost;
                    Vector3 goalLeft = target;
                    Vector3 goalRight = target;
                    Narrow(ref lastAnchor, ref lastCost, left, right, ref goalLeft, ref goalRight);
                    cost = lastCost + Vector3.Distance(lastAnchor, target);
                    remaining = 0f;
                }

                if (seen && cost + remaining >= neighbour.Estimate) continue;
                Visit(ref neighbour, next, current, cost, crossing);
                neighbour.Estimate = cost + remaining;
                neighbour.Anchor = nextAnchor;
                neighbour.AnchorCost = nextAnchorCost;
                neighbour.Left = left;
                neighbour.Right = right;
                if (seen)
                {
                    _open.Decrease(next, cost + remaining);
                }
                else
                {
                    neighbour.State = Open;
                    _open.Push(next, cost + remaining);
                }
            }
        }

        return NearestExplored(start, goal);
    }

    /// <summary>Polygons the last search took from its open list (for tests of the node limit).</summary>
    internal int ExpandedCount { get; private set; }

    // Only a failed search needs the explored polygon nearest to the goal; measuring afterwards,
    // over the polygons it reached, spares every successful search the work.
    private int NearestExplored(int start, Vector3 goal)
    {
        ReadOnlySpan<NavPolygon> polygons = _mesh.Polygons;
        Vector2 flatGoal = Geometry2D.Flat(goal);
        int best = start;
        float bestDistance = Vector3.DistanceSquared(_mesh.ClosestPointOnPolygon(start, goal), goal);
        for (int i = 0; i < _visitedCount; i++)
        {
            int p = _visited[i];
            if (p == start) continue;
            // The bounds give a lower bound on the horizontal distance, enough to skip most polygons.
            Vector2 outside = Vector2.Max(Vector2.Max(polygons[p].Min - flatGoal, flatGoal - polygons[p].Max), Vector2.Zero);
            if (outside.LengthSquared() >= bestDistance) continue;
            float distance = Vector3.DistanceSquared(_mesh.ClosestPointOnPolygon(p, goal), goal);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = p;
        }

        return best;
    }

    // Keeps of a portal the part seen from the anchor through the cone it looked through (the
    // entry portal's seen part); a portal wholly outside the cone is reached round the cone's edge
    // on its side, which becomes the new anchor. Each polygon is convex, so a line that enters by
    // the seen part of the entry portal and leaves by the exit portal stays on the mesh.
    private static void Narrow(ref Vector3 anchor, ref float anchorCost, Vector3 coneLeft, Vector3 coneRight, ref Vector3 left, ref Vector3 right)
    {
        bool hasLeft = Vector3.DistanceSquared(anchor, coneLeft) > ConeEpsilon;
        bool hasRight = Vector3.DistanceSquared(anchor, coneRight) > ConeEpsilon;
        float from = 0f;
        float to = 1f;
        if (hasRight) Clip(Geometry2D.Cross(anchor, coneRight, right), Geometry2D.Cross(anchor, coneRight, left), ref from, ref to);
        if (hasLeft) Clip(-Geometry2D.Cross(anchor, coneLeft, right), -Geometry2D.Cross(anchor, coneLeft, left), ref from, ref to);
        if (from <= to)
        {
            Vector3 seenRight = Vector3.Lerp(right, left, from);
            left = Vector3.Lerp(right, left, to);
            right = seenRight;
            return;
        }

        bool leftSide = hasLeft && Geometry2D.Cross(anchor, coneLeft, Vector3.Lerp(right, left, 0.5f)) > 0f;
        Vector3 corner = leftSide ? coneLeft : coneRight;
        anchorCost += Vector3.Distance(anchor, corner);
        anchor = corner;
    }

    // Narrows [from, to] to where a + (b - a)·t is not negative (a side of a cone's ray).
    private static void Clip(float a, float b, ref float from, ref float to)
    {
        if (a >= -SideEpsilon && b >= -SideEpsilon) return;
        if (a < -SideEpsilon && b < -SideEpsilon)
        {
            from = 2f;
            return;
        }

        float t = a / (a - b);
        if (b > a) from = MathF.Max(from, t);
        else to = MathF.Min(to, t);
    }

    // Where a taut path from the anchor toward the goal would cross the portal: the point of the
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

    private void Visit(ref SearchNode node, int polygon, int parent, float cost, Vector3 position)
    {
        if (node.Stamp != _query) _visited[_visitedCount++] = polygon;
        node.Stamp = _query;
        node.Parent = parent;
        node.Cost = cost;
        node.Position = position;
    }

    private void NextQuery()
    {
        if (_query == int.MaxValue)
        {
            Array.Clear(_nodes);
            _query = 0;
        }

        _query++;
    }

    // A* closes each polygon once, at the first good way in, so the corridor it picks can still be
    // a little longer than the taut path through another one, and the funnel cannot leave it; so a
    // corner is dropped wherever a straight walk along the surface from the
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
        NavPortal[] portals = _mesh.Portals;
        _lefts[0] = _rights[0] = start;
        for (int i = 0; i + 1 < length; i++)
        {
            ref readonly NavPolygon polygon = ref polygons[_corridor[i]];
            int next = _corridor[i + 1];
            for (int l = polygon.FirstLink; l < polygon.FirstLink + polygon.LinkCount; l++)
            {
                if (links[l].Target != next) continue;
                _lefts[i + 1] = portals[l].Left;
                _rights[i + 1] = portals[l].Right;
                break;
            }
        }

        _lefts[length] = _rights[length] = end;
        PathFunnel.Pull(_lefts, _rights, length + 1, result);
    }
}
