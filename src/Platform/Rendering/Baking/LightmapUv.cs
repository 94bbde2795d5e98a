using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// The lightmap uv under a point on a lightmapped renderer, for ray hits: physics reports where a
/// ray met a box, and this finds the face and the place on it.
/// </summary>
public static class LightmapUv
{
    /// <summary>
    /// The mesh lightmap uv at a world point on one of the renderer's flat faces, chosen by the hit
    /// normal and the distance to the face's plane. False when the renderer has no such face or uvs.
    /// </summary>
    public static bool TryFromHit(MeshRenderer renderer, Vector3 worldPoint, Vector3 worldNormal, out Vector2 lightmapUv)
    {
        lightmapUv = default;
        if (renderer.Mesh is not { LightmapUvs: not null } mesh) return false;
        Matrix4x4 toWorld = renderer.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal)) return false;
        Vector3 local = Vector3.Transform(worldPoint, toLocal);
        // Normals go back to local space by the transpose of the local-to-world matrix.
        Vector3 localNormal = Vector3.TransformNormal(worldNormal, Matrix4x4.Transpose(toWorld));
        localNormal = localNormal.LengthSquared() > 0f ? Vector3.Normalize(localNormal) : Vector3.Zero;

        float best = float.MaxValue;
        int found = -1;
        Vector2 st = default;
        for (int i = 0; i < mesh.Quads.Length; i++)
        {
            MeshQuad q = mesh.Quads[i];
            if (localNormal != Vector3.Zero && Vector3.Dot(q.Normal, localNormal) < 0.5f) continue;
            Vector2 c = q.FaceCoordinates(local);
            const float slack = 0.01f;
            if (c.X < -slack || c.X > 1f + slack || c.Y < -slack || c.Y > 1f + slack) continue;
            float off = MathF.Abs(Vector3.Dot(local - q.Origin, q.Normal));
            if (off >= best) continue;
            best = off;
            found = i;
            st = c;
        }
        if (found < 0) return false;
        lightmapUv = LightmapUnwrap.UvOnQuad(mesh, mesh.Quads[found], Math.Clamp(st.X, 0f, 1f), Math.Clamp(st.Y, 0f, 1f));
        return true;
    }
}
