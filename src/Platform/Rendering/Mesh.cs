using System.Numerics;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Triangle data in the game's left-handed frame. Triangles are wound clockwise seen from their
/// front, so Cross(b - a, c - a) points out of the surface. Backends upload a mesh once and keep
/// it until <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, MeshQuad[]? quads = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("Positions, normals and uvs must have one entry per vertex.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Quads = quads ?? [];
        Id = Interlocked.Increment(ref _nextId);
        RecalculateBounds();
    }

    /// <summary>Stable per process; backends key their caches by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>The second uv set, for lightmaps: null until generated.</summary>
    public Vector2[]? LightmapUvs { get; private set; }

    /// <summary>How many local metres one unit of lightmap uv covers, across and down.</summary>
    public Vector2 LightmapUvSpan { get; private set; }

    public int[] Indices { get; }

    /// <summary>The flat rectangular faces (boxes, planes); empty for curved meshes.</summary>
    public MeshQuad[] Quads { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    public Bounds Bounds { get; private set; }

    /// <summary>Grows with every change a backend must upload again.</summary>
    public int Version { get; private set; }

    public bool CanBeLightmapped => Quads.Length > 0;

    public void SetLightmapUvs(Vector2[] uvs, Vector2 span)
    {
        if (uvs.Length != Positions.Length) throw new ArgumentException("One lightmap uv per vertex.");
        LightmapUvs = uvs;
        LightmapUvSpan = span;
        Version++;
    }

    /// <summary>Call after editing positions in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Replaces the bounds, e.g. with a huge box so that something is never culled.</summary>
    public void OverrideBounds(Bounds bounds) => Bounds = bounds;

    private void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = Positions[0], max = Positions[0];
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }
}
