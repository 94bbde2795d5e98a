using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// What the path search needs beyond the flat mesh, rebuilt whenever the mesh changes. Every
/// portal end is a point the search may turn at; ends that meet at one place (the two sides of a
/// portal, neighbouring portals of a polygon) are one point, found from the links rather than by
/// position, so the many ends of a tile border never split a point in two. A point is a corner when
/// a wall touches it: only there can a shortest path bend. Each polygon also carries its island
/// (polygons of one area joined by links), so a target cut off from the start is known at once.
/// </summary>
internal sealed class PathGraph
{
    // Stretches of boundary closer than this are taken to meet (tile borders round their cuts).
    private const float Touching = 1e-3f;

    private int[] _parent = Array.Empty<int>();
    private int[] _queue = Array.Empty<int>();
    private int[] _reach = Array.Empty<int>();
    private (int IslandA, int MaskA, int IslandB, int MaskB)[] _bridges = Array.Empty<(int, int, int, int)>();
    private int _bridgeCount;
    private int[] _low = Array.Empty<int>();
    private int[] _nextLink = Array.Empty<int>();
    private bool[] _separated = Array.Empty<bool>();

    /// <summary>Per link, what the search reads of it (same indices as the mesh's links).</summary>
    public SearchLink[] Links { get; private set; } = Array.Empty<SearchLink>();

    /// <summary>The polygon each link leaves from.</summary>
    public int[] Owner { get; private set; } = Array.Empty<int>();

    /// <summary>Point id of each link's left end (seen leaving its polygon) and of its right end.</summary>
    public int[] LeftPoint { get; private set; } = Array.Empty<int>();

    public int[] RightPoint { get; private set; } = Array.Empty<int>();

    /// <summary>Position of each point id (ids run below <see cref="PointSlots"/>).</summary>
    public Vector3[] Position { get; private set; } = Array.Empty<Vector3>();

    /// <summary>Whether a wall touches the point: the search turns only at corners.</summary>
    public bool[] Corner { get; private set; } = Array.Empty<bool>();

    /// <summary>Room for point ids: two per link; one more slot is free for a query's start.</summary>
    public int PointSlots { get; private set; }

    public int[] Island { get; private set; } = Array.Empty<int>();

    public int IslandCount { get; private set; }

    /// <summary>
    /// Whether <see cref="PocketStart"/> and the depth-first numbering below may be used: only on a
    /// mesh without links between areas, where the polygon graph is the same for every mask.
    /// </summary>
    public bool HasPockets { get; private set; }

    /// <summary>Depth-first visit number of each polygon, and one past the last number in its subtree.</summary>
    public int[] Visit { get; private set; } = Array.Empty<int>();

    public int[] SubtreeEnd { get; private set; } = Array.Empty<int>();

    /// <summary>Depth-first parent of each polygon, -1 at the root of its island.</summary>
    public int[] TreeParent { get; private set; } = Array.Empty<int>();

    /// <summary>
    /// For a link that leads into a pocket (polygons that reach the rest of the mesh only back
    /// through the link's own polygon), the range of visit numbers of that pocket; empty otherwise.
    /// </summary>
    public int[] PocketStart { get; private set; } = Array.Empty<int>();

    public int[] PocketEnd { get; private set; } = Array.Empty<int>();

    /// <summary>Whether the polygon reaches its depth-first parent's other side only through that parent.</summary>
    public bool IsPocket(int polygon) => _separated[polygon];

