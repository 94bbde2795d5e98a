using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Collects walkable surfaces and blocking boxes, then bakes a <see cref="NavMesh"/>: walkable
/// space minus every box grown by the agent radius (and minus a radius along open borders),
/// as convex polygons joined by shared edges.
/// </summary>
/// <remarks>
/// Walkable input polygons may touch but must not overlap: two surfaces over the same ground at
/// the same height would give two meshes on top of each other.
/// </remarks>
public sealed class NavMeshBuilder
{
    private readonly List<SourcePolygon> _polygons = new();
    private readonly List<NavBox> _obstacles = new();

    public NavMeshBuilder(NavMeshBuildSettings? settings = null)
    {
        Settings = settings ?? new NavMeshBuildSettings();
        Settings.Validate();
    }

    public NavMeshBuildSettings Settings { get; }

    /// <summary>
    /// Adds a flat or sloped walkable polygon (any winding, simple, not crossing itself) in an area.
    /// Vertical polygons are skipped: nothing can stand on them.
    /// </summary>
    public NavMeshBuilder AddPolygon(ReadOnlySpan<Vector3> outline, int area = NavArea.Walkable)
    {
        NavArea.Validate(area);
        if (outline.Length < 3) return this;
        Vector3 normal = Vector3.Zero;
        Vector3 centre = Vector3.Zero;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            // Newell's normal: robust for any planar polygon, concave ones included.
            normal.X += (outline[j].Y - outline[i].Y) * (outline[j].Z + outline[i].Z);
            normal.Y += (outline[j].Z - outline[i].Z) * (outline[j].X + outline[i].X);
            normal.Z += (outline[j].X - outline[i].X) * (outline[j].Y + outline[i].Y);
            centre += outline[i];
        }

        if (normal.LengthSquared() <= 0f || MathF.Abs(normal.Y) < 1e-3f * normal.Length()) return this;
        centre /= outline.Length;
        float a = -normal.X / normal.Y;
        float b = -normal.Z / normal.Y;
        float c = centre.Y - a * centre.X - b * centre.Z;

        var flat = new List<Vector2>(outline.Length);
        foreach (Vector3 v in outline)
        {
            Vector2 p = Geometry2D.Flat(v);
            if (flat.Count == 0 || Vector2.DistanceSquared(flat[^1], p) > 1e-10f) flat.Add(p);
        }

        while (flat.Count > 1 && Vector2.DistanceSquared(flat[0], flat[^1]) <= 1e-10f) flat.RemoveAt(flat.Count - 1);
        if (flat.Count < 3) return this;
        Vector2[] points = flat.ToArray();
        float signedArea = Geometry2D.SignedArea(points);
        if (MathF.Abs(signedArea) < ConvexClipper.MinPieceArea) return this;
        if (signedArea < 0f) Array.Reverse(points);

        if (IsConvex(points))
        {
            _polygons.Add(new SourcePolygon(points, a, b, c, area));
            return this;
        }

        var triangles = new List<int>();
        EarClipper.Triangulate(points, triangles);
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            _polygons.Add(new SourcePolygon(new[] { points[triangles[i]], points[triangles[i + 1]], points[triangles[i + 2]] }, a, b, c, area));
        }

        return this;
    }

    /// <summary>Adds walkable triangles of an indexed mesh in an area (for instance a level's floor mesh).</summary>
    public NavMeshBuilder AddTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, int area = NavArea.Walkable)
    {
        Span<Vector3> triangle = stackalloc Vector3[3];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            triangle[0] = vertices[indices[i]];
            triangle[1] = vertices[indices[i + 1]];
            triangle[2] = vertices[indices[i + 2]];
            AddPolygon(triangle, area);
        }

        return this;
    }

    /// <summary>Adds a flat axis-aligned walkable rectangle at height <paramref name="y"/>.</summary>
    public NavMeshBuilder AddRectangle(float minX, float minZ, float maxX, float maxZ, float y, int area = NavArea.Walkable)
    {
        Span<Vector3> outline = stackalloc Vector3[4];
        outline[0] = new Vector3(minX, y, minZ);
        outline[1] = new Vector3(maxX, y, minZ);
        outline[2] = new Vector3(maxX, y, maxZ);
        outline[3] = new Vector3(minX, y, maxZ);
        return AddPolygon(outline, area);
    }

    /// <summary>Adds a static blocking box (a wall, a cupboard). Carving ones go to <see cref="NavMesh.AddObstacle"/>.</summary>
    public NavMeshBuilder AddObstacle(NavBox box)
    {
        _obstacles.Add(box);
        return this;
    }

    public NavMesh Build()
    {
        var footprints = new List<Footprint>(_obstacles.Count);
        foreach (NavBox box in _obstacles) footprints.Add(Footprint.FromBox(box, Settings.AgentRadius));
        if (Settings.ErodeOpenBorders) BorderErosion.AddStrips(_polygons, Settings.AgentRadius, footprints);
        return new NavMesh(new NavMeshSource(Settings, new List<SourcePolygon>(_polygons), footprints));
    }

    private static bool IsConvex(Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 previous = points[(i + points.Length - 1) % points.Length];
            Vector2 next = points[(i + 1) % points.Length];
            if (Geometry2D.Cross(previous, points[i], next) < -1e-6f) return false;
        }

        return true;
    }
}
