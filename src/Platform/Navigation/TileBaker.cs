using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Bakes one tile: clips each walkable polygon to the tile, subtracts every footprint that blocks
/// it, welds the pieces' corners, splits edges at corners of neighbouring pieces (so every shared
/// edge is the same vertex pair on both sides), merges pieces into larger convex polygons and
/// records which polygon lies across each edge. A carve starts from the tile's static bake and
/// cuts only the carving footprints out of the polygons they touch. Scratch lists are kept
/// between bakes.
/// </summary>
internal sealed class TileBaker
{
    private readonly OutlinePool _pool = new();
    private readonly List<List<Vector2>> _pieces = new();
    private readonly List<List<Vector2>> _nextPieces = new();
    private readonly List<int> _pieceSources = new();
    private readonly List<bool> _pieceFresh = new();
    private readonly List<bool> _pieceSplit = new();
    private readonly List<int> _pieceStatic = new();
    private TileMesh? _seed;
    private readonly List<bool> _staticCut = new();
    private readonly List<int> _staticPiece = new();
    private readonly List<List<Vector2>> _tilePieces = new();
    private readonly VertexWelder _welder = new();
    private readonly PolygonMerger _merger = new();
    private readonly List<WorkPolygon> _work = new();
    private readonly Stack<WorkPolygon> _freeWork = new();
    private readonly List<int> _found = new();
    private readonly List<float> _parameters = new();
    private readonly List<int> _split = new(32);
    private int[] _remap = Array.Empty<int>();

    /// <summary>The tile's static bake: walkable input minus the static footprints (carving ones are left out).</summary>
    public void Bake(NavMeshSource source, int tile, TileMesh mesh)
    {
        mesh.Clear();
        source.TileBounds(tile, out Vector2 min, out Vector2 max);
        CutPieces(source, tile, min, max);
        Finish(source, mesh, min, max);
    }

    /// <summary>
    /// The tile with the carving obstacles cut in: the polygons of its static bake that a carving
    /// footprint blocks are cut by it, the others are kept as they are, and only pieces cut now
    /// are merged again. A tile no carving touches takes its static bake as it is.
    /// </summary>
    public void BakeCarved(NavMeshSource source, int tile, TileMesh staticMesh, TileMesh mesh)
    {
        source.TileBounds(tile, out Vector2 min, out Vector2 max);
        if (!CutStaticPieces(source, staticMesh, min, max))
        {
            ReturnPieces();
            mesh.CopyFrom(staticMesh);
            return;
        }

        mesh.Clear();
        Finish(source, mesh, min, max, staticMesh);
    }

    // With a static bake given, its corners are welded first under their own ids, so the polygons
    // kept whole take their loops as they are and only cut pieces look for their corners.
    private void Finish(NavMeshSource source, TileMesh mesh, Vector2 min, Vector2 max, TileMesh? staticMesh = null)
    {
        _seed = staticMesh;
        _welder.Reset(min, max);
        if (_seed is not null)
        {
            foreach (Vector3 corner in _seed.Vertices) _welder.AddDistinct(corner);
        }

        BuildWorkPolygons(source);
        SplitAtJunctions();
        _merger.Merge(_work, _welder.Vertices, source.Polygons);
        Emit(source, mesh);
        ReleaseWork();
        ReturnPieces();
        mesh.Derive(min, max);
    }

    private void ReturnPieces()
    {
        foreach (List<Vector2> piece in _tilePieces) _pool.Return(piece);
        _tilePieces.Clear();
        _pieceSources.Clear();
        _pieceFresh.Clear();
        _pieceSplit.Clear();
        _pieceStatic.Clear();
    }

    /// <summary>
    /// Called once every tile has been baked: doubles the scratch the largest tile needed (lists,
    /// outlines, work polygons), so re-baking tiles with doors cut into them allocates nothing.
    /// </summary>
    public void ReserveCarvingRoom()
    {
        _pool.Reserve();
        _pieces.EnsureCapacity(2 * _pieces.Capacity);
        _nextPieces.EnsureCapacity(2 * _nextPieces.Capacity);
        _pieceSources.EnsureCapacity(2 * _pieceSources.Capacity);
        _pieceFresh.EnsureCapacity(2 * _pieceFresh.Capacity);
        _pieceSplit.EnsureCapacity(2 * _pieceSplit.Capacity);
        _pieceStatic.EnsureCapacity(2 * _pieceSplit.Capacity);
        _staticCut.EnsureCapacity(2 * _pieceFresh.Capacity);
        _staticPiece.EnsureCapacity(2 * _pieceFresh.Capacity);
        _tilePieces.EnsureCapacity(2 * _tilePieces.Capacity);
        _work.EnsureCapacity(2 * _work.Capacity);
        _found.EnsureCapacity(2 * _found.Capacity);
        _parameters.EnsureCapacity(2 * _parameters.Capacity);
        _split.EnsureCapacity(2 * _split.Capacity);
        int loopCapacity = 12;
        foreach (WorkPolygon work in _freeWork) loopCapacity = Math.Max(loopCapacity, work.Loop.Capacity);
        int workCount = 2 * _freeWork.Count;
        while (_freeWork.Count < workCount) _freeWork.Push(new WorkPolygon());
        foreach (WorkPolygon work in _freeWork) work.Loop.EnsureCapacity(2 * loopCapacity);
        _welder.Reserve();
        _merger.Reserve(_welder.Vertices.Capacity);
        if (_remap.Length < _welder.Vertices.Capacity) _remap = new int[_welder.Vertices.Capacity];
    }