    public void Rebuild(NavMesh mesh)
    {
        ReadOnlySpan<NavPolygon> polygons = mesh.Polygons;
        NavLink[] links = mesh.Links;
        NavPortal[] portals = mesh.Portals;
        int linkCount = 0;
        foreach (ref readonly NavPolygon p in polygons) linkCount = Math.Max(linkCount, p.FirstLink + p.LinkCount);
        Reserve(polygons.Length, linkCount);
        PointSlots = 2 * linkCount;

        for (int p = 0; p < polygons.Length; p++)
        {
            ref readonly NavPolygon polygon = ref polygons[p];
            for (int l = polygon.FirstLink; l < polygon.FirstLink + polygon.LinkCount; l++) Owner[l] = p;
        }

        for (int slot = 0; slot < PointSlots; slot++)
        {
            _parent[slot] = slot;
            Corner[slot] = false;
            Position[slot] = slot % 2 == 0 ? portals[slot / 2].Right : portals[slot / 2].Left;
        }

        for (int p = 0; p < polygons.Length; p++) JoinAlongBoundary(mesh, p);
        for (int l = 0; l < linkCount; l++) JoinAcross(mesh, l);

        for (int slot = 0; slot < PointSlots; slot++)
        {
            int root = Find(slot);
            if (Corner[slot]) Corner[root] = true;
        }

        for (int l = 0; l < linkCount; l++)
        {
            RightPoint[l] = Find(2 * l);
            LeftPoint[l] = Find(2 * l + 1);
            Links[l] = new SearchLink
            {
                Right = Geometry2D.Flat(portals[l].Right),
                Left = Geometry2D.Flat(portals[l].Left),
                Length = Vector2.Distance(Geometry2D.Flat(portals[l].Right), Geometry2D.Flat(portals[l].Left)),
                Target = links[l].Target,
                TargetMask = portals[l].TargetMask,
                RightPoint = RightPoint[l],
                LeftPoint = LeftPoint[l],
                Corners = (byte)((Corner[LeftPoint[l]] ? SearchNode.LeftCorner : 0) | (Corner[RightPoint[l]] ? SearchNode.RightCorner : 0)),
            };
        }

        FindIslands(polygons, links);
        HasPockets = _bridgeCount == 0;
        if (HasPockets) FindPockets(polygons, links, linkCount);
        for (int l = 0; l < linkCount; l++)
        {
            ref SearchLink link = ref Links[l];
            link.DeadEnd = polygons[link.Target].LinkCount <= 1;
            link.PocketStart = HasPockets ? PocketStart[l] : 0;
            link.PocketEnd = HasPockets ? PocketEnd[l] : 0;
        }
    }

    /// <summary>
    /// Makes <see cref="Reaches"/> answer for one area mask. Islands of different areas joined by
    /// links count as one only when the mask lets both areas through.
    /// </summary>
    public void PrepareReach(int areaMask)
    {
        if (_bridgeCount == 0) return;
        for (int i = 0; i < IslandCount; i++) _reach[i] = i;
        for (int b = 0; b < _bridgeCount; b++)
        {
            var (islandA, maskA, islandB, maskB) = _bridges[b];
            if ((maskA & areaMask) == 0 || (maskB & areaMask) == 0) continue;
            int a = FindReach(islandA);
            int c = FindReach(islandB);
            if (a != c) _reach[a] = c;
        }
    }

    /// <summary>Whether a walk over the prepared mask leads from one polygon to the other.</summary>
    public bool Reaches(int from, int to) =>
        _bridgeCount == 0 ? Island[from] == Island[to] : FindReach(Island[from]) == FindReach(Island[to]);

    /// <summary>The reach class of a polygon's island under the prepared mask (equal classes reach each other).</summary>
    public int ReachOf(int polygon) => _bridgeCount == 0 ? Island[polygon] : FindReach(Island[polygon]);

    private void Reserve(int polygons, int links)
    {
        if (Owner.Length < links)
        {
            int room = links + links / 2;
            Owner = new int[room];
            LeftPoint = new int[room];
            RightPoint = new int[room];
            Links = new SearchLink[room];
            _bridges = new (int, int, int, int)[room];
            _parent = new int[2 * room];
            PocketStart = new int[room];
            PocketEnd = new int[room];
            Position = new Vector3[2 * room];
            Corner = new bool[2 * room];
        }

        if (Island.Length < polygons)
        {
            int room = polygons + polygons / 2;
            Island = new int[room];
            _queue = new int[room];
            _reach = new int[room];
            Visit = new int[room];
            SubtreeEnd = new int[room];
            TreeParent = new int[room];
            _low = new int[room];
            _nextLink = new int[room];
            _separated = new bool[room];
        }
    }

