/*
 * Bakes a lightmap for a small room, merges its static renderers and checks that the merged mesh
 * looks the same as its parts. The constructor places the pieces, bakes them and hands the
 * lightmaps to the render system; each test then calls Combine, since merging relies on the baked
 * lightmap placement. The tests compare geometry and texture coordinates, then lightmap colours,
 * and finally what a frame draws.
 */
using System.Numerics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Tests.Storage;
using Xunit;

namespace NightPrecinct.Platform.Tests.Rendering;

/// <summary>
/// A baked room corner: a floor, a turned crate and a squashed shelf sharing one material, a crate
/// far away in another cell, and pieces that must stay on their own (one that moves, one that
/// glows, a see-through sign).
/// </summary>
public sealed class StaticBatchingTests : IDisposable
{
    private readonly RenderScene _scene = new();
    /// <summary>
    /// A cache folder for this test instance alone, so a bake made by another test is not loaded.
    /// </summary>
    private readonly TempFolder _cache = new();
    private readonly Material _paint = new("paint");
    private readonly MeshRenderer _floor;
    private readonly MeshRenderer _crate;
    private readonly MeshRenderer _shelf;
    private readonly MeshRenderer _farCrate;
    private readonly MeshRenderer _door;
    private readonly MeshRenderer _glowing;
    private readonly MeshRenderer _sign;

    public StaticBatchingTests()
    {
        // The box is 0.2 thick and centred at -0.1, so its top lies at y = 0 and it covers 0 to 4
        // in x and z.
        _floor = _scene.Box("Floor", new Vector3(2, -0.1f, 2), new Vector3(4, 0.2f, 4), material: _paint, isStatic: true);
        _crate = _scene.Box("Crate", new Vector3(1, 0.5f, 3), new Vector3(1, 1, 1), material: _paint, isStatic: true);
        _crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        _shelf = _scene.Box("Shelf", new Vector3(3, 1f, 1), new Vector3(1, 1, 1), material: _paint, isStatic: true);
        // Uneven scale sits on the transform, not in the mesh, so merging has to apply it to
        // positions while keeping normals square to their faces.
        _shelf.Transform.LocalScale = new Vector3(2f, 0.5f, 0.4f);
        _farCrate = _scene.Box("Far crate", new Vector3(21, 0.5f, 2), new Vector3(1, 1, 1), material: _paint, isStatic: true);
        _door = _scene.Box("Door", new Vector3(2, 1f, 0.5f), new Vector3(1, 2, 0.1f), material: _paint);
        // Copied from the shared paint so that the glow keyword is what sets it apart from the
        // pieces that merge.
        var highlighted = new Material(_paint);
        highlighted.EnableKeyword(Material.GlowKeyword);
        _glowing = _scene.Box("Case file", new Vector3(2.5f, 0.5f, 2.5f), new Vector3(0.3f, 0.05f, 0.2f), material: highlighted, isStatic: true);
        _sign = _scene.Box("Sign", new Vector3(0.5f, 1.7f, 0.2f), new Vector3(0.4f, 0.2f, 0.01f), material: new Material("sign") { Transparent = true }, isStatic: true);
        Light lamp = _scene.Light("Lamp", new Vector3(2, 2.5f, 2), range: 8f, mode: LightMode.Baked);
        lamp.Configurations = LightConfigurations.LightOn;

        // Must run before any Combine: the tests read the lightmap coordinates and page index that
        // this bake provides.
        LightmapBakeResult bake = LightmapBaking.BakeOrLoad(MeshRenderer.All, Light.All, new LightmapBakeSettings { TexelsPerMetre = 8f, PageSize = 256 }, _cache.Path);
        _scene.System.Lightmaps.Lightmaps = bake.Lightmaps;
        _scene.System.Lightmaps.SwitchTo("LightOn", 0f);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _cache.Dispose();
    }

    private IReadOnlyList<MeshRenderer> Combine() =>
        StaticBatching.Combine([_floor, _crate, _shelf, _farCrate, _door, _glowing, _sign], _scene.Engine.ActiveScene);