    private void CutPieces(NavMeshSource source, int tile, Vector2 min, Vector2 max)
    {
        float agentHeight = source.Settings.AgentHeight;
        foreach (int p in source.PolygonsInTile(tile))
        {
            SourcePolygon polygon = source.Polygons[p];
            List<Vector2> clipped = ClipToTile(polygon.Points, min, max);
            if (clipped.Count < 3)
            {
                _pool.Return(clipped);
                continue;
            }

            _pieces.Clear();
            _pieces.Add(clipped);
            foreach (int f in source.StaticInTile(tile)) SubtractFromPieces(source.StaticFootprints[f], polygon, agentHeight, min, max);
            foreach (List<Vector2> piece in _pieces)
            {
                _tilePieces.Add(piece);
                _pieceSources.Add(p);
                _pieceFresh.Add(true);
                _pieceSplit.Add(true);
                _pieceStatic.Add(-1);
            }
        }

        _pieces.Clear();
    }

    // The static polygons with every carving footprint that blocks them cut out; false when none
    // was cut (the static bake stands as it is). A cut polygon's pieces and the uncut polygons
    // beside it (whose edges the cut may end on) are the only ones checked for junctions.
    private bool CutStaticPieces(NavMeshSource source, TileMesh staticMesh, Vector2 min, Vector2 max)
    {
        float agentHeight = source.Settings.AgentHeight;
        bool anyCut = false;
        _staticCut.Clear();
        _staticPiece.Clear();
        ReadOnlySpan<NavPolygon> flat = staticMesh.FlatSpan;
        for (int s = 0; s < staticMesh.Polygons.Count; s++)
        {
            TilePolygon tp = staticMesh.Polygons[s];
            SourcePolygon polygon = source.Polygons[tp.Source];
            // The outline is only written out for a footprint near enough to cut it; a polygon
            // kept whole takes its loop straight from the static bake.
            List<Vector2> outline = _pool.Rent();
            _pieces.Clear();
            _pieces.Add(outline);
            bool cut = false;
            foreach (CarvingObstacle obstacle in source.Carving)
            {
                Footprint footprint = obstacle.Footprint;
                if (footprint.Min.X >= flat[s].Max.X || footprint.Max.X <= flat[s].Min.X || footprint.Min.Y >= flat[s].Max.Y || footprint.Max.Y <= flat[s].Min.Y) continue;
                if (outline.Count == 0)
                {
                    for (int i = 0; i < tp.Count; i++) outline.Add(Geometry2D.Flat(staticMesh.Vertices[staticMesh.Loops[tp.FirstIndex + i]]));
                }

                cut |= SubtractFromPieces(footprint, polygon, agentHeight, min, max);
            }

            _staticCut.Add(cut);
            _staticPiece.Add(_tilePieces.Count);
            foreach (List<Vector2> piece in _pieces)
            {
                _tilePieces.Add(piece);
                _pieceSources.Add(tp.Source);
                _pieceFresh.Add(cut);
                _pieceSplit.Add(cut);
                _pieceStatic.Add(cut ? -1 : s);
            }

            anyCut |= cut;
        }

        _pieces.Clear();
        for (int s = 0; s < staticMesh.Polygons.Count; s++)
        {
            if (!_staticCut[s]) continue;
            TilePolygon tp = staticMesh.Polygons[s];
            for (int i = 0; i < tp.Count; i++)
            {
                int across = staticMesh.Neighbours[tp.FirstIndex + i];
                // An uncut polygon is kept whole: its one piece is its outline.
                if (across >= 0 && !_staticCut[across]) _pieceSplit[_staticPiece[across]] = true;
            }
        }

        return anyCut;
    }

    private List<Vector2> ClipToTile(Vector2[] points, Vector2 min, Vector2 max)
    {
        List<Vector2> a = _pool.Rent();
        List<Vector2> b = _pool.Rent();
        a.AddRange(points);
        // Each call keeps one side of a line, here -x <= -min.X, which is x >= min.X. The passes
        // alternate between a and b and the fourth ends in a, so b can be returned.
        ConvexClipper.KeepBelow(a, b, new Vector2(-1f, 0f), -min.X);
        ConvexClipper.KeepBelow(b, a, new Vector2(1f, 0f), max.X);
        ConvexClipper.KeepBelow(a, b, new Vector2(0f, -1f), -min.Y);
        ConvexClipper.KeepBelow(b, a, new Vector2(0f, 1f), max.Y);
        _pool.Return(b);
        return a;
    }