    // Walking round a polygon, each link runs from its right end to its left end. Where one link
    // ends and the next begins, the two ends are one point; where a wall (or a link into another
    // area, a wall for masks without it) lies between them, both ends are corners.
    private void JoinAlongBoundary(NavMesh mesh, int p)
    {
        ref readonly NavPolygon polygon = ref mesh.Polygons[p];
        NavLink[] links = mesh.Links;
        int first = polygon.FirstLink;
        int count = polygon.LinkCount;
        for (int i = 0; i < count; i++)
        {
            int a = first + i;
            int b = first + (i + 1) % count;
            NavLink la = links[a];
            NavLink lb = links[b];
            bool sameArea = mesh.Polygons[la.Target].Area == polygon.Area && mesh.Polygons[lb.Target].Area == polygon.Area;
            if (count > 1 && Meet(mesh, polygon, la, lb))
            {
                Union(2 * a + 1, 2 * b);
                if (sameArea) continue;
            }

            Corner[2 * a + 1] = true;
            Corner[2 * b] = true;
        }
    }

    private bool Meet(NavMesh mesh, in NavPolygon polygon, NavLink a, NavLink b)
    {
        if (b.Edge == a.Edge) return (b.TMin - a.TMax) * EdgeLength(mesh, polygon, a.Edge) < Touching;
        if (b.Edge != (a.Edge + 1) % polygon.VertexCount) return false;
        return (1f - a.TMax) * EdgeLength(mesh, polygon, a.Edge) < Touching && b.TMin * EdgeLength(mesh, polygon, b.Edge) < Touching;
    }

    private static float EdgeLength(NavMesh mesh, in NavPolygon polygon, int edge)
    {
        mesh.EdgeEnds(polygon, edge, out Vector3 from, out Vector3 to);
        return Vector2.Distance(Geometry2D.Flat(from), Geometry2D.Flat(to));
    }

    // The two sides of a portal: this link's right end is the way back's left end, and so on.
    private void JoinAcross(NavMesh mesh, int l)
    {
        NavLink[] links = mesh.Links;
        NavPortal[] portals = mesh.Portals;
        int owner = Owner[l];
        ref readonly NavPolygon target = ref mesh.Polygons[links[l].Target];
        Vector2 right = Geometry2D.Flat(portals[l].Right);
        Vector2 left = Geometry2D.Flat(portals[l].Left);
        int back = -1;
        float best = float.MaxValue;
        for (int m = target.FirstLink; m < target.FirstLink + target.LinkCount; m++)
        {
            if (links[m].Target != owner) continue;
            float miss = Vector2.Distance(Geometry2D.Flat(portals[m].Left), right) + Vector2.Distance(Geometry2D.Flat(portals[m].Right), left);
            if (miss >= best) continue;
            best = miss;
            back = m;
        }

        if (back < 0 || best > 4f * Touching)
        {
            // No way back over the same stretch: treat its ends as corners rather than guess.
            Corner[2 * l] = Corner[2 * l + 1] = true;
            return;
        }

        Union(2 * l, 2 * back + 1);
        Union(2 * l + 1, 2 * back);
    }

