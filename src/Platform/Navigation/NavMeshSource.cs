using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// The frozen bake input: walkable polygons, static footprints (grown boxes and border strips),
/// the carving obstacles added since, and the tile grid over all of it. Kept by the mesh so that
/// a carving change re-bakes only the tiles it touches.
/// </summary>
internal sealed class NavMeshSource
{
    private readonly List<int>[] _polygonsByTile;
    private readonly List<int>[] _staticByTile;
    private readonly List<CarvingObstacle> _carving = new();
    private int _nextObstacleId = 1;

    public NavMeshSource(NavMeshBuildSettings settings, List<SourcePolygon> polygons, List<Footprint> staticFootprints)
    {
        Settings = settings;
        Polygons = polygons;
        StaticFootprints = staticFootprints;
        TileSize = settings.TileSize;

        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (SourcePolygon polygon in polygons)
        {
            min = Vector2.Min(min, polygon.Min);
            max = Vector2.Max(max, polygon.Max);
        }

        if (polygons.Count == 0) min = max = Vector2.Zero;
        Origin = min;
        TilesX = polygons.Count == 0 ? 0 : Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / TileSize));
        TilesZ = polygons.Count == 0 ? 0 : Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / TileSize));

        _polygonsByTile = new List<int>[TileCount];
        _staticByTile = new List<int>[TileCount];
        var touched = new List<int>();
        for (int t = 0; t < TileCount; t++)
        {
            _polygonsByTile[t] = new List<int>();
            _staticByTile[t] = new List<int>();
        }

        for (int p = 0; p < polygons.Count; p++)
        {
            TilesTouching(polygons[p].Min, polygons[p].Max, touched);
            foreach (int t in touched) _polygonsByTile[t].Add(p);
        }

        for (int f = 0; f < staticFootprints.Count; f++)
        {
            TilesTouching(staticFootprints[f].Min, staticFootprints[f].Max, touched);
            foreach (int t in touched) _staticByTile[t].Add(f);
        }
    }

    public NavMeshBuildSettings Settings { get; }

    public List<SourcePolygon> Polygons { get; }

    public List<Footprint> StaticFootprints { get; }

    public float TileSize { get; }

    /// <summary>South-west corner (least x and z) of tile 0.</summary>
    public Vector2 Origin { get; }

    public int TilesX { get; }

    public int TilesZ { get; }

    public int TileCount => TilesX * TilesZ;

    public List<CarvingObstacle> Carving => _carving;

    public List<int> PolygonsInTile(int tile) => _polygonsByTile[tile];

    public List<int> StaticInTile(int tile) => _staticByTile[tile];

    public void TileBounds(int tile, out Vector2 min, out Vector2 max)
    {
        int x = tile % TilesX;
        int z = tile / TilesX;
        // Both neighbours compute a shared border from the same expression, so it matches bit for bit.
        min = new Vector2(Origin.X + x * TileSize, Origin.Y + z * TileSize);
        max = new Vector2(Origin.X + (x + 1) * TileSize, Origin.Y + (z + 1) * TileSize);
    }

    /// <summary>Tile column or row of a coordinate, clamped to the grid.</summary>
    public int ColumnOf(float x) => Math.Clamp((int)MathF.Floor((x - Origin.X) / TileSize), 0, Math.Max(0, TilesX - 1));

    public int RowOf(float z) => Math.Clamp((int)MathF.Floor((z - Origin.Y) / TileSize), 0, Math.Max(0, TilesZ - 1));

    /// <summary>Fills <paramref name="tiles"/> with the tiles whose area meets the rectangle (edges included).</summary>
    public void TilesTouching(Vector2 min, Vector2 max, List<int> tiles)
    {
        tiles.Clear();
        if (TileCount == 0) return;
        if (max.X < Origin.X || max.Y < Origin.Y || min.X > Origin.X + TilesX * TileSize || min.Y > Origin.Y + TilesZ * TileSize) return;
        int x0 = ColumnOf(min.X);
        int x1 = ColumnOf(max.X);
        int z0 = RowOf(min.Y);
        int z1 = RowOf(max.Y);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++) tiles.Add(z * TilesX + x);
        }
    }

    public int AddCarving(Footprint footprint)
    {
        int id = _nextObstacleId++;
        _carving.Add(new CarvingObstacle(id, footprint));
        return id;
    }

    public int IndexOfCarving(int id)
    {
        for (int i = 0; i < _carving.Count; i++)
        {
            if (_carving[i].Id == id) return i;
        }

        return -1;
    }
}
