/*
 * Bakes lightmaps for a small static scene and checks their light and shadow, the blending between
 * configurations, the disk and memory caches, and how renderers use the result. `Bake` runs the
 * baker and hands its maps to the scene's blender; `At` then turns a world point into a lightmap
 * coordinate and reads the blended colour there. So `Bake` has to come first, and a test that
 * compares brightness picks a configuration with `SwitchTo` before reading. Further tests check
 * the PNG codec that stores pages.
 */
using System.Numerics;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Tests.Storage;
using Xunit;

namespace NightPrecinct.Platform.Tests.Rendering;

/// <summary>
/// A crate on a floor under one baked lamp, in front of and above the crate (towards −z). The lamp
/// shines only in "LightOn"; a dim lamp far to the side shines in every configuration.
/// </summary>
public sealed class LightmapBakingTests : IDisposable
{
    private readonly RenderScene _scene = new();
    /// <summary>
    /// Each test gets a folder of its own, so its first bake cannot find pages left by another
    /// test.
    /// </summary>
    private readonly TempFolder _cache = new();
    private readonly LightmapBakeSettings _settings = new() { TexelsPerMetre = 8f, PageSize = 256 };
    private readonly MeshRenderer _floor;
    private readonly MeshRenderer _crate;
    private readonly Light _lamp;