    private void FindIslands(ReadOnlySpan<NavPolygon> polygons, NavLink[] links)
    {
        Array.Fill(Island, -1, 0, polygons.Length);
        IslandCount = 0;
        _bridgeCount = 0;
        for (int seed = 0; seed < polygons.Length; seed++)
        {
            if (Island[seed] >= 0) continue;
            int island = IslandCount++;
            int head = 0;
            int tail = 0;
            _queue[tail++] = seed;
            Island[seed] = island;
            while (head < tail)
            {
                int p = _queue[head++];
                ref readonly NavPolygon polygon = ref polygons[p];
                for (int l = polygon.FirstLink; l < polygon.FirstLink + polygon.LinkCount; l++)
                {
                    int next = links[l].Target;
                    if (polygons[next].Area != polygon.Area || Island[next] >= 0) continue;
                    Island[next] = island;
                    _queue[tail++] = next;
                }
            }
        }

        for (int p = 0; p < polygons.Length; p++)
        {
            ref readonly NavPolygon polygon = ref polygons[p];
            for (int l = polygon.FirstLink; l < polygon.FirstLink + polygon.LinkCount; l++)
            {
                ref readonly NavPolygon next = ref polygons[links[l].Target];
                if (next.Area != polygon.Area) _bridges[_bridgeCount++] = (Island[p], polygon.Mask, Island[links[l].Target], next.Mask);
            }
        }
    }

    // Articulation polygons by an iterative depth-first search (Hopcroft and Tarjan): a child whose
    // subtree has no link above its parent is a pocket behind the parent. A shortest path never
    // enters a pocket and comes back out: it would leave and re-enter one convex polygon.
    private void FindPockets(ReadOnlySpan<NavPolygon> polygons, NavLink[] links, int linkCount)
    {
        Array.Fill(Visit, -1, 0, polygons.Length);
        int clock = 0;
        for (int seed = 0; seed < polygons.Length; seed++)
        {
            if (Visit[seed] >= 0) continue;
            int depth = 0;
            _queue[depth++] = seed;
            Visit[seed] = _low[seed] = clock++;
            TreeParent[seed] = -1;
            _separated[seed] = false;
            _nextLink[seed] = polygons[seed].FirstLink;
            while (depth > 0)
            {
                int v = _queue[depth - 1];
                ref readonly NavPolygon polygon = ref polygons[v];
                if (_nextLink[v] < polygon.FirstLink + polygon.LinkCount)
                {
                    int w = links[_nextLink[v]++].Target;
                    if (Visit[w] < 0)
                    {
                        Visit[w] = _low[w] = clock++;
                        TreeParent[w] = v;
                        _separated[w] = false;
                        _nextLink[w] = polygons[w].FirstLink;
                        _queue[depth++] = w;
                    }
                    else
                    {
                        _low[v] = Math.Min(_low[v], Visit[w]);
                    }

                    continue;
                }

                depth--;
                SubtreeEnd[v] = clock;
                int up = TreeParent[v];
                if (up < 0) continue;
                _low[up] = Math.Min(_low[up], _low[v]);
                _separated[v] = _low[v] >= Visit[up];
            }
        }

        for (int p = 0; p < polygons.Length; p++)
        {
            ref readonly NavPolygon polygon = ref polygons[p];
            for (int k = polygon.FirstLink; k < polygon.FirstLink + polygon.LinkCount; k++)
            {
                PocketStart[k] = PocketEnd[k] = 0;
                int q = links[k].Target;
                if (Visit[q] <= Visit[p] || Visit[q] >= SubtreeEnd[p]) continue;
                // The child of p whose subtree holds q.
                for (int m = polygon.FirstLink; m < polygon.FirstLink + polygon.LinkCount; m++)
                {
                    int child = links[m].Target;
                    if (TreeParent[child] != p || Visit[q] < Visit[child] || Visit[q] >= SubtreeEnd[child]) continue;
                    if (_separated[child])
                    {
                        PocketStart[k] = Visit[child];
                        PocketEnd[k] = SubtreeEnd[child];
                    }

                    break;
                }
            }
        }
    }

    private int FindReach(int island)
    {
        while (_reach[island] != island)
        {
            _reach[island] = _reach[_reach[island]];
            island = _reach[island];
        }

        return island;
    }

    private int Find(int slot)
    {
        while (_parent[slot] != slot)
        {
            _parent[slot] = _parent[_parent[slot]];
            slot = _parent[slot];
        }

        return slot;
    }

    private void Union(int a, int b)
    {
        int ra = Find(a);
        int rb = Find(b);
        if (ra != rb) _parent[ra] = rb;
    }
}
