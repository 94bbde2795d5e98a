using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Merges lightmapped static renderers that share a material, a lightmap page, a layer and a
/// spatial cell into one renderer each, after the lightmaps are laid out. Software GL pays for
/// every draw call far more than for the triangles in it, so a station of ~600 wall pieces, floors
/// and props drawn one by one spends most of its frame on submission. Cells keep culling useful.
/// The originals stay on their objects, marked with <see cref="MeshRenderer.Batch"/>, for ray
/// hits and lightmap look-ups.
/// </summary>
public static class StaticBatching
{
    public const float DefaultCellSize = 8f;

    /// <summary>
    /// Renderers that can join a batch: static, lightmapped, with one opaque, non-glowing material.
    /// Glowing materials are how interactables are highlighted, transparent ones must be sorted
    /// back to front, and unlightmapped ones choose their own nearest lights.
    /// </summary>
    public static bool CanBatch(MeshRenderer r) =>
        r.IsStatic && r.Batch is null && !r.SceneObject.IsDestroyed && r.Mesh is { VertexCount: > 0 } mesh
        && mesh.LightmapUvs is not null && r.LightmapIndex >= 0
        && r.Materials.Length == 1 && r.Materials[0] is { Transparent: false, Glows: false };

    /// <summary>
    /// Makes the merged renderers on new objects in <paramref name="scene"/> (at the world origin,
    /// under one parent) and returns them. A group with a single renderer is left as it is.
    /// </summary>
    public static IReadOnlyList<MeshRenderer> Combine(IReadOnlyList<MeshRenderer> renderers, Scene scene, float cellSize = DefaultCellSize)
    {
        var groups = new Dictionary<StaticBatchKey, List<MeshRenderer>>();
        var order = new List<StaticBatchKey>();
        foreach (MeshRenderer r in renderers)
        {
            if (!CanBatch(r)) continue;
            Vector3 c = r.WorldBounds.Center;
            // Vertical cells are centred on floor level, so a floor slab just below 0 shares its
            // cell with what stands on it.
            var key = new StaticBatchKey(r.Materials[0], r.LightmapIndex, r.SceneObject.Layer,
                (int)MathF.Floor(c.X / cellSize), (int)MathF.Floor(c.Y / cellSize + 0.5f), (int)MathF.Floor(c.Z / cellSize));
            if (!groups.TryGetValue(key, out List<MeshRenderer>? members))
            {
                groups[key] = members = new List<MeshRenderer>();
                order.Add(key);
            }
            members.Add(r);
        }

        var made = new List<MeshRenderer>();
        SceneObject? parent = null;
        var chunk = new List<MeshRenderer>();
        foreach (StaticBatchKey key in order)
        {
            List<MeshRenderer> members = groups[key];
            if (members.Count < 2) continue;
            int vertices = 0;
            chunk.Clear();
            foreach (MeshRenderer r in members)
            {
                if (vertices + r.Mesh!.VertexCount > MeshMerger.MaxVertices && chunk.Count > 0)
                {
                    Make(key, chunk, scene, ref parent, made);
                    chunk.Clear();
                    vertices = 0;
                }
                chunk.Add(r);
                vertices += r.Mesh.VertexCount;
            }
            Make(key, chunk, scene, ref parent, made);
        }
        return made;
    }

    private static void Make(StaticBatchKey key, List<MeshRenderer> members, Scene scene, ref SceneObject? parent, List<MeshRenderer> made)
    {
        if (members.Count < 2) return;
        parent ??= new SceneObject("Static batches", scene);
        string name = "Batch " + key.Material.Name + " " + key.CellX + "," + key.CellY + "," + key.CellZ;
        var o = new SceneObject(name, scene) { Layer = key.Layer };
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        MeshRenderer batch = o.AddComponent<MeshRenderer>();
        batch.Mesh = MeshMerger.Merge(name, members);
        batch.Material = key.Material;
        batch.IsStatic = true;
        batch.LightmapIndex = key.LightmapIndex;
        batch.LightmapScaleOffset = new Vector4(1f, 1f, 0f, 0f);
        bool casts = false, receives = false;
        foreach (MeshRenderer r in members)
        {
            casts |= r.CastShadows;
            receives |= r.ReceiveShadows;
            r.Batch = batch;
        }
        batch.CastShadows = casts;
        batch.ReceiveShadows = receives;
        made.Add(batch);
    }
}
