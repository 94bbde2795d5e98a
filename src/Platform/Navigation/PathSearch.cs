using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// The shortest walk over the mesh, exact (seen from above), found by an any-angle search over
/// stretches of portals rather than over polygons. A node is an interval of one portal together
/// with its root, the last point the path turned at, which sees the whole interval. Expanding a
/// node looks through the interval into the polygon beyond: the parts of its other portals inside
/// that view keep the root; the parts beside it are reached round an end of the interval, which
/// becomes the new root, but only where a wall touches that end (a taut path bends nowhere else).
/// Nodes are ordered by the root's path length plus the shortest way from the root through the
/// interval to the goal, so the first goal node taken is the shortest path, and its roots are the
/// path's corners: no string pulling or shortcut pass follows. A point reached again at greater
/// length is not searched on from. The target is checked against the start's island first, so an
/// unreachable one is replaced by the reachable point nearest to it before anything is searched.
/// </summary>
internal sealed class PathSearch
{
    // A root this close (squared, m²) to an interval end stands on it and sees past that end.
    private const float AtEnd = 1e-8f;

    // Interval ends this close (m) to a portal end are that end.
    private const float EndSnap = 1e-5f;

    // Two ways to one point this close in length are the same way.
    private const float SameCost = 1e-5f;

    // Nodes a search toward the reachable point nearest an unreachable target may expand: that
    // path only has to head the right way, and on a mesh of thousands of polygons (a hall of
    // pillars, where every corner branches) it is the one query that could run long.
    internal const int UnreachableNodeLimit = 256;

    private readonly NavMesh _mesh;
    private readonly PathGraph _graph = new();
    private readonly SearchQueue _open = new();
    private SearchNode[] _nodes = new SearchNode[4096];
    private int _nodeCount;
    private float[] _rootCost = Array.Empty<float>();
    private int[] _rootParent = Array.Empty<int>();
    private int[] _rootStamp = Array.Empty<int>();
    private int[] _touchStamp = Array.Empty<int>();
    private int[] _touchRoot = Array.Empty<int>();
    private int[] _branchStamp = Array.Empty<int>();
    private int[] _branchStart = Array.Empty<int>();
    private int[] _branchEnd = Array.Empty<int>();
    private int _goalVisit;
    private int[] _chain = new int[256];
    private int[] _pending = new int[256];
    private int _pendingCount;
    private int _query;

    // The query under way.
    private int _end;
    private int _areaMask;
    private int _startRoot;
    private Vector2 _start;
    private Vector2 _goal;
    private int _nearestNode;
    private Vector2 _nearestPoint;
    private float _nearestDistance;

    public PathSearch(NavMesh mesh) => _mesh = mesh;

    /// <summary>Polygons the last search took from its open list (for tests of the node limit).</summary>
    internal int ExpandedCount { get; private set; }

    /// <summary>Re-reads the mesh after it changed; sized with its arrays, room included.</summary>
    public void MeshChanged()
    {
        _graph.Rebuild(_mesh);
        bool grown = false;
        if (_touchStamp.Length < _mesh.Polygons.Length)
        {
            int polygons = _mesh.Polygons.Length + _mesh.Polygons.Length / 2;
            _touchStamp = new int[polygons];
            _touchRoot = new int[polygons];
            _branchStamp = new int[polygons];
            _branchStart = new int[polygons];
            _branchEnd = new int[polygons];
            grown = true;
        }

        // Room for any search the mesh is likely to see, so that a long query late in the night
        // (or after a door changed the corridors) does not grow them mid-game.
        _open.EnsureCapacity(Math.Max(1024, 4 * _mesh.Polygons.Length));
        int slots = _graph.PointSlots + 1;
        if (_rootCost.Length < slots)
        {
            int room = slots + slots / 2;
            _rootCost = new float[room];
            _rootParent = new int[room];
            _rootStamp = new int[room];
            grown = true;
        }

        if (!grown) return;
        Array.Clear(_touchStamp);
        Array.Clear(_rootStamp);
        Array.Clear(_branchStamp);
        _query = 0;
    }