    // True when the footprint took something from the pieces.
    private bool SubtractFromPieces(Footprint footprint, SourcePolygon polygon, float agentHeight, Vector2 min, Vector2 max)
    {
        if (!footprint.OverlapsRect(min, max) || !polygon.IsBlockedBy(footprint, agentHeight)) return false;
        bool cut = false;
        _nextPieces.Clear();
        foreach (List<Vector2> piece in _pieces)
        {
            if (ConvexClipper.Overlaps(piece, footprint))
            {
                ConvexClipper.Subtract(piece, footprint, _nextPieces, _pool);
                _pool.Return(piece);
                cut = true;
            }
            else
            {
                _nextPieces.Add(piece);
            }
        }

        _pieces.Clear();
        _pieces.AddRange(_nextPieces);
        return cut;
    }

    private void BuildWorkPolygons(NavMeshSource source)
    {
        for (int i = 0; i < _tilePieces.Count; i++)
        {
            SourcePolygon polygon = source.Polygons[_pieceSources[i]];
            WorkPolygon work = _freeWork.Count > 0 ? _freeWork.Pop() : new WorkPolygon();
            work.Loop.Clear();
            work.Source = _pieceSources[i];
            work.Fresh = _pieceFresh[i];
            work.NeedsSplit = _pieceSplit[i];
            int kept = _pieceStatic[i];
            if (kept >= 0)
            {
                TilePolygon whole = _seed!.Polygons[kept];
                for (int k = 0; k < whole.Count; k++) work.Loop.Add(_seed.Loops[whole.FirstIndex + k]);
                _work.Add(work);
                work.Alive = true;
                continue;
            }

            foreach (Vector2 point in _tilePieces[i])
            {
                int id = _welder.Add(polygon.Lift(point));
                if (work.Loop.Count == 0 || work.Loop[^1] != id) work.Loop.Add(id);
            }

            while (work.Loop.Count > 1 && work.Loop[0] == work.Loop[^1]) work.Loop.RemoveAt(work.Loop.Count - 1);
            work.Alive = work.Loop.Count >= 3 && LoopArea(work.Loop) > ConvexClipper.MinPieceArea;
            if (work.Alive) _work.Add(work);
            else _freeWork.Push(work);
        }
    }

    private float LoopArea(List<int> loop)
    {
        List<Vector3> vertices = _welder.Vertices;
        float twice = 0f;
        // Shoelace sum with j one corner behind i: (0,0), (2,0), (0,2) gives twice = 4 and an area
        // of 2. The result is signed, so the reversed order gives -2.
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++) twice += vertices[loop[j]].X * vertices[loop[i]].Z - vertices[loop[i]].X * vertices[loop[j]].Z;
        return twice * 0.5f;
    }

    // Pieces cut by different footprints meet with one piece's corner in the middle of the other's
    // edge. Adding that corner to the long edge makes both sides share the same vertex pairs.
    private void SplitAtJunctions()
    {
        foreach (WorkPolygon work in _work)
        {
            if (!work.NeedsSplit) continue;
            _split.Clear();
            List<int> loop = work.Loop;
            for (int i = 0; i < loop.Count; i++)
            {
                int a = loop[i];
                int b = loop[(i + 1) % loop.Count];
                _split.Add(a);
                _welder.CollectOnSegment(a, b, _found, _parameters);
                _split.AddRange(_found);
            }

            if (_split.Count == loop.Count) continue;
            loop.Clear();
            loop.AddRange(_split);
        }
    }

    private void Emit(NavMeshSource source, TileMesh mesh)
    {
        List<Vector3> vertices = _welder.Vertices;
        if (_remap.Length < vertices.Count) _remap = new int[vertices.Count * 2];
        Array.Fill(_remap, -1, 0, vertices.Count);

        // Neighbours are looked up on work indices, then renumbered to the emitted order.
        Span<int> emittedIndex = _work.Count <= 512 ? stackalloc int[_work.Count] : new int[_work.Count];
        int emitted = 0;
        for (int p = 0; p < _work.Count; p++) emittedIndex[p] = _work[p].Alive ? emitted++ : -1;

        Dictionary<long, int> owners = _merger.EdgeOwner;
        for (int p = 0; p < _work.Count; p++)
        {
            WorkPolygon work = _work[p];
            if (!work.Alive) continue;
            SourcePolygon polygon = source.Polygons[work.Source];
            mesh.Polygons.Add(new TilePolygon(mesh.Loops.Count, work.Loop.Count, polygon.Area, polygon.A, polygon.B, polygon.C, work.Source));
            List<int> loop = work.Loop;
            for (int i = 0; i < loop.Count; i++)
            {
                int v = loop[i];
                if (_remap[v] < 0)
                {
                    _remap[v] = mesh.Vertices.Count;
                    mesh.Vertices.Add(vertices[v]);
                }

                mesh.Loops.Add(_remap[v]);
                int across = owners.TryGetValue(EdgeKey.Of(loop[(i + 1) % loop.Count], v), out int q) ? emittedIndex[q] : -1;
                mesh.Neighbours.Add(across);
            }
        }
    }

    private void ReleaseWork()
    {
        foreach (WorkPolygon work in _work)
        {
            // Polygons merged away are recycled too, and cleared loops keep their capacity for the
            // next bake.
            work.Loop.Clear();
            _freeWork.Push(work);
        }

        _work.Clear();
    }

}
