using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Accumulates vertices and triangles for <see cref="MeshBuilder"/>. Triangles are given with the
/// direction their front faces, and wound here so that every mesh follows the same rule.
/// </summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();
    private readonly List<MeshQuad> _quads = new();

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle whose front looks along <paramref name="front"/>, whatever order the corners come in.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 front)
    {
        Vector3 cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(cross, front) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// A rectangle seen from its front with <paramref name="right"/> across and <paramref name="up"/>
    /// upwards; its texture is upright from there. In a left-handed frame right × up points into the
    /// surface, so the front is the opposite way.
    /// </summary>
    public void AddQuad(Vector3 origin, Vector3 right, Vector3 up)
    {
        Vector3 normal = -Vector3.Normalize(Vector3.Cross(right, up));
        int first = VertexCount;
        AddVertex(origin, normal, new Vector2(0f, 1f));
        AddVertex(origin + right, normal, new Vector2(1f, 1f));
        AddVertex(origin + right + up, normal, new Vector2(1f, 0f));
        AddVertex(origin + up, normal, new Vector2(0f, 0f));
        AddTriangle(first, first + 1, first + 2, normal);
        AddTriangle(first, first + 2, first + 3, normal);
        _quads.Add(new MeshQuad(first, origin, right, up, normal));
    }

    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), _quads.ToArray());
}