    public bool Calculate(Vector3 from, Vector3 to, int areaMask, NavPath result)
    {
        result.Clear();
        ExpandedCount = 0;
        Vector3 extents = _mesh.SearchExtents;
        int start = _mesh.FindNearestPolygon(from, extents, areaMask, out Vector3 startPoint);
        if (start < 0) return false;
        int end = _mesh.FindNearestPolygon(to, extents, areaMask, out Vector3 endPoint);
        _graph.PrepareReach(areaMask);
        bool reachable = end >= 0 && _graph.Reaches(start, end);
        if (!reachable)
        {
            end = _mesh.Grid.FindNearestReachable(_mesh, _graph, _graph.ReachOf(start), to, areaMask, out endPoint);
            if (end < 0)
            {
                end = start;
                endPoint = _mesh.ClosestPointOnPolygon(start, to);
            }
        }

        if (start == end)
        {
            result.AddCorner(startPoint);
            result.AddCorner(endPoint);
            result.SetStatus(reachable ? NavPathStatus.Complete : NavPathStatus.Partial);
            return true;
        }

        int budget = reachable ? _mesh.SearchNodeLimit : Math.Min(_mesh.SearchNodeLimit, UnreachableNodeLimit);
        int last = Search(start, end, startPoint, endPoint, areaMask, budget);
        if (last >= 0)
        {
            AddCorners(result, startPoint, _nodes[last].Root);
            result.AddCorner(endPoint);
            result.SetStatus(reachable ? NavPathStatus.Complete : NavPathStatus.Partial);
            return true;
        }

        // Out of budget: end at the explored point nearest the goal.
        if (_nearestNode < 0)
        {
            result.AddCorner(startPoint);
            result.AddCorner(_mesh.ClosestPointOnPolygon(start, endPoint));
        }
        else
        {
            ref readonly SearchNode node = ref _nodes[_nearestNode];
            AddCorners(result, startPoint, node.Root);
            float height = _mesh.Polygons[_mesh.Links[node.Link].Target].HeightAt(_nearestPoint);
            result.AddCorner(new Vector3(_nearestPoint.X, height, _nearestPoint.Y));
        }

        result.SetStatus(NavPathStatus.Partial);
        return true;
    }

    // Returns the goal node, or -1 when the node budget ran out first.
    private int Search(int start, int end, Vector3 startPoint, Vector3 endPoint, int areaMask, int budget)
    {
        NextQuery();
        _open.Clear();
        _nodeCount = 0;
        _pendingCount = 0;
        _end = end;
        _areaMask = areaMask;
        _start = Geometry2D.Flat(startPoint);
        _goal = Geometry2D.Flat(endPoint);
        _startRoot = _graph.PointSlots;
        _rootStamp[_startRoot] = _query;
        _rootCost[_startRoot] = 0f;
        _rootParent[_startRoot] = -1;
        MarkGoalBranches(end);
        _nearestNode = -1;
        _nearestDistance = Vector2.DistanceSquared(Geometry2D.Flat(_mesh.ClosestPointOnPolygon(start, endPoint)), _goal);

        ReadOnlySpan<NavPolygon> polygons = _mesh.Polygons;
        SearchLink[] searchLinks = _graph.Links;
        ref readonly NavPolygon first = ref polygons[start];
        bool startInBranch = InBranch(start, out int startBranch, out int startBranchEnd);
        for (int l = first.FirstLink; l < first.FirstLink + first.LinkCount; l++)
        {
            ref readonly SearchLink link = ref searchLinks[l];
            if (!Passable(link, startInBranch, startBranch, startBranchEnd)) continue;
            Push(l, _startRoot, 0f, link.Left, link.Right, link.Corners);
        }

        QueuePending();
        while (_open.Count > 0)
        {
            int n = _open.Pop();
            SearchNode node = _nodes[n];
            if (node.Link < 0) return n;
            // A shorter way to this root came later; that one is searched instead.
            if (node.Cost > _rootCost[node.Root] + SameCost) continue;
            while (true)
            {
                // A target far off on a huge mesh would otherwise have it searched whole.
                if (++ExpandedCount > budget) return FindNearestExplored();
                Expand(node, searchLinks, polygons);
                // A node with a single way on (a chain of polygons along a corridor) is followed at
                // once: the open list would only hand it back. The goal is still taken from the list.
                if (_pendingCount != 1) break;
                n = _pending[0];
                _pendingCount = 0;
                node = _nodes[n];
            }

            QueuePending();
        }

        return FindNearestExplored();
    }

    private void QueuePending()
    {
        for (int i = 0; i < _pendingCount; i++)
        {
            int n = _pending[i];
            ref readonly SearchNode node = ref _nodes[n];
            _open.Push(n, node.Cost + Rest(RootPoint(node.Root), node.Left, node.Right));
        }

        _pendingCount = 0;
    }

