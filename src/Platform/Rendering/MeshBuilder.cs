using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Procedural meshes, centred on their origin unless said otherwise. Flat faces are recorded as
/// quads so that boxes and planes can be lightmapped.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box of full size <paramref name="size"/>: 24 vertices, 6 quads, 12 triangles.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        Vector3 h = size * 0.5f;
        var w = new MeshWriter();
        w.AddQuad(new Vector3(h.X, -h.Y, -h.Z), new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0));   // +x
        w.AddQuad(new Vector3(-h.X, -h.Y, h.Z), new Vector3(0, 0, -size.Z), new Vector3(0, size.Y, 0));  // -x
        w.AddQuad(new Vector3(-h.X, h.Y, -h.Z), new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Z));   // +y
        w.AddQuad(new Vector3(h.X, -h.Y, -h.Z), new Vector3(-size.X, 0, 0), new Vector3(0, 0, size.Z));  // -y
        w.AddQuad(new Vector3(h.X, -h.Y, h.Z), new Vector3(-size.X, 0, 0), new Vector3(0, size.Y, 0));   // +z
        w.AddQuad(new Vector3(-h.X, -h.Y, -h.Z), new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0));  // -z
        return w.Build(name);
    }

    /// <summary>A horizontal plane facing up (+y), <paramref name="width"/> along x, <paramref name="depth"/> along z.</summary>
    public static Mesh Plane(float width, float depth, string name = "Plane")
    {
        var w = new MeshWriter();
        w.AddQuad(new Vector3(-width * 0.5f, 0f, -depth * 0.5f), new Vector3(width, 0, 0), new Vector3(0, 0, depth));
        return w.Build(name);
    }

    /// <summary>An upright rectangle in the xy plane facing -z, towards a viewer looking along +z.</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var w = new MeshWriter();
        w.AddQuad(new Vector3(-width * 0.5f, -height * 0.5f, 0f), new Vector3(width, 0, 0), new Vector3(0, height, 0));
        return w.Build(name);
    }

    /// <summary>An upright cylinder with caps; the side is smooth-shaded, the caps flat.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "Cylinder")
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var w = new MeshWriter();
        float half = height * 0.5f;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            float u = (float)i / segments;
            w.AddVertex(n * radius + new Vector3(0, -half, 0), n, new Vector2(u, 1f));
            w.AddVertex(n * radius + new Vector3(0, half, 0), n, new Vector2(u, 0f));
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            Vector3 outward = SegmentMiddle(i, segments);
            w.AddTriangle(b0, b1, t1, outward);
            w.AddTriangle(b0, t1, t0, outward);
        }
        AddCap(w, radius, half, segments, GameUp);
        AddCap(w, radius, -half, segments, -GameUp);
        return w.Build(name);

        static Vector3 SegmentMiddle(int i, int count)
        {
            float a = MathF.Tau * (i + 0.5f) / count;
            return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        }
    }

    /// <summary>A UV sphere: <paramref name="rings"/> bands from pole to pole, <paramref name="segments"/> around.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "Sphere")
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        var w = new MeshWriter();
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(a));
                w.AddVertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                float polar = MathF.PI * (r + 0.5f) / rings, az = MathF.Tau * (s + 0.5f) / segments;
                var outward = new Vector3(MathF.Sin(polar) * MathF.Sin(az), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(az));
                // The pole rows collapse to a point: one of each pair of triangles there has no area.
                if (r != 0) w.AddTriangle(a, b, d, outward);
                if (r != rings - 1) w.AddTriangle(a, d, c, outward);
            }
        }
        return w.Build(name);
    }

    /// <summary>
    /// A 2D outline (x, z) in the ground plane raised into a prism from y = 0 to <paramref name="height"/>.
    /// The outline must be simple (not self-crossing); either turning direction is accepted. The
    /// walls are quads, the caps are ear-clipped.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float height, string name = "Extrusion")
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least 3 points.", nameof(outline));
        var points = new List<Vector2>(outline);
        if (SignedArea(points) < 0f) points.Reverse(); // counter-clockwise seen from above (x right, z up)

        var w = new MeshWriter();
        var up = new Vector3(0, height, 0);
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Count];
            // Walking counter-clockwise in the (x, z) plane, the outside lies to the right of each
            // edge, so a viewer outside sees it run from a to b.
            w.AddQuad(new Vector3(a.X, 0, a.Y), new Vector3(b.X - a.X, 0, b.Y - a.Y), up);
        }

        List<int> triangles = EarClipping.Triangulate(points);
        int top = w.VertexCount;
        foreach (Vector2 p in points) w.AddVertex(new Vector3(p.X, height, p.Y), GameUp, new Vector2(p.X, p.Y));
        int bottom = w.VertexCount;
        foreach (Vector2 p in points) w.AddVertex(new Vector3(p.X, 0, p.Y), -GameUp, new Vector2(p.X, p.Y));
        for (int i = 0; i < triangles.Count; i += 3)
        {
            w.AddTriangle(top + triangles[i], top + triangles[i + 1], top + triangles[i + 2], GameUp);
            w.AddTriangle(bottom + triangles[i], bottom + triangles[i + 1], bottom + triangles[i + 2], -GameUp);
        }
        return w.Build(name);
    }

    private static Vector3 GameUp => Vector3.UnitY;

    private static void AddCap(MeshWriter w, float radius, float y, int segments, Vector3 normal)
    {
        int centre = w.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = w.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            w.AddVertex(d * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f));
        }
        for (int i = 0; i < segments; i++) w.AddTriangle(centre, first + i, first + i + 1, normal);
    }

    internal static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }
}
