using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A baked navigation mesh of convex polygons, tiled so that carving obstacles re-bake only the
/// tiles they touch. Queries write into caller-owned results and allocate nothing in steady state.
/// </summary>
/// <remarks>
/// One query runs at a time: the search state is shared by all queries of a mesh. Polygon ids are
/// valid until the mesh next changes (see <see cref="Version"/>).
/// </remarks>
public sealed class NavMesh
{
    private readonly NavMeshSource _source;
    private readonly TileBaker _baker = new();
    private readonly TileMesh[] _tiles;
    private readonly TileLinker _linker = new();
    private readonly List<(int Polygon, NavLink Link)> _pendingLinks = new();
    private readonly List<int> _dirtyTiles = new();
    private readonly List<int> _touched = new();
    private readonly Stack<Footprint> _spareFootprints = new();
    private readonly int[] _tileFirstPolygon;
    private readonly int[] _tilePolygonCount;
    private readonly PathSearch _pathSearch;
    private readonly EdgeSearch _edgeSearch;
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private NavPolygon[] _polygons = Array.Empty<NavPolygon>();
    private NavLink[] _links = Array.Empty<NavLink>();
    private NavPortal[] _portals = Array.Empty<NavPortal>();
    private int _polygonCount;

    internal NavMesh(NavMeshSource source)
    {
        _source = source;
        _tiles = new TileMesh[source.TileCount];
        _tileFirstPolygon = new int[source.TileCount];
        _tilePolygonCount = new int[source.TileCount];
        _pathSearch = new PathSearch(this);
        _edgeSearch = new EdgeSearch(this);
        for (int t = 0; t < _tiles.Length; t++)
        {
            _tiles[t] = new TileMesh();
            _baker.Bake(source, t, _tiles[t]);
            _tiles[t].ReserveCarvingRoom();
        }

        _baker.ReserveCarvingRoom();
        RebakedTileCount = 0;
        Flatten();
        // Carving cuts tile borders into more edges and links than the first bake made.
        _linker.ReserveCarvingRoom();
        _pendingLinks.EnsureCapacity(_pendingLinks.Count + _pendingLinks.Count / 2);
    }

    /// <summary>
    /// Half size of the box searched around a query's start (and end) for the mesh, in metres.
    /// A start farther from every polygon makes the path invalid. Default (1, 2, 1).
    /// </summary>
    public Vector3 SearchExtents { get; set; } = new(1f, 2f, 1f);

    /// <summary>
    /// Polygons a path search may expand before it gives up and returns the partial path to the
    /// explored point nearest the target. Bounds the cost of a target cut off from the start on any
    /// mesh size; the station (under 600 polygons) never reaches it. Default 1024.
    /// </summary>
    public int SearchNodeLimit { get; set; } = 1024;

    /// <summary>Polygons the last path search expanded.</summary>
    internal int LastSearchExpanded => _pathSearch.ExpandedCount;

    public NavMeshBuildSettings Settings => _source.Settings;

    public int PolygonCount => _polygonCount;

    public int TileCount => _tiles.Length;

    /// <summary>Grows by one each time carving changes the mesh.</summary>
    public int Version { get; private set; }

    /// <summary>Tiles re-baked by carving since the mesh was built.</summary>
    public int RebakedTileCount { get; private set; }

    internal ReadOnlySpan<NavPolygon> Polygons => _polygons.AsSpan(0, _polygonCount);

    internal NavLink[] Links => _links;

    /// <summary>Portal ends of every link, same indices as <see cref="Links"/>.</summary>
    internal NavPortal[] Portals => _portals;

    internal Vector3[] Vertices => _vertices;

    public int GetPolygonVertexCount(int polygon) => _polygons[polygon].VertexCount;

    public Vector3 GetPolygonVertex(int polygon, int index) => _vertices[_polygons[polygon].FirstVertex + index];

    /// <summary>Area mask (<c>1 &lt;&lt; area</c>) of a polygon.</summary>
    public int GetPolygonMask(int polygon) => _polygons[polygon].Mask;

    /// <summary>The polygon under (or nearest within <see cref="SearchExtents"/> of) a point, or -1.</summary>
    public int FindPolygon(Vector3 point, int areaMask = NavArea.AllAreas) =>
        FindNearestPolygon(point, SearchExtents, areaMask, out _);