    [Fact]
    public void A_batch_keeps_every_vertex_where_its_renderer_put_it_in_the_world()
    {
        // Exactly one batch: the far crate has no partner in its own cell and does not form one.
        MeshRenderer batch = Assert.Single(Combine());
        MeshRenderer[] members = [_floor, _crate, _shelf];
        Assert.All(members, m => Assert.Same(batch, m.Batch));
        Mesh merged = batch.Mesh!;
        Assert.Equal(members.Sum(m => m.Mesh!.VertexCount), merged.VertexCount);
        Assert.Equal(members.Sum(m => m.Mesh!.TriangleCount), merged.TriangleCount);

        // Running offsets to the current member's first vertex and first index. With 24 vertices
        // and 36 indices per box, the floor starts at 0 and 0, the crate at 24 and 36, the shelf
        // at 48 and 72.
        int at = 0, firstIndex = 0;
        foreach (MeshRenderer m in members)
        {
            Matrix4x4 world = m.LocalToWorld;
            Mesh own = m.Mesh!;
            for (int i = 0; i < own.VertexCount; i++)
            {
                Vector3 expected = Vector3.Transform(own.Positions[i], world);
                Assert.True(Vector3.Distance(expected, merged.Positions[at + i]) < 1e-4f, m + " vertex " + i);
                Assert.Equal(own.Uvs[i], merged.Uvs[at + i]);
            }
            // Fronts still face out (the shelf is squashed, the crate turned): each triangle's
            // winding agrees with its merged normal.
            for (int t = firstIndex; t < firstIndex + own.Indices.Length; t += 3)
            {
                // Merged indices must already be shifted by the member's vertex offset, as they
                // are used on the merged arrays directly.
                Vector3 a = merged.Positions[merged.Indices[t]];
                Vector3 cross = Vector3.Cross(merged.Positions[merged.Indices[t + 1]] - a, merged.Positions[merged.Indices[t + 2]] - a);
                // A correct triangle gives about 1 and a flipped one about -1. The first corner's
                // normal is enough because a box face is flat.
                Assert.True(Vector3.Dot(Vector3.Normalize(cross), merged.Normals[merged.Indices[t]]) > 0.99f, m + " triangle " + (t - firstIndex) / 3);
            }
            at += own.VertexCount;
            firstIndex += own.Indices.Length;
        }
        // A scale of 1 and an offset of 0: the merged coordinates already address the lightmap
        // page, so each member's own scale and offset must have been applied during merging.
        Assert.Equal(Vector4.UnitX + Vector4.UnitY, batch.LightmapScaleOffset);
        Assert.Equal(_floor.LightmapIndex, batch.LightmapIndex);
    }

    [Fact]
    public void Each_merged_vertex_reads_the_lightmap_texel_its_own_renderer_reads()
    {
        MeshRenderer batch = Assert.Single(Combine());
        LightmapBlender blender = _scene.System.Lightmaps;
        int at = 0, lit = 0;
        foreach (MeshRenderer m in new[] { _floor, _crate, _shelf })
        {
            Vector2[] own = m.Mesh!.LightmapUvs!;
            for (int i = 0; i < own.Length; i++)
            {
                // The same lookup is made twice, through the member with its own placement and
                // through the batch with the merged coordinates; the two colours must be exactly
                // equal.
                Assert.True(blender.TryGetLightmapColor(m, own[i], out Color original));
                Assert.True(blender.TryGetLightmapColor(batch, batch.Mesh!.LightmapUvs![at + i], out Color merged));
                Assert.Equal(original, merged);
                if (original.Luminance > 0.01f) lit++;
            }
            at += own.Length;
        }
        // Without this, the colours could match merely because both lookups read black everywhere.
        Assert.True(lit > 0, "the lamp lights some of the corners looked at");
    }

    [Fact]
    public void Moving_glowing_see_through_and_far_away_renderers_are_not_merged_and_the_rest_draw_once_as_their_batch()
    {
        MeshRenderer batch = Assert.Single(Combine());
        Assert.All(new[] { _door, _glowing, _sign, _farCrate }, r => Assert.Null(r.Batch));

        // From z = -14 the view is about 16 m wide to each side at the far crate's depth, reaching
        // past its x = 21, so a piece missing from the draws cannot be blamed on culling.
        _scene.Camera("View", new Vector3(10, 2f, -14));
        _scene.Frame();
        RecordedCamera seen = Assert.Single(_scene.Backend.Cameras);
        Assert.True(seen.Drew(batch));
        Assert.All(new[] { _door, _glowing, _sign, _farCrate }, r => Assert.True(seen.Drew(r), r + " draws itself"));
        Assert.All(new[] { _floor, _crate, _shelf }, r => Assert.False(seen.Drew(r), r + " is drawn by its batch"));
        // Its own draw is gone, so visibility has to be passed on from the batch.
        Assert.True(_crate.IsVisible, "a batched renderer is visible while its batch is");
    }
}