    private void Expand(in SearchNode node, SearchLink[] searchLinks, ReadOnlySpan<NavPolygon> polygons)
    {
        int l = node.Link;
        int beyond = searchLinks[l].Target;
        int from = _graph.Owner[l];
        int rootId = node.Root;
        float cost = node.Cost;
        Vector2 root = RootPoint(rootId);
        Vector2 right = node.Right;
        Vector2 left = node.Left;
        byte corners = node.Corners;
        bool hasRight = Vector2.DistanceSquared(root, right) > AtEnd;
        bool hasLeft = Vector2.DistanceSquared(root, left) > AtEnd;
        if (hasRight && hasLeft)
        {
            float cone = Geometry2D.Cross(root, right, left);
            if (cone < 0f || cone * cone <= 1e-12f * Vector2.DistanceSquared(root, right) * Vector2.DistanceSquared(root, left))
            {
                // A root on the interval's own line. Between its ends it stands on the border of
                // the polygon beyond and sees all of it. Beside them, the way on runs along the
                // line (a wall) to the nearer end and can only go on by turning there.
                if (Vector2.Dot(right - root, left - root) < 0f)
                {
                    hasRight = hasLeft = false;
                }
                else
                {
                    bool leftNearer = Vector2.DistanceSquared(root, left) < Vector2.DistanceSquared(root, right);
                    if ((corners & (leftNearer ? SearchNode.LeftCorner : SearchNode.RightCorner)) == 0) return;
                    int corner = leftNearer ? searchLinks[l].LeftPoint : searchLinks[l].RightPoint;
                    Vector2 at = leftNearer ? left : right;
                    float toCorner = cost + Vector2.Distance(root, at);
                    if (!Reach(corner, toCorner, rootId)) return;
                    rootId = corner;
                    cost = toCorner;
                    root = at;
                    hasLeft = !leftNearer;
                    hasRight = leftNearer;
                }
            }
        }

        if (beyond == _end)
        {
            ReachGoal(l, rootId, cost, root, right, left, corners, hasRight, hasLeft);
            return;
        }

        ref readonly NavPolygon polygon = ref polygons[beyond];
        bool inBranch = InBranch(beyond, out int branchStart, out int branchEnd);
        for (int k = polygon.FirstLink; k < polygon.FirstLink + polygon.LinkCount; k++)
        {
            // Going back into the polygon just left never shortens a path: it is convex.
            ref readonly SearchLink link = ref searchLinks[k];
            if (link.Target == from || !Passable(link, inBranch, branchStart, branchEnd)) continue;
            Vector2 a = link.Right;
            Vector2 b = link.Left;
            if (link.Length < EndSnap) continue;
            float snap = EndSnap / link.Length;

            // [seenFrom, seenTo] is seen from the root; the parts beside it lie right or left of the view.
            float seenFrom = 0f, seenTo = 1f;
            float rightFrom = 1f, rightTo = 0f;
            float leftFrom = 1f, leftTo = 0f;
            if (hasRight) Beside(Geometry2D.Cross(root, right, a), Geometry2D.Cross(root, right, b), ref seenFrom, ref seenTo, out rightFrom, out rightTo);
            if (hasLeft) Beside(-Geometry2D.Cross(root, left, a), -Geometry2D.Cross(root, left, b), ref seenFrom, ref seenTo, out leftFrom, out leftTo);

            Successor(k, link, rootId, cost, root, seenFrom, seenTo, snap);
            if ((corners & SearchNode.RightCorner) != 0 && rightTo - rightFrom > 0f)
                Turn(rootId, cost, searchLinks[l].RightPoint, right, root, k, link, rightFrom, rightTo, snap);
            if ((corners & SearchNode.LeftCorner) != 0 && leftTo - leftFrom > 0f)
                Turn(rootId, cost, searchLinks[l].LeftPoint, left, root, k, link, leftFrom, leftTo, snap);
        }
    }

    // Narrows [from, to] to where a + (b - a)·t is not negative (inside a ray of the view) and
    // gives the rest, where it is negative, as [besideFrom, besideTo] (empty when from > to).
    private static void Beside(float a, float b, ref float from, ref float to, out float besideFrom, out float besideTo)
    {
        besideFrom = 1f;
        besideTo = 0f;
        if (a >= 0f && b >= 0f) return;
        if (a < 0f && b < 0f)
        {
            besideFrom = 0f;
            besideTo = 1f;
            from = 2f;
            return;
        }

        float t = a / (a - b);
        if (a < 0f)
        {
            besideFrom = 0f;
            besideTo = t;
            from = MathF.Max(from, t);
        }
        else
        {
            besideFrom = t;
            besideTo = 1f;
            to = MathF.Min(to, t);
        }
    }