    /// <summary>
    /// Computes a path of string-pulled corners from <paramref name="from"/> to <paramref name="to"/>
    /// through polygons whose area is in <paramref name="areaMask"/>. Returns false when the path is invalid.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return _pathSearch.Calculate(from, to, areaMask, result);
    }

    /// <summary>The nearest point on the mesh within <paramref name="maxDistance"/> of a point.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = NavMeshHit.None;
        int polygon = FindNearestPolygon(point, new Vector3(maxDistance), areaMask, out Vector3 nearest);
        if (polygon < 0) return false;
        float distance = Vector3.Distance(point, nearest);
        if (distance > maxDistance) return false;
        ref readonly NavPolygon p = ref _polygons[polygon];
        hit = new NavMeshHit { Hit = true, Position = nearest, Normal = Vector3.Normalize(new Vector3(-p.A, 1f, -p.B)), Distance = distance, Mask = p.Mask, Polygon = polygon };
        return true;
    }

    /// <summary>
    /// The boundary edge nearest to a point on the mesh: where walkable space of the mask ends.
    /// The hit's normal points away from the edge into the walkable side.
    /// </summary>
    public bool FindClosestEdge(Vector3 point, int areaMask, out NavMeshHit hit) => _edgeSearch.Find(point, areaMask, out hit);

    /// <summary>
    /// Walks a straight line along the mesh surface (seen from above) from <paramref name="from"/>
    /// toward <paramref name="to"/>. Returns true when an edge blocks it, with the hit where it stops.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out NavMeshHit hit) => SurfaceRaycast.Cast(this, from, to, areaMask, out hit);

    /// <summary>
    /// Makes room for this many carving obstacles standing at once, so that carving them later
    /// (doors opening all night) allocates nothing. The navigation world calls it for its obstacles.
    /// </summary>
    public void ReserveObstacles(int count)
    {
        float radius = _source.Settings.AgentRadius;
        while (_spareFootprints.Count + _source.Carving.Count < count) _spareFootprints.Push(Footprint.FromBox(default, radius));
        _source.Carving.EnsureCapacity(count);
    }

    /// <summary>Adds a carving obstacle (a closed door) and re-bakes the tiles under it.</summary>
    public NavObstacleHandle AddObstacle(NavBox box)
    {
        Footprint footprint = CarvingFootprint(box);
        int id = _source.AddCarving(footprint);
        _dirtyTiles.Clear();
        MarkTiles(footprint);
        RebakeDirtyTiles();
        return new NavObstacleHandle(id);
    }

    /// <summary>Moves or resizes a carving obstacle; re-bakes the tiles under its old and new place.</summary>
    public bool UpdateObstacle(NavObstacleHandle handle, NavBox box)
    {
        int index = _source.IndexOfCarving(handle.Id);
        if (index < 0) return false;
        Footprint footprint = _source.Carving[index].Footprint;
        _dirtyTiles.Clear();
        MarkTiles(footprint);
        footprint.Reshape(box, _source.Settings.AgentRadius);
        MarkTiles(footprint);
        RebakeDirtyTiles();
        return true;
    }

    /// <summary>Removes a carving obstacle (the door opened); false when the handle names none.</summary>
    public bool RemoveObstacle(NavObstacleHandle handle)
    {
        int index = _source.IndexOfCarving(handle.Id);
        if (index < 0) return false;
        _dirtyTiles.Clear();
        Footprint footprint = _source.Carving[index].Footprint;
        MarkTiles(footprint);
        _source.Carving.RemoveAt(index);
        _spareFootprints.Push(footprint);
        RebakeDirtyTiles();
        return true;
    }

    internal int FindNearestPolygon(Vector3 center, Vector3 halfExtents, int areaMask, out Vector3 nearest)
    {
        nearest = center;
        int best = -1;
        if (_tiles.Length == 0) return best;
        Vector2 min = new(center.X - halfExtents.X, center.Z - halfExtents.Z);
        Vector2 max = new(center.X + halfExtents.X, center.Z + halfExtents.Z);
        float bestDistance = float.MaxValue;
        int x0 = _source.ColumnOf(min.X);
        int x1 = _source.ColumnOf(max.X);
        int z0 = _source.RowOf(min.Y);
        int z1 = _source.RowOf(max.Y);
        for (int tz = z0; tz <= z1; tz++)
        {
            for (int tx = x0; tx <= x1; tx++)
            {
                int tile = tz * _source.TilesX + tx;
                int end = _tileFirstPolygon[tile] + _tilePolygonCount[tile];
                for (int p = _tileFirstPolygon[tile]; p < end; p++)
                {
                    ref readonly NavPolygon polygon = ref _polygons[p];
                    if ((polygon.Mask & areaMask) == 0) continue;
                    if (polygon.Min.X > max.X || polygon.Max.X < min.X || polygon.Min.Y > max.Y || polygon.Max.Y < min.Y) continue;
                    if (polygon.MinY > center.Y + halfExtents.Y || polygon.MaxY < center.Y - halfExtents.Y) continue;
                    Vector3 candidate = ClosestPointOnPolygon(p, center);
                    // Bounds can overlap the box while the polygon itself stays outside it.
                    if (MathF.Abs(candidate.Y - center.Y) > halfExtents.Y || MathF.Abs(candidate.X - center.X) > halfExtents.X || MathF.Abs(candidate.Z - center.Z) > halfExtents.Z) continue;
                    float distance = Vector3.DistanceSquared(candidate, center);
                    if (distance >= bestDistance) continue;
                    bestDistance = distance;
                    best = p;
                    nearest = candidate;
                }
            }
        }

        return best;
    }

    /// <summary>The point of a polygon nearest to <paramref name="point"/> seen from above, on the polygon's surface.</summary>
    internal Vector3 ClosestPointOnPolygon(int polygon, Vector3 point)
    {
        ref readonly NavPolygon p = ref _polygons[polygon];
        Vector2 flat = new(point.X, point.Z);
        Vector2 closest = flat;
        bool inside = true;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < p.VertexCount; i++)
        {
            Vector2 a = Geometry2D.Flat(_vertices[p.FirstVertex + i]);
            Vector2 b = Geometry2D.Flat(_vertices[p.FirstVertex + (i + 1) % p.VertexCount]);
            if (Geometry2D.Cross(a, b, flat) >= 0f) continue;
            inside = false;
            Vector2 candidate = Geometry2D.ClosestOnSegment(flat, a, b, out _);
            float distance = Vector2.DistanceSquared(candidate, flat);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                closest = candidate;
            }
        }

        if (inside) closest = flat;
        return new Vector3(closest.X, p.HeightAt(closest), closest.Y);
    }

    /// <summary>Horizontal distance from a point to a polygon (0 inside it).</summary>
    internal float FlatDistanceToPolygon(int polygon, Vector3 point)
    {
        Vector3 closest = ClosestPointOnPolygon(polygon, point);
        float dx = closest.X - point.X;
        float dz = closest.Z - point.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The two ends of edge <paramref name="edge"/> of a polygon.</summary>
    internal void EdgeEnds(in NavPolygon polygon, int edge, out Vector3 from, out Vector3 to)
    {
        from = _vertices[polygon.FirstVertex + edge];
        to = _vertices[polygon.FirstVertex + (edge + 1) % polygon.VertexCount];
    }

    // Doors come and go all night: a removed obstacle's footprint is reshaped for the next one.
    private Footprint CarvingFootprint(NavBox box)
    {
        float radius = _source.Settings.AgentRadius;
        if (!_spareFootprints.TryPop(out Footprint? footprint)) return Footprint.FromBox(box, radius);
        footprint.Reshape(box, radius);
        return footprint;
    }

    private void MarkTiles(Footprint footprint)
    {
        _source.TilesTouching(footprint.Min, footprint.Max, _touched);
        foreach (int tile in _touched)
        {
            if (!_dirtyTiles.Contains(tile)) _dirtyTiles.Add(tile);
        }
    }

    private void RebakeDirtyTiles()
    {
        if (_dirtyTiles.Count == 0) return;
        foreach (int tile in _dirtyTiles) _baker.Bake(_source, tile, _tiles[tile]);
        RebakedTileCount += _dirtyTiles.Count;
        Flatten();
    }

    // Copies every tile into one set of arrays (cheap next to baking) and links across tile
    // borders again, so neighbours of a re-baked tile always see its new polygons.
    private void Flatten()
    {
        int polygonTotal = 0;
        int vertexTotal = 0;
        foreach (TileMesh tile in _tiles)
        {
            polygonTotal += tile.Polygons.Count;
            vertexTotal += tile.Loops.Count;
        }

        // Half as much again as the first bake needs: every door of a level standing open fits.
        if (_polygons.Length < polygonTotal) _polygons = new NavPolygon[polygonTotal + polygonTotal / 2];
        if (_vertices.Length < vertexTotal) _vertices = new Vector3[vertexTotal + vertexTotal / 2];
        _linker.Reset(_tiles.Length);
        _pendingLinks.Clear();

        int polygonCount = 0;
        int vertexCount = 0;
        for (int t = 0; t < _tiles.Length; t++)
        {
            TileMesh tile = _tiles[t];
            _source.TileBounds(t, out Vector2 tileMin, out Vector2 tileMax);
            int first = polygonCount;
            _tileFirstPolygon[t] = first;
            _tilePolygonCount[t] = tile.Polygons.Count;
            foreach (TilePolygon tp in tile.Polygons)
            {
                int global = polygonCount++;
                var polygon = new NavPolygon
                {
                    FirstVertex = vertexCount,
                    VertexCount = tp.Count,
                    Area = tp.Area,
                    Tile = t,
                    A = tp.A,
                    B = tp.B,
                    C = tp.C,
                    Min = new Vector2(float.MaxValue),
                    Max = new Vector2(float.MinValue),
                    MinY = float.MaxValue,
                    MaxY = float.MinValue,
                };
                for (int i = 0; i < tp.Count; i++)
                {
                    Vector3 v = tile.Vertices[tile.Loops[tp.FirstIndex + i]];
                    _vertices[vertexCount++] = v;
                    polygon.Min = Vector2.Min(polygon.Min, Geometry2D.Flat(v));
                    polygon.Max = Vector2.Max(polygon.Max, Geometry2D.Flat(v));
                    polygon.MinY = MathF.Min(polygon.MinY, v.Y);
                    polygon.MaxY = MathF.Max(polygon.MaxY, v.Y);
                }

                _polygons[global] = polygon;
                for (int i = 0; i < tp.Count; i++)
                {
                    int across = tile.Neighbours[tp.FirstIndex + i];
                    if (across >= 0)
                    {
                        _pendingLinks.Add((global, new NavLink(first + across, i, 0f, 1f)));
                        continue;
                    }

                    Vector3 a = tile.Vertices[tile.Loops[tp.FirstIndex + i]];
                    Vector3 b = tile.Vertices[tile.Loops[tp.FirstIndex + (i + 1) % tp.Count]];
                    _linker.Offer(t, tileMin, tileMax, new BorderEdge(global, i, a, b));
                }
            }
        }

        _polygonCount = polygonCount;
        _linker.Link(_source.TilesX, _source.TilesZ, _pendingLinks);
        StoreLinks();
        // Sized to the polygon array, room included, so the searches grow only when it does.
        _pathSearch.EnsureCapacity(_polygons.Length);
        _edgeSearch.EnsureCapacity(_polygons.Length);
        Version++;
    }

    // Links grouped per polygon and ordered by edge, then along the edge, which the edge and ray
    // queries rely on to find the walls between portals.
    private void StoreLinks()
    {
        if (_links.Length < _pendingLinks.Count) _links = new NavLink[_pendingLinks.Count + _pendingLinks.Count / 2];
        for (int p = 0; p < _polygonCount; p++) _polygons[p].LinkCount = 0;
        foreach (var (polygon, _) in _pendingLinks) _polygons[polygon].LinkCount++;
        int next = 0;
        for (int p = 0; p < _polygonCount; p++)
        {
            _polygons[p].FirstLink = next;
            next += _polygons[p].LinkCount;
            _polygons[p].LinkCount = 0;
        }

        foreach (var (polygon, link) in _pendingLinks)
        {
            ref NavPolygon p = ref _polygons[polygon];
            int at = p.FirstLink + p.LinkCount++;
            while (at > p.FirstLink && Before(link, _links[at - 1]))
            {
                _links[at] = _links[at - 1];
                at--;
            }

            _links[at] = link;
        }

        if (_portals.Length < _links.Length) _portals = new NavPortal[_links.Length];
        for (int p = 0; p < _polygonCount; p++)
        {
            ref readonly NavPolygon polygon = ref _polygons[p];
            for (int l = polygon.FirstLink; l < polygon.FirstLink + polygon.LinkCount; l++)
            {
                NavLink link = _links[l];
                EdgeEnds(polygon, link.Edge, out Vector3 from, out Vector3 to);
                // Counter-clockwise polygons: facing out across an edge, its start is on the right.
                _portals[l] = new NavPortal(Vector3.Lerp(from, to, link.TMax), Vector3.Lerp(from, to, link.TMin), _polygons[link.Target].Mask);
            }
        }
    }

    private static bool Before(in NavLink a, in NavLink b) => a.Edge < b.Edge || (a.Edge == b.Edge && a.TMin < b.TMin);
}