    public LightmapBakingTests()
    {
        _floor = _scene.Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(8, 0.2f, 8), isStatic: true);
        _crate = _scene.Box("Crate", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), isStatic: true);
        _lamp = _scene.Light("Lamp", new Vector3(0, 3, -3), range: 12f, mode: LightMode.Baked);
        _lamp.Intensity = 1.5f;
        _lamp.Configurations = LightConfigurations.LightOn;
        // At range 4 this lamp ends short of the crate, whose nearest side is 5.5 away, but it
        // reaches the floor's edge at x = 4. The crate's brightness can thus be credited to the
        // main lamp.
        Light side = _scene.Light("Side lamp", new Vector3(6, 2, 0), range: 4f, mode: LightMode.Baked);
        side.Intensity = 0.2f;
    }

    public void Dispose()
    {
        _scene.Dispose();
        _cache.Dispose();
    }

    /// <summary>
    /// Uses what is in the scene at the time of the call, so a light moved beforehand counts.
    /// Handing the maps to the blender is what lets `At` see the new bake.
    /// </summary>
    private LightmapBakeResult Bake()
    {
        LightmapBakeResult result = LightmapBaking.BakeOrLoad(MeshRenderer.All, Light.All, _settings, _cache.Path);
        _scene.System.Lightmaps.Lightmaps = result.Lightmaps;
        return result;
    }

    /// <summary>
    /// The point must lie on a face of the renderer and the normal must be that face's. Both
    /// lookups are asserted, so a wrong point fails here with its position instead of returning a
    /// misleading colour.
    /// </summary>
    private Color At(MeshRenderer renderer, Vector3 point, Vector3 normal)
    {
        Assert.True(LightmapUv.TryFromHit(renderer, point, normal, out Vector2 uv), "no face of " + renderer + " at " + point);
        Assert.True(_scene.System.Lightmaps.TryGetLightmapColor(renderer, uv, out Color c));
        return c;
    }

    [Fact]
    public void Faces_turned_to_the_lamp_are_brighter_and_the_crates_shadow_darkens_the_floor()
    {
        Bake();
        _scene.System.Lightmaps.SwitchTo("LightOn", 0f);
        Color facing = At(_crate, new Vector3(0, 0.5f, -0.5f), -Vector3.UnitZ);
        Color top = At(_crate, new Vector3(0, 1f, 0), Vector3.UnitY);
        Color away = At(_crate, new Vector3(0, 0.5f, 0.5f), Vector3.UnitZ);
        Assert.True(facing.Luminance > away.Luminance * 3f, "facing " + facing + " vs away " + away);
        Assert.True(top.Luminance > away.Luminance * 3f, "top " + top + " vs away " + away);

        // Behind the crate, seen from the lamp, against the same distance off to the side.
        Color shadowed = At(_floor, new Vector3(0, 0, 1.2f), Vector3.UnitY);
        // The line from the lamp to the shadowed point comes down to y = 1 at z = -0.2, inside the
        // crate's top, so it is blocked. On the way to this point it is already at x = 1.49 when
        // it reaches the crate's front, well clear of the side at 0.5.
        Color open = At(_floor, new Vector3(2.5f, 0, 1.2f), Vector3.UnitY);
        Assert.True(shadowed.Luminance < open.Luminance * 0.5f, "shadow " + shadowed + " vs open floor " + open);
        Assert.True(shadowed.Luminance > 0f, "ambient and bounce still reach the shadow");
    }

    [Fact]
    public void A_light_only_shines_in_its_own_configurations_and_the_blend_runs_between_them()
    {
        Bake();
        LightmapBlender blender = _scene.System.Lightmaps;
        var face = new Vector3(0, 0.5f, -0.5f);
        // A fade time of 0 switches at once, so the colours can be read without advancing the
        // blender.
        blender.SwitchTo("LightOn", 0f);
        Color on = At(_crate, face, -Vector3.UnitZ);
        blender.SwitchTo("LightOff", 0f);
        Color off = At(_crate, face, -Vector3.UnitZ);
        Assert.True(on.Luminance > off.Luminance * 5f, "on " + on + " vs off " + off);
        Assert.Equal("LightOff", blender.Current);

        blender.SwitchTo("LightOn", 1f);
        blender.Advance(0.5f);
        Color halfway = At(_crate, face, -Vector3.UnitZ);
        // Half of the one-second fade has passed, so the colour must be the plain average of the
        // two ends.
        Assert.Equal((on.Luminance + off.Luminance) / 2f, halfway.Luminance, 3);
        Assert.Equal(0.5f, blender.WeightOf(LightConfigurations.LightOn), 3);
        // The total is now 1.1 s of a 1 s fade. The weight must stop at 1, giving exactly the
        // earlier colour and not one pushed beyond it.
        blender.Advance(0.6f);
        Assert.Equal(on, At(_crate, face, -Vector3.UnitZ));
        Assert.False(blender.IsFading);

        blender.SetBlend("LightHalfOn", "LightOn", 0.25f);
        // The fraction belongs to the second name: index 0, \"LightOn\", gets 0.25 and index 1,
        // \"LightHalfOn\", keeps the other 0.75.
        Assert.Equal(0.25f, blender.WeightOf(0), 3);
        Assert.Equal(0.75f, blender.WeightOf(1), 3);
    }

    [Fact]
    public void The_second_bake_comes_from_the_cache_and_moving_a_light_bakes_again()
    {
        LightmapBakeResult first = Bake();
        Assert.False(first.FromCache);
        Assert.NotEmpty(Directory.GetFiles(LightmapCache.FolderFor(_cache.Path, first.Lightmaps.Key), "*.png"));

        LightmapBakeResult second = Bake();
        Assert.True(second.FromCache);
        Assert.Equal(first.Lightmaps.Key, second.Lightmaps.Key);
        // Comparing the encoded pages for each configuration shows that loading gives back the
        // same pixels. The chart positions must match as well, since renderers find their texels
        // through them.
        for (int c = 0; c < LightmapConfiguration.Count; c++)
            Assert.Equal(first.Lightmaps.Page(c, 0).Encode(), second.Lightmaps.Page(c, 0).Encode());
        Assert.Equal(first.Layout.Charts.Select(x => (x.X, x.Y, x.Width)), second.Layout.Charts.Select(x => (x.X, x.Y, x.Width)));

        // The key depends on the lights, so a shift of half a metre is enough to make the stored
        // bake unusable.
        _lamp.Transform.Position += new Vector3(0.5f, 0, 0);
        LightmapBakeResult moved = Bake();
        Assert.False(moved.FromCache);
        Assert.NotEqual(first.Lightmaps.Key, moved.Lightmaps.Key);
        Assert.Single(Directory.GetDirectories(_cache.Path)); // the stale bake was cleared away
    }

    [Fact]
    public void A_set_held_in_memory_is_taken_for_the_same_geometry_and_ignored_once_a_light_moved()
    {
        LightmapBakeResult first = Bake();
        // The files are gone: only the set in memory can serve the same level.
        Directory.Delete(LightmapCache.FolderFor(_cache.Path, first.Lightmaps.Key), recursive: true);

        // `FromCache` is also true when the maps come from memory. The same instance must come
        // back, which shows that nothing was copied or baked again.
        LightmapBakeResult again = LightmapBaking.BakeOrLoad(MeshRenderer.All, Light.All, _settings, _cache.Path, first.Lightmaps);
        Assert.True(again.FromCache);
        Assert.Same(first.Lightmaps, again.Lightmaps);

        _lamp.Transform.Position += new Vector3(0.5f, 0, 0);
        // The old set is offered once more, but its key no longer fits the moved lamp, so it has
        // to be passed over.
        LightmapBakeResult moved = LightmapBaking.BakeOrLoad(MeshRenderer.All, Light.All, _settings, _cache.Path, first.Lightmaps);
        Assert.False(moved.FromCache);
        Assert.NotSame(first.Lightmaps, moved.Lightmaps);
    }

    [Fact]
    public void A_damaged_cache_is_baked_again_rather_than_trusted()
    {
        LightmapBakeResult first = Bake();
        string page = Directory.GetFiles(LightmapCache.FolderFor(_cache.Path, first.Lightmaps.Key), "LightOn-0.png").Single();
        byte[] bytes = File.ReadAllBytes(page);
        // XOR with 0xFF changes the byte whatever its value was, and the file keeps its length, so
        // a size check alone would not notice.
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(page, bytes);

        Assert.False(Bake().FromCache);
    }

    [Fact]
    public void A_valid_map_of_another_mode_copied_over_a_cached_one_is_baked_again_with_a_log_line()
    {
        LightmapBakeResult first = Bake();
        string folder = LightmapCache.FolderFor(_cache.Path, first.Lightmaps.Key);
        string on = Path.Combine(folder, "LightOn-0.png");
        // The copy is a sound PNG that decodes without error. Only the checksum recorded at bake
        // time can tell that it is the wrong picture.
        File.Copy(Path.Combine(folder, "LightOff-0.png"), on, overwrite: true);
        // Capture starts after the first bake, so the warning found below comes from the second.
        using var log = Log.Capture();

        LightmapBakeResult again = Bake();

        Assert.False(again.FromCache);
        Assert.True(log.Contains("The cached lightmap " + on + " does not match the checksum its bake recorded; baking again", LogLevel.Warning));
        // The new bake must also have repaired the folder; otherwise each later start would bake
        // again.
        Assert.True(Bake().FromCache);
    }

    [Fact]
    public void Pages_written_through_the_codec_read_back_exactly()
    {
        // Width and height differ, so swapping them would show. The fixed seed gives the same
        // bytes on each run, with varied alpha, so colours must survive in transparent pixels too.
        var rgba = new byte[7 * 5 * 4];
        new Random(3).NextBytes(rgba);
        using var png = new MemoryStream();
        PngFile.Write(png, 7, 5, rgba);

        Assert.Equal(rgba, PngFile.Read(png.ToArray(), out int w, out int h));
        Assert.Equal((7, 5), (w, h));
    }

    [Fact]
    public void A_small_png_whose_pixels_unpack_to_gigabytes_is_refused_before_decoding()
    {
        // A 64 × 64 header over a stream of zeros a hundred times too long for it.
        byte[] bomb = PngFixtures.WithPixelData(64, 64, new byte[64 * 65 * 4 * 100]);

        // Taken after the test file is built, so its own buffers don't count. The counter only
        // rises, even when memory is collected, so the difference covers what was allocated during
        // the read.
        long before = GC.GetTotalAllocatedBytes(precise: false);
        var e = Assert.Throws<InvalidDataException>(() => PngFile.Read(bomb, out _, out _));
        // The message is checked so that a refusal for another reason, such as a bad header, does
        // not pass for the size check.
        Assert.Contains("more than its size needs", e.Message, StringComparison.Ordinal);
        Assert.True(GC.GetTotalAllocatedBytes(precise: false) - before < 16 * 1024 * 1024);
    }

    [Fact]
    public void A_hit_point_finds_its_face_and_the_texel_under_it()
    {
        Bake();
        _scene.System.Lightmaps.SwitchTo("LightOn", 0f);
        var point = new Vector3(0.2f, 1f, -0.3f);
        Assert.True(LightmapUv.TryFromHit(_crate, point, Vector3.UnitY, out Vector2 uv));

        // By hand: the top face, at its face coordinates, through the renderer's scale-offset.
        MeshQuad top = _crate.Mesh!.Quads.Single(q => q.Normal.Y > 0.9f);
        // The crate is unrotated and one metre on a side, so subtracting its position is enough to
        // reach mesh space.
        Vector2 st = top.FaceCoordinates(point - _crate.Transform.Position);
        Vector2 expected = LightmapUnwrap.UvOnQuad(_crate.Mesh, top, st.X, st.Y);
        Assert.Equal(expected, uv);
        Vector2 page = _crate.ToAtlasUv(uv);
        LightmapImage image = _scene.System.Lightmaps.Lightmaps!.Page(0, _crate.LightmapIndex);
        // The cast rounds down to the texel that contains the point. Page 0 of configuration 0 is
        // comparable because the blend stands fully at \"LightOn\".
        Assert.Equal(image[(int)(page.X * image.Width), (int)(page.Y * image.Height)], _scene.System.Lightmaps.SampleLightmap(_crate, uv));

        Assert.False(LightmapUv.TryFromHit(_crate, new Vector3(3, 3, 3), Vector3.UnitY, out _), "a point off the crate has no texel");
        MeshRenderer moving = _scene.Box("Moving", new Vector3(0, 3, 0));
        // The coordinate is valid for the crate; the lookup must fail because this renderer was
        // not part of the bake.
        Assert.False(_scene.System.Lightmaps.TryGetLightmapColor(moving, uv, out _), "a moving object has no lightmap");
    }

    [Fact]
    public void Static_renderers_drop_baked_lights_at_run_time_while_moving_ones_keep_them()
    {
        Bake();
        _scene.System.Lightmaps.SwitchTo("LightOn", 0f);
        _scene.Camera("Eye", new Vector3(0, 2, -6));
        MeshRenderer moving = _scene.Box("Moving", new Vector3(0.5f, 0.5f, -1.5f));
        _scene.Frame();
        RecordedCamera seen = _scene.Backend.CameraOf(Camera.Main!);
        // The crate's lightmap already holds the lamp's light, so drawing it with the lamp again
        // would count that light twice. The moving box has no lightmap and needs the lamp itself.
        Assert.Empty(seen.DrawOf(_crate).Lights);
        Assert.Contains(_lamp, seen.DrawOf(moving).Lights);
        Assert.Equal(_crate.LightmapIndex, seen.DrawOf(_crate).Command.LightmapIndex);

        _scene.System.Lightmaps.SwitchTo("LightOff", 0f);
        // Draws are recorded per frame, so a new frame is needed before the change shows. The lamp
        // belongs only to \"LightOn\" and must now leave the moving box too.
        _scene.Frame();
        Assert.DoesNotContain(_lamp, _scene.Backend.CameraOf(Camera.Main!).DrawOf(moving).Lights);
    }
}
