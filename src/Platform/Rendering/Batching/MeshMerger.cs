using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Merges renderers' meshes into one mesh in world space. Each renderer's lightmap scale and
/// offset is baked into the merged second uv set, so the merged mesh reads the same page texels
/// with an identity scale-offset. The result has no quads: it is never laid out in a lightmap again.
/// </summary>
public static class MeshMerger
{
    /// <summary>Vertices one merged mesh may hold: the desktop uploads 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public static Mesh Merge(string name, IReadOnlyList<MeshRenderer> renderers)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (MeshRenderer r in renderers)
        {
            vertexCount += r.Mesh!.VertexCount;
            indexCount += r.Mesh.Indices.Length;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var lightmapUvs = new Vector2[vertexCount];
        var indices = new int[indexCount];
        int v = 0, n = 0;
        foreach (MeshRenderer r in renderers)
        {
            Mesh mesh = r.Mesh!;
            Matrix4x4 world = r.LocalToWorld;
            // Normals go through the inverse transpose, so a squashed box keeps them at right angles to its faces.
            Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
            Vector4 so = r.LightmapScaleOffset;
            Vector2[]? sourceLightmap = mesh.LightmapUvs;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                positions[v + i] = Vector3.Transform(mesh.Positions[i], world);
                Vector3 normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
                uvs[v + i] = mesh.Uvs[i];
                Vector2 l = sourceLightmap is null ? Vector2.Zero : sourceLightmap[i];
                lightmapUvs[v + i] = new Vector2(l.X * so.X + so.Z, l.Y * so.Y + so.W);
            }
            // A mirroring transform turns clockwise fronts into counter-clockwise ones.
            bool mirrored = world.GetDeterminant() < 0f;
            int[] source = mesh.Indices;
            for (int t = 0; t < source.Length; t += 3)
            {
                indices[n + t] = v + source[t];
                indices[n + t + 1] = v + source[mirrored ? t + 2 : t + 1];
                indices[n + t + 2] = v + source[mirrored ? t + 1 : t + 2];
            }
            v += mesh.VertexCount;
            n += source.Length;
        }
        var merged = new Mesh(name, positions, normals, uvs, indices);
        // The span only sizes charts, and a merged mesh never gets one.
        merged.SetLightmapUvs(lightmapUvs, Vector2.Zero);
        return merged;
    }
}
