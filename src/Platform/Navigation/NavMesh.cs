using System.Numerics;
using System.Runtime.InteropServices;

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
    private readonly TileMesh[] _staticTiles;
    private readonly bool[] _rebaked;
    private readonly TileLinker _linker = new();
    private readonly List<int> _dirtyTiles = new();
    private readonly List<int> _relinkTiles = new();
    private readonly List<int> _touched = new();
    private readonly Stack<Footprint> _spareFootprints = new();
    private readonly int[] _tileFirstPolygon;
    private readonly int[] _tilePolygonCount;
    private readonly PathSearch _pathSearch;
    private readonly EdgeSearch _edgeSearch;
    private readonly PolygonGrid _grid = new();
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private NavPolygon[] _polygons = Array.Empty<NavPolygon>();
    private NavLink[] _links = Array.Empty<NavLink>();
    private NavPortal[] _portals = Array.Empty<NavPortal>();
    private int _polygonCount;
    private int _version;
    private bool _carvingPending;
    private int _rebakedTileCount;

    internal NavMesh(NavMeshSource source)
    {
        _source = source;
        _tiles = new TileMesh[source.TileCount];
        _staticTiles = new TileMesh[source.TileCount];
        _rebaked = new bool[source.TileCount];
        _tileFirstPolygon = new int[source.TileCount];
        _tilePolygonCount = new int[source.TileCount];
        _pathSearch = new PathSearch(this);
        _edgeSearch = new EdgeSearch(this);
        // Each tile keeps its bake without doors: a carve cuts the doors into that, and a tile
        // whose last door is lifted takes it back as it is.
        for (int t = 0; t < _tiles.Length; t++)
        {
            _staticTiles[t] = new TileMesh();
            _baker.Bake(source, t, _staticTiles[t]);
            _tiles[t] = new TileMesh();
            _tiles[t].CopyFrom(_staticTiles[t]);
        }

        Array.Fill(_rebaked, true);
        for (int t = 0; t < _tiles.Length; t++) _linker.Link(_tiles, t, source.TilesX, source.TilesZ, _rebaked);
        Array.Fill(_rebaked, false);
        foreach (TileMesh tile in _tiles) tile.ReserveCarvingRoom();
        _baker.ReserveCarvingRoom();
        _linker.Reserve();
        _dirtyTiles.EnsureCapacity(source.TileCount);
        _relinkTiles.EnsureCapacity(source.TileCount);
        Assemble();
    }

    /// <summary>
    /// Half size of the box searched around a query's start (and end) for the mesh, in metres.
    /// A start farther from every polygon makes the path invalid. Default (1, 2, 1).
    /// </summary>
    public Vector3 SearchExtents { get; set; } = new(1f, 2f, 1f);

    /// <summary>
    /// Search nodes (stretches of portals) a path search may expand before it gives up and returns
    /// the partial path to the explored point nearest the target: a backstop for very large
    /// meshes. The station's longest paths need under a thousand. A target the start cannot reach
    /// at all is known before searching and costs at most 256 nodes, whatever this says. Default 4096.
    /// </summary>
    public int SearchNodeLimit { get; set; } = 4096;

    /// <summary>Search nodes the last path search expanded.</summary>
    internal int LastSearchExpanded => _pathSearch.ExpandedCount;

    public NavMeshBuildSettings Settings => _source.Settings;

    public int PolygonCount
    {
        get
        {
            if (_carvingPending) ApplyCarving();
            return _polygonCount;
        }
    }

    public int TileCount => _tiles.Length;

    /// <summary>Grows by one each time carving changes the mesh (reading it applies carving not yet applied).</summary>
    public int Version
    {
        get
        {
            if (_carvingPending) ApplyCarving();
            return _version;
        }
    }

    /// <summary>Tiles re-baked by carving since the mesh was built.</summary>
    public int RebakedTileCount
    {
        get
        {
            if (_carvingPending) ApplyCarving();
            return _rebakedTileCount;
        }
    }

    internal ReadOnlySpan<NavPolygon> Polygons
    {
        get
        {
            if (_carvingPending) ApplyCarving();
            return _polygons.AsSpan(0, _polygonCount);
        }
    }

    internal NavLink[] Links
    {
        get
        {
            if (_carvingPending) ApplyCarving();
            return _links;
        }
    }

    /// <summary>Portal ends of every link, same indices as <see cref="Links"/>.</summary>
    internal NavPortal[] Portals
    {
        get
        {
            if (_carvingPending) ApplyCarving();
            return _portals;
        }
    }

    internal Vector3[] Vertices
    {
        get
        {
            if (_carvingPending) ApplyCarving();
            return _vertices;
        }
    }

    internal PolygonGrid Grid
    {
        get
        {
            if (_carvingPending) ApplyCarving();
            return _grid;
        }
    }

    public int GetPolygonVertexCount(int polygon) => Polygons[polygon].VertexCount;

    public Vector3 GetPolygonVertex(int polygon, int index) => Vertices[Polygons[polygon].FirstVertex + index];

    /// <summary>Area mask (<c>1 &lt;&lt; area</c>) of a polygon.</summary>
    public int GetPolygonMask(int polygon) => Polygons[polygon].Mask;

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
        if (_carvingPending) ApplyCarving();
        return _pathSearch.Calculate(from, to, areaMask, result);
    }

    /// <summary>The nearest point on the mesh within <paramref name="maxDistance"/> of a point.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = NavMeshHit.None;
        if (_carvingPending) ApplyCarving();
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
    public bool FindClosestEdge(Vector3 point, int areaMask, out NavMeshHit hit)
    {
        if (_carvingPending) ApplyCarving();
        return _edgeSearch.Find(point, areaMask, out hit);
    }

    /// <summary>
    /// Walks a straight line along the mesh surface (seen from above) from <paramref name="from"/>
    /// toward <paramref name="to"/>. Returns true when an edge blocks it, with the hit where it stops.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out NavMeshHit hit)
    {
        if (_carvingPending) ApplyCarving();
        return SurfaceRaycast.Cast(this, from, to, areaMask, out hit);
    }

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

    /// <summary>Adds a carving obstacle (a closed door); the tiles under it are re-baked when the mesh is next read.</summary>
    public NavObstacleHandle AddObstacle(NavBox box)
    {
        Footprint footprint = CarvingFootprint(box);
        int id = _source.AddCarving(footprint);
        MarkTiles(footprint);
        return new NavObstacleHandle(id);
    }

    /// <summary>Moves or resizes a carving obstacle; the tiles under its old and new place are re-baked when the mesh is next read.</summary>
    public bool UpdateObstacle(NavObstacleHandle handle, NavBox box)
    {
        int index = _source.IndexOfCarving(handle.Id);
        if (index < 0) return false;
        Footprint footprint = _source.Carving[index].Footprint;
        MarkTiles(footprint);
        footprint.Reshape(box, _source.Settings.AgentRadius);
        MarkTiles(footprint);
        return true;
    }

    /// <summary>Removes a carving obstacle (the door opened), its tiles re-baked when the mesh is next read; false when the handle names none.</summary>
    public bool RemoveObstacle(NavObstacleHandle handle)
    {
        int index = _source.IndexOfCarving(handle.Id);
        if (index < 0) return false;
        Footprint footprint = _source.Carving[index].Footprint;
        MarkTiles(footprint);
        _source.Carving.RemoveAt(index);
        _spareFootprints.Push(footprint);
        return true;
    }

    internal int FindNearestPolygon(Vector3 center, Vector3 halfExtents, int areaMask, out Vector3 nearest)
    {
        if (_carvingPending) ApplyCarving();
        return _grid.FindNearest(this, center, halfExtents, areaMask, out nearest);
    }

    /// <summary>The point of a polygon nearest to <paramref name="point"/> seen from above, on the polygon's surface.</summary>
    internal Vector3 ClosestPointOnPolygon(int polygon, Vector3 point)
    {
        ref readonly NavPolygon p = ref _polygons[polygon];
        Vector2 flat = new(point.X, point.Z);
        bool inside = true;
        for (int i = 0; i < p.VertexCount && inside; i++)
        {
            Vector2 a = Geometry2D.Flat(_vertices[p.FirstVertex + i]);
            Vector2 b = Geometry2D.Flat(_vertices[p.FirstVertex + (i + 1) % p.VertexCount]);
            inside = Geometry2D.Cross(a, b, flat) >= 0f;
        }

        if (inside) return new Vector3(flat.X, p.HeightAt(flat), flat.Y);

        // Every edge, not only those the point lies outside of: beside a straight corner a point
        // on one edge can fall a hair outside its collinear neighbour, whose end is then wrongly nearest.
        Vector2 closest = flat;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < p.VertexCount; i++)
        {
            Vector2 a = Geometry2D.Flat(_vertices[p.FirstVertex + i]);
            Vector2 b = Geometry2D.Flat(_vertices[p.FirstVertex + (i + 1) % p.VertexCount]);
            Vector2 candidate = Geometry2D.ClosestOnSegment(flat, a, b, out _);
            float distance = Vector2.DistanceSquared(candidate, flat);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                closest = candidate;
            }
        }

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
            _carvingPending = true;
        }
    }

    // Carving is applied when the mesh is next read, not when an obstacle changes: a mesh no agent
    // walks just now (the cat's before the cat is about) pays nothing for the doors of the night,
    // and several changes between two reads re-bake their tiles once.
    // Every read tests the flag first, so the accessors stay small enough to inline.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void ApplyCarving()
    {
        // The flag drops first: the re-bake itself reads the mesh (the search's tables are rebuilt from it).
        _carvingPending = false;
        RebakeDirtyTiles();
        _dirtyTiles.Clear();
    }

    // Only the tiles under the change are re-baked, and only they and their four neighbours (whose
    // links across the shared sides point into them) are re-linked; the rest are copied as they are.
    private void RebakeDirtyTiles()
    {
        if (_dirtyTiles.Count == 0) return;
        _relinkTiles.Clear();
        foreach (int tile in _dirtyTiles)
        {
            _baker.BakeCarved(_source, tile, _staticTiles[tile], _tiles[tile]);
            AddRelink(tile);
            int x = tile % _source.TilesX;
            int z = tile / _source.TilesX;
            if (x > 0) AddRelink(tile - 1);
            if (x + 1 < _source.TilesX) AddRelink(tile + 1);
            if (z > 0) AddRelink(tile - _source.TilesX);
            if (z + 1 < _source.TilesZ) AddRelink(tile + _source.TilesX);
        }

        foreach (int tile in _dirtyTiles) _rebaked[tile] = true;
        foreach (int tile in _relinkTiles) _linker.Link(_tiles, tile, _source.TilesX, _source.TilesZ, _rebaked);
        foreach (int tile in _dirtyTiles) _rebaked[tile] = false;
        _rebakedTileCount += _dirtyTiles.Count;
        Assemble();
    }

    private void AddRelink(int tile)
    {
        if (!_relinkTiles.Contains(tile)) _relinkTiles.Add(tile);
    }

    // Copies every tile's laid-out polygons, corners, links and portals into the flat arrays the
    // queries read: runs are offset by the tile's start, link targets become flat polygon ids.
    private void Assemble()
    {
        int polygonTotal = 0;
        int vertexTotal = 0;
        int linkTotal = 0;
        for (int t = 0; t < _tiles.Length; t++)
        {
            TileMesh tile = _tiles[t];
            _tileFirstPolygon[t] = polygonTotal;
            _tilePolygonCount[t] = tile.Flat.Count;
            polygonTotal += tile.Flat.Count;
            vertexTotal += tile.FlatVertices.Count;
            linkTotal += tile.Links.Count;
        }

        // Half as much again as the first bake needs: every door of a level standing open fits.
        if (_polygons.Length < polygonTotal) _polygons = new NavPolygon[polygonTotal + polygonTotal / 2];
        if (_vertices.Length < vertexTotal) _vertices = new Vector3[vertexTotal + vertexTotal / 2];
        if (_links.Length < linkTotal)
        {
            _links = new NavLink[linkTotal + linkTotal / 2];
            _portals = new NavPortal[_links.Length];
        }

        int polygonBase = 0;
        int vertexBase = 0;
        int linkBase = 0;
        for (int t = 0; t < _tiles.Length; t++)
        {
            TileMesh tile = _tiles[t];
            ReadOnlySpan<NavPolygon> flat = tile.FlatSpan;
            for (int p = 0; p < flat.Length; p++)
            {
                NavPolygon polygon = flat[p];
                polygon.FirstVertex += vertexBase;
                polygon.FirstLink += linkBase;
                polygon.Tile = t;
                _polygons[polygonBase + p] = polygon;
            }

            CollectionsMarshal.AsSpan(tile.FlatVertices).CopyTo(_vertices.AsSpan(vertexBase));
            List<TileLink> links = tile.Links;
            for (int l = 0; l < links.Count; l++)
            {
                TileLink link = links[l];
                _links[linkBase + l] = new NavLink(_tileFirstPolygon[link.TargetTile] + link.TargetPolygon, link.Edge, link.TMin, link.TMax);
            }

            CollectionsMarshal.AsSpan(tile.Portals).CopyTo(_portals.AsSpan(linkBase));
            polygonBase += flat.Length;
            vertexBase += tile.FlatVertices.Count;
            linkBase += links.Count;
        }

        _polygonCount = polygonTotal;
        // Sized to the polygon array, room included, so the searches grow only when it does.
        _edgeSearch.EnsureCapacity(_polygons.Length);
        _grid.Rebuild(this);
        _pathSearch.MeshChanged();
        _version++;
    }
}
