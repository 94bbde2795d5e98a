using System.Numerics;
using Raylib_cs;
using EngineMesh = NightPrecinct.Platform.Rendering.Mesh;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, made on first draw and again when a mesh changes. The copy is
/// mirrored into Raylib's frame: z flipped on positions and normals, and every triangle's winding
/// reversed, because mirroring turns clockwise fronts into counter-clockwise ones (Raylib culls
/// the clockwise side).
/// </summary>
public sealed unsafe class RaylibMeshCache : IDisposable
{
    private readonly Dictionary<int, Entry> _meshes = new();

    public int Count => _meshes.Count;

    /// <summary>Room for this many more meshes, so uploads after loading do not grow the table.</summary>
    public void Reserve(int more) => _meshes.EnsureCapacity(_meshes.Count + more);

    public Mesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out Entry entry) && entry.Version == mesh.Version) return entry.Mesh;
        if (entry.Mesh.VaoId != 0) Raylib.UnloadMesh(entry.Mesh);
        Mesh uploaded = Upload(mesh);
        _meshes[mesh.Id] = new Entry(uploaded, mesh.Version);
        return uploaded;
    }

    private static Mesh Upload(EngineMesh source)
    {
        if (source.VertexCount > ushort.MaxValue + 1)
            throw new NotSupportedException("Mesh \"" + source.Name + "\" has " + source.VertexCount + " vertices; 16-bit indices take 65536.");
        int vertices = source.VertexCount;
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = source.TriangleCount,
            // Raylib frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            TexCoords2 = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort))),
        };
        Vector2[]? lightmap = source.LightmapUvs;
        for (int i = 0; i < vertices; i++)
        {
            Vector3 p = RaylibSpace.ToRaylib(source.Positions[i]);
            Vector3 n = RaylibSpace.ToRaylib(source.Normals[i]);
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = source.Uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = source.Uvs[i].Y;
            Vector2 l = lightmap is null ? Vector2.Zero : lightmap[i];
            mesh.TexCoords2[i * 2] = l.X;
            mesh.TexCoords2[i * 2 + 1] = l.Y;
        }
        int[] idx = source.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            mesh.Indices[t] = (ushort)idx[t];
            mesh.Indices[t + 1] = (ushort)idx[t + 2];
            mesh.Indices[t + 2] = (ushort)idx[t + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (Entry e in _meshes.Values) Raylib.UnloadMesh(e.Mesh);
        _meshes.Clear();
    }

    private readonly record struct Entry(Mesh Mesh, int Version);
}
