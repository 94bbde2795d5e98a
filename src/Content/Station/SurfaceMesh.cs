using System.Numerics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Box meshes for level geometry with texture coordinates in world metres: neighbouring pieces of
/// a wall or floor continue each other's pattern, and a texture repeats at its real-world size
/// whatever the box's size. Faces are quads, so the boxes can be lightmapped.
/// </summary>
public static class SurfaceMesh
{
    /// <param name="size">Full size of the box, centred on its object.</param>
    /// <param name="worldCenter">Where the box's object stands, for world-aligned coordinates.</param>
    /// <param name="yawDegrees">The object's turn about +y; a positive yaw turns +z toward +x.</param>
    public static Mesh Box(string name, Vector3 size, Vector3 worldCenter, float yawDegrees, BoxFaces faces, SurfaceStyle style)
    {
        Vector3 h = size * 0.5f;
        var positions = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var indices = new List<int>(36);
        var quads = new List<MeshQuad>(6);
        float radians = yawDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Vector3 ToWorld(Vector3 p) => worldCenter + new Vector3(p.X * cos + p.Z * sin, p.Y, -p.X * sin + p.Z * cos);
        Vector3 TurnWorld(Vector3 d) => new(d.X * cos + d.Z * sin, d.Y, -d.X * sin + d.Z * cos);

        void Face(BoxFaces which, Vector3 origin, Vector3 right, Vector3 up)
        {
            if ((faces & which) == 0) return;
            Vector3 normal = -Vector3.Normalize(Vector3.Cross(right, up));
            int first = positions.Count;
            Vector3[] corners = [origin, origin + right, origin + right + up, origin + up];
            Vector3 worldRight = Vector3.Normalize(TurnWorld(right));
            bool upright = MathF.Abs(normal.Y) < 0.5f;
            foreach (Vector3 corner in corners)
            {
                Vector3 w = ToWorld(corner);
                positions.Add(corner);
                normals.Add(normal);
                uvs.Add(upright ? WallUv(w, worldRight, style) : FloorUv(w, style));
            }
            Wind(positions, indices, first, first + 1, first + 2, normal);
            Wind(positions, indices, first, first + 2, first + 3, normal);
            quads.Add(new MeshQuad(first, origin, right, up, normal));
        }

        // The same faces, corners and directions as the engine's own box.
        Face(BoxFaces.PositiveX, new Vector3(h.X, -h.Y, -h.Z), new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0));
        Face(BoxFaces.NegativeX, new Vector3(-h.X, -h.Y, h.Z), new Vector3(0, 0, -size.Z), new Vector3(0, size.Y, 0));
        Face(BoxFaces.Top, new Vector3(-h.X, h.Y, -h.Z), new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Z));
        Face(BoxFaces.Bottom, new Vector3(h.X, -h.Y, -h.Z), new Vector3(-size.X, 0, 0), new Vector3(0, 0, size.Z));
        Face(BoxFaces.PositiveZ, new Vector3(h.X, -h.Y, h.Z), new Vector3(-size.X, 0, 0), new Vector3(0, size.Y, 0));
        Face(BoxFaces.NegativeZ, new Vector3(-h.X, -h.Y, -h.Z), new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0));
        return new Mesh(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), quads.ToArray());
    }

    private static Vector2 WallUv(Vector3 world, Vector3 right, SurfaceStyle style)
    {
        float u = (world.X * right.X + world.Z * right.Z) / style.MetresPerRepeat;
        // Picture rows run top to bottom: v grows downwards.
        float v = style.SpansWallHeight ? (SurfaceStyle.WallHeight - world.Y) / SurfaceStyle.WallHeight : -world.Y / style.MetresPerRepeat;
        return new Vector2(u, v);
    }

    private static Vector2 FloorUv(Vector3 world, SurfaceStyle style) =>
        new(world.X / style.MetresPerRepeat, world.Z / style.MetresPerRepeat);

    private static void Wind(List<Vector3> positions, List<int> indices, int a, int b, int c, Vector3 front)
    {
        Vector3 cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(cross, front) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