    private void Turn(int rootId, float rootCost, int corner, Vector2 at, Vector2 root, int k, in SearchLink link, float from, float to, float snap)
    {
        float cost = rootCost + Vector2.Distance(root, at);
        if (!Reach(corner, cost, rootId)) return;
        Successor(k, link, corner, cost, at, from, to, snap);
    }

    private void Successor(int k, in SearchLink link, int rootId, float cost, Vector2 root, float from, float to, float snap)
    {
        if (from < snap) from = 0f;
        if (to > 1f - snap) to = 1f;
        if (to - from < snap) return;
        byte corners = 0;
        if (from == 0f) corners |= (byte)(link.Corners & SearchNode.RightCorner);
        if (to == 1f) corners |= (byte)(link.Corners & SearchNode.LeftCorner);
        Vector2 left = Vector2.Lerp(link.Right, link.Left, to);
        Vector2 right = Vector2.Lerp(link.Right, link.Left, from);
        if (Touches(root, left, right))
        {
            // A root on the polygon's border sees all of it, so one way in from it is enough; this
            // also keeps the search from circling a point that polygons surround on every side.
            int beyond = link.Target;
            if (_touchStamp[beyond] == _query && _touchRoot[beyond] == rootId) return;
            _touchStamp[beyond] = _query;
            _touchRoot[beyond] = rootId;
        }

        Push(k, rootId, cost, left, right, corners);
    }

    private static bool Touches(Vector2 root, Vector2 left, Vector2 right)
    {
        float toRight = Vector2.DistanceSquared(root, right);
        float toLeft = Vector2.DistanceSquared(root, left);
        if (toRight <= AtEnd || toLeft <= AtEnd) return true;
        float cone = Geometry2D.Cross(root, right, left);
        return cone * cone <= 1e-12f * toRight * toLeft && Vector2.Dot(right - root, left - root) < 0f;
    }

    private void ReachGoal(int l, int rootId, float rootCost, Vector2 root, Vector2 right, Vector2 left, byte corners, bool hasRight, bool hasLeft)
    {
        Vector2 goal = _goal;
        bool rightSeen = !hasRight || Geometry2D.Cross(root, right, goal) >= 0f;
        bool leftSeen = !hasLeft || Geometry2D.Cross(root, left, goal) <= 0f;
        float cost;
        if (rightSeen && leftSeen)
        {
            cost = rootCost + Vector2.Distance(root, goal);
        }
        else
        {
            // The goal lies beside the view: the way to it bends round that end, if it is a corner.
            bool onLeft = !leftSeen;
            if ((corners & (onLeft ? SearchNode.LeftCorner : SearchNode.RightCorner)) == 0) return;
            Vector2 end = onLeft ? left : right;
            int corner = onLeft ? _graph.LeftPoint[l] : _graph.RightPoint[l];
            float toEnd = rootCost + Vector2.Distance(root, end);
            if (!Reach(corner, toEnd, rootId)) return;
            rootId = corner;
            cost = toEnd + Vector2.Distance(end, goal);
        }

        int n = NewNode();
        _nodes[n] = new SearchNode { Left = goal, Right = goal, Cost = cost, Root = rootId, Link = -1 };
        _open.Push(n, cost);
    }

    // Records the way to a root; false when the point was already reached by a shorter one.
    private bool Reach(int point, float cost, int parent)
    {
        if (_rootStamp[point] == _query)
        {
            if (cost > _rootCost[point] + SameCost) return false;
            if (cost >= _rootCost[point]) return true;
        }

        _rootStamp[point] = _query;
        _rootCost[point] = cost;
        _rootParent[point] = parent;
        return true;
    }

