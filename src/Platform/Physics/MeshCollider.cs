using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// Static geometry from triangles in the object's space: the level's own meshes, and the probe
/// meshes on the "LightmapColliders" layer. Triangles are two-sided. A mesh is geometry only: on a
/// dynamic body it gives no mass, so use it without a body or on a kinematic one.
/// </summary>
public sealed class MeshCollider : Collider
{
    // Triangles smaller than this (twice the area, in square metres) are dropped: they cannot be hit and Jitter rejects them.
    private const float DegenerateCrossLengthSquared = 1e-12f;

    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private Vector3 _localMin;
    private Vector3 _localMax;

    /// <summary>Vertex positions in the object's space.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>One lightmap coordinate per vertex (the mesh's second uv set), given by the renderer; rays report them interpolated at the hit.</summary>
    public Vector2[]? LightmapCoordinates { get; set; }

    /// <summary>Replaces the triangles. The arrays are copied.</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("The index list must hold three indices per triangle.", nameof(indices));
        foreach (int index in indices)
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), "An index points past the vertex list.");
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        _localMin = new Vector3(float.MaxValue);
        _localMax = new Vector3(float.MinValue);
        foreach (Vector3 v in _vertices)
        {
            _localMin = Vector3.Min(_localMin, v);
            _localMax = Vector3.Max(_localMax, v);
        }
        GeometryChanged();
    }

    /// <summary>The lightmap coordinate at a point of a triangle, or zero without lightmap coordinates.</summary>
    public Vector2 LightmapCoordinateAt(int triangle, Vector3 barycentric)
    {
        Vector2[]? uv = LightmapCoordinates;
        int first = triangle * 3;
        if (uv is null || first < 0 || first + 2 >= _indices.Length) return Vector2.Zero;
        int a = _indices[first], b = _indices[first + 1], c = _indices[first + 2];
        if (a >= uv.Length || b >= uv.Length || c >= uv.Length) return Vector2.Zero;
        return uv[a] * barycentric.X + uv[b] * barycentric.Y + uv[c] * barycentric.Z;
    }

    protected override Bounds LocalBounds => _vertices.Length == 0 ? default : Bounds.FromMinMax(_localMin, _localMax);

    internal override bool IsMesh => true;

    internal override void CreateShapes(Vector3 scale, bool withOffset, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0) return;
        var scaled = new JVector[_vertices.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = _vertices[i] * scale;

        var kept = new List<int>(_indices.Length);
        var source = new List<int>(_indices.Length / 3);
        for (int t = 0; t < _indices.Length / 3; t++)
        {
            int a = _indices[t * 3], b = _indices[t * 3 + 1], c = _indices[t * 3 + 2];
            Vector3 cross = Vector3.Cross(scaled[b] - scaled[a], scaled[c] - scaled[a]);
            if (cross.LengthSquared() < DegenerateCrossLengthSquared) continue;
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
            source.Add(t);
        }
        if (source.Count == 0) return;

        TriangleMesh mesh;
        try
        {
            mesh = new TriangleMesh(scaled, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(kept), false);
        }
        catch (TriangleMesh.DegenerateTriangleException e)
        {
            Log.Error("Mesh collider on \"" + Name + "\" was left out of the physics world: " + e.Message, this);
            return;
        }
        for (int i = 0; i < source.Count; i++) into.Add(new ColliderTriangle(this, mesh, i, source[i]));
    }
}