    private void Push(int link, int rootId, float cost, Vector2 left, Vector2 right, byte corners)
    {
        int n = NewNode();
        _nodes[n] = new SearchNode { Left = left, Right = right, Cost = cost, Root = rootId, Link = link, Corners = corners };
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pendingCount * 2);
        _pending[_pendingCount++] = n;
    }

    // The shortest way from the root through the interval to the goal: straight when the line
    // crosses the interval, otherwise round its nearer end. A goal on the root's side of the
    // interval's line is mirrored across it, as a path must cross the line to go on from there.
    private float Rest(Vector2 root, Vector2 left, Vector2 right)
    {
        Vector2 goal = _goal;
        Vector2 along = left - right;
        float lengthSquared = along.LengthSquared();
        if (lengthSquared < 1e-12f) return Vector2.Distance(root, right) + Vector2.Distance(right, goal);
        if (Geometry2D.Cross(right, left, goal) > 0f)
        {
            Vector2 foot = right + along * (Vector2.Dot(goal - right, along) / lengthSquared);
            goal = 2f * foot - goal;
        }

        bool rightSeen = Vector2.DistanceSquared(root, right) <= AtEnd || Geometry2D.Cross(root, right, goal) >= 0f;
        bool leftSeen = Vector2.DistanceSquared(root, left) <= AtEnd || Geometry2D.Cross(root, left, goal) <= 0f;
        if (rightSeen && leftSeen) return Vector2.Distance(root, goal);
        float viaRight = Vector2.Distance(root, right) + Vector2.Distance(right, goal);
        float viaLeft = Vector2.Distance(root, left) + Vector2.Distance(left, goal);
        return MathF.Min(viaRight, viaLeft);
    }

    // Whether a link can be on the shortest way: into the mask, not a dead end, and not into a
    // pocket without the goal (from a polygon the goal lies in a pocket behind, only into that one).
    // The caller gives the branch of the polygon the link leaves, looked up once per polygon.
    private bool Passable(in SearchLink link, bool inBranch, int branchStart, int branchEnd)
    {
        if ((link.TargetMask & _areaMask) == 0) return false;
        int target = link.Target;
        // A polygon with no other way out leads nowhere unless the goal is in it.
        if (link.DeadEnd && target != _end) return false;
        if (link.PocketStart < link.PocketEnd && (_goalVisit < link.PocketStart || _goalVisit >= link.PocketEnd)) return false;
        if (!inBranch) return true;
        int visit = _graph.Visit[target];
        return visit >= branchStart && visit < branchEnd;
    }

    private bool InBranch(int polygon, out int start, out int end)
    {
        start = end = 0;
        if (!_graph.HasPockets || _branchStamp[polygon] != _query) return false;
        start = _branchStart[polygon];
        end = _branchEnd[polygon];
        return true;
    }

    // Walks the depth-first tree up from the goal, noting at each polygon the goal lies in a
    // pocket behind which pocket that is.
    private void MarkGoalBranches(int goal)
    {
        if (!_graph.HasPockets) return;
        _goalVisit = _graph.Visit[goal];
        for (int x = goal; _graph.TreeParent[x] >= 0; x = _graph.TreeParent[x])
        {
            if (!_graph.IsPocket(x)) continue;
            int up = _graph.TreeParent[x];
            _branchStamp[up] = _query;
            _branchStart[up] = _graph.Visit[x];
            _branchEnd[up] = _graph.SubtreeEnd[x];
        }
    }

    // Only a search that gives up needs the explored point nearest the goal: the nodes it made are
    // measured then, so a search that succeeds never pays for it. Always -1 (no goal node).
    private int FindNearestExplored()
    {
        for (int n = 0; n < _nodeCount; n++)
        {
            ref readonly SearchNode node = ref _nodes[n];
            if (node.Link < 0) continue;
            Vector2 nearest = Geometry2D.ClosestOnSegment(_goal, node.Right, node.Left, out _);
            float distance = Vector2.DistanceSquared(nearest, _goal);
            if (distance >= _nearestDistance) continue;
            _nearestDistance = distance;
            _nearestNode = n;
            _nearestPoint = nearest;
        }

        return -1;
    }

    private Vector2 RootPoint(int rootId) => rootId == _startRoot ? _start : Geometry2D.Flat(_graph.Position[rootId]);

    private void AddCorners(NavPath result, Vector3 startPoint, int rootId)
    {
        int count = 0;
        // The parent links only ever point to shorter ways, so they end at the start; the bound is a guard.
        for (int r = rootId; r >= 0 && r != _startRoot && count <= _graph.PointSlots; r = _rootParent[r])
        {
            if (count == _chain.Length) Array.Resize(ref _chain, count * 2);
            _chain[count++] = r;
        }

        result.AddCorner(startPoint);
        for (int i = count - 1; i >= 0; i--) result.AddCorner(_graph.Position[_chain[i]]);
    }

    private int NewNode()
    {
        if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        return _nodeCount++;
    }

    private void NextQuery()
    {
        if (_query == int.MaxValue)
        {
            Array.Clear(_rootStamp);
            Array.Clear(_touchStamp);
            Array.Clear(_branchStamp);
            _query = 0;
        }

        _query++;
    }
}
