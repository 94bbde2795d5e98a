/*
 * Checks which cameras, renderers and lights take part in a frame, and in what order, by building
 * a small scene and looking at what its backend recorded. A test places cameras, boxes and lights
 * through `_scene`, runs `Frame`, then reads the recording through `CameraOf`, `Cameras`,
 * `Targets` or `Draws`. The recording describes the latest frame, so assertions belong right after
 * the frame they are about. xUnit creates a new instance for each test, so no scene is shared
 * between tests. The last test measures memory instead and brings its own scene.
 */
using System.Numerics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Tests.Support;
using Xunit;

namespace NightPrecinct.Platform.Tests.Rendering;

public sealed class RenderSystemTests : IDisposable
{
    private readonly RenderScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Renderers_outside_the_view_or_on_layers_the_camera_skips_are_not_drawn()
    {
        Camera camera = _scene.Camera("Eye", Vector3.Zero);
        // All bits are set except bit 8, so layer 8 alone is hidden from this camera; the held
        // item below sits on that layer, well inside the view.
        camera.CullingMask = ~(1 << 8);
        MeshRenderer ahead = _scene.Box("Ahead", new Vector3(0, 0, 5));
        MeshRenderer behind = _scene.Box("Behind", new Vector3(0, 0, -5));
        MeshRenderer beyondFar = _scene.Box("Beyond far", new Vector3(0, 0, camera.FarClip + 5));
        MeshRenderer farLeft = _scene.Box("Far left", new Vector3(-40, 0, 5));
        // With a 60-degree view on a 1280 by 720 screen, the side edge at depth 5 is about 5 · tan
        // 30° · 16/9 = 5.1 from the axis. A box 4 wide centred on -4.5 reaches from -6.5 to -2.5
        // and so crosses it, while the one at -40 is far outside.
        MeshRenderer straddling = _scene.Box("Straddling the edge", new Vector3(-4.5f, 0, 5), new Vector3(4, 1, 1));
        MeshRenderer heldItem = _scene.Box("Held item", new Vector3(0, 0, 3), layer: 8);
        MeshRenderer switchedOff = _scene.Box("Switched off", new Vector3(0, 0, 6));
        switchedOff.Enabled = false;

        _scene.Frame();

        RecordedCamera seen = _scene.Backend.CameraOf(camera);
        Assert.True(seen.Drew(ahead));
        Assert.True(seen.Drew(straddling), "a box partly inside the view is drawn");
        Assert.False(seen.Drew(behind));
        Assert.False(seen.Drew(beyondFar));
        Assert.False(seen.Drew(farLeft));
        Assert.False(seen.Drew(heldItem), "layer 8 is masked out");
        Assert.False(seen.Drew(switchedOff));
    }

    [Fact]
    public void Render_texture_cameras_draw_before_the_screen_and_share_a_target_one_after_another()
    {
        var monitor = new RenderTexture(320, 240, "Display");
        Camera view = _scene.Camera("View", Vector3.Zero, tag: "MainCamera");
        Camera items = _scene.Camera("Held items", Vector3.Zero);
        items.Depth = 1;
        items.ClearFlags = CameraClearFlags.DepthOnly;
        Camera cctvB = _scene.Camera("CCTV 2", new Vector3(5, 0, 0));
        cctvB.TargetTexture = monitor;
        // Depth 2 is higher than that of both screen cameras, yet this camera must still draw
        // before them: having a target texture outranks depth, which only orders cameras within
        // the same target.
        cctvB.Depth = 2;
        Camera cctvA = _scene.Camera("CCTV 1", new Vector3(-5, 0, 0));
        cctvA.TargetTexture = monitor;
        cctvA.Depth = -1;
        _scene.Box("Crate", new Vector3(0, 0, 4));

        _scene.Frame();

        Assert.Equal([cctvA, cctvB, view, items], _scene.Backend.Cameras.Select(c => c.Camera));
        // Two cameras draw into the monitor but it appears once, so the target is begun once and
        // both passes run inside it. Null is the screen.
        Assert.Equal([monitor, null], _scene.Backend.Targets.Select(t => t.Target));
        Assert.Same(monitor, _scene.Backend.CameraOf(cctvB).Target);
        Assert.Equal(CameraClearFlags.DepthOnly, _scene.Backend.CameraOf(items).Pass.ClearFlags);
        // The aspect follows the target texture, 320 / 240, and not the screen.
        Assert.Equal(4f / 3f, cctvA.Aspect, 5);
        Assert.Same(view, Camera.Main);

        cctvA.Enabled = false;
        _scene.Frame();
        Assert.Equal([cctvB, view, items], _scene.Backend.Cameras.Select(c => c.Camera));
    }

    [Fact]
    public void The_main_camera_is_the_one_tagged_so_or_else_the_first()
    {
        Camera first = _scene.Camera("First", Vector3.Zero);
        Assert.Same(first, Camera.Main);
        Camera tagged = _scene.Camera("Tagged", Vector3.Zero, tag: Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);
        // No frame runs in this test: the change of main camera has to show as soon as the object
        // is deactivated.
        tagged.SceneObject.SetActive(false);
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void Each_object_gets_its_nearest_lights_and_never_one_out_of_range()
    {
        _scene.System.Environment.MaxLightsPerObject = 2;
        _scene.Camera("Eye", Vector3.Zero);
        MeshRenderer box = _scene.Box("Box", new Vector3(0, 0, 5));
        // Distances to the box at z = 5 are 6 for this light, 1.5 for the near one and 3 for the
        // middle one. They are created out of that order, so a sorted result cannot come from
        // creation order.
        Light far = _scene.Light("Far", new Vector3(0, 0, 11), range: 10f);
        Light near = _scene.Light("Near", new Vector3(1.5f, 0, 5), range: 3f);
        Light middle = _scene.Light("Middle", new Vector3(0, 3, 5), range: 10f);
        _scene.Light("Out of range", new Vector3(0, 0, 12), range: 2f);
        Light sun = _scene.Light("Moon", new Vector3(0, 50, 0), LightType.Directional);
        Light off = _scene.Light("Off", new Vector3(0, 0, 5.2f));
        off.Enabled = false;

        _scene.Frame();
        // The directional light comes first although it is placed 50 units up, and it uses one of
        // the two places, which leaves one for the nearest point light. The disabled light is
        // closest of all at 0.2 and must not take it.
        Assert.Equal([sun, near], _scene.Backend.CameraOf(Camera.Main!).DrawOf(box).Lights);

        _scene.System.Environment.MaxLightsPerObject = 8;
        _scene.Frame();
        // With room for eight the list still stops at four: the light 7 units away with a range of
        // 2 is left out because of its reach, not for want of space.
        Assert.Equal([sun, near, middle, far], _scene.Backend.CameraOf(Camera.Main!).DrawOf(box).Lights);
    }

    [Fact]
    public void Opaque_draws_go_front_to_back_and_transparent_ones_after_them_back_to_front()
    {
        Camera camera = _scene.Camera("Eye", Vector3.Zero);
        var glass = new Material("Glass") { Transparent = true };
        MeshRenderer far = _scene.Box("Far", new Vector3(0, 0, 20));
        MeshRenderer near = _scene.Box("Near", new Vector3(0, 0, 3));
        MeshRenderer farGlass = _scene.Box("Far glass", new Vector3(0, 0, 15), material: glass);
        MeshRenderer nearGlass = _scene.Box("Near glass", new Vector3(0, 0, 5), material: glass);

        _scene.Frame();

        // The near glass at 5 is closer than the opaque box at 20 but is still drawn later, since
        // blending needs the opaque surfaces behind it to be there already.
        Assert.Equal([near, far, farGlass, nearGlass], _scene.Backend.CameraOf(camera).Draws.Select(d => d.Command.Renderer));
    }

    [Fact]
    public void Visibility_is_reported_when_it_changes_and_only_then()
    {
        Camera camera = _scene.Camera("Eye", Vector3.Zero);
        MeshRenderer box = _scene.Box("Box", new Vector3(0, 0, 5));
        var events = new List<string>();
        box.BecameVisible += _ => events.Add("visible");
        box.BecameInvisible += _ => events.Add("invisible");

        _scene.Frame();
        // Nothing changed since the frame before, so this one must raise no event.
        _scene.Frame();
        // Half a turn about the vertical axis puts the box behind the camera; the event is raised
        // by the frame that follows.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        _scene.Frame();
        camera.Transform.Rotation = Quaternion.Identity;
        _scene.Frame();
        // No frame follows, so the last "invisible" has to come from switching the renderer off.
        box.Enabled = false;

        Assert.Equal(["visible", "invisible", "visible", "invisible"], events);
    }

    [Fact]
    public void World_to_screen_puts_the_left_handed_axes_where_they_belong()
    {
        Camera camera = _scene.Camera("Eye", new Vector3(0, 1, 0));
        Vector3 centre = camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        // At 60 degrees, 360 / tan 30° is about 624 pixels per unit of slope, so 2 units aside at
        // depth 10 gives 640 + 125 = 765. The same offset upwards gives 360 + 125 = 485.
        Assert.True(camera.WorldToScreenPoint(new Vector3(2, 1, 10)).X > 700f, "+x is to the right");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 3, 10)).Y > 400f, "+y is up, measured from the bottom");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, -10)).Z < 0f, "behind the camera");

        // The top edge of a 60-degree view, 10 m out, is 10 · tan 30° above the axis.
        Assert.Equal(720f, camera.WorldToScreenPoint(new Vector3(0, 1 + 10 * MathF.Tan(MathF.PI / 6), 10)).Y, 1);

        camera.ScreenPointToRay(new Vector2(640, 720), out Vector3 origin, out Vector3 direction);
        Assert.Equal(camera.Transform.Position, origin);
        // The top middle pixel lies half the view angle above the axis. Taking the arc cosine of
        // the dot product works only because the direction has unit length.
        Assert.Equal(30f, MathF.Acos(Vector3.Dot(direction, Vector3.UnitZ)) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        // The recorder behind `_scene` keeps lists of what was drawn, so a null backend is used
        // here to keep that bookkeeping out of the measurement.
        using var quiet = new RenderScene(new NullRenderBackend());
        Camera camera = quiet.Camera("Eye", Vector3.Zero);
        camera.Effects.Enabled = true;
        camera.Effects.Vignette = 0.5f;
        var monitor = new RenderTexture(64, 64);
        Camera cctv = quiet.Camera("CCTV", new Vector3(3, 0, 0));
        cctv.TargetTexture = monitor;
        // Integer division spreads the boxes over a grid of 10 by 10, with x and y from -5 to 4
        // and depths 8 to 10.
        for (int i = 0; i < 100; i++) quiet.Box("Box " + i, new Vector3(i % 10 - 5, i / 10 - 5, 8 + i % 3));
        for (int i = 0; i < 12; i++) quiet.Light("Light " + i, new Vector3(i - 6, 0, 6), range: 4f);
        // Frames run before the measurement let first-use work, such as growing buffers, finish;
        // otherwise it would count as allocation of a steady frame.
        quiet.Engine.Frames(20);

        Assert.Equal(0, AllocationMeter.Measure(() => quiet.Engine.Frame(1f / 60f), 200));
        // Guards against passing because nothing was drawn: a count above 150 is more than one
        // draw for each of the 100 boxes.
        Assert.True(quiet.System.LastDrawCount > 150, "the frames really drew (" + quiet.System.LastDrawCount + " draws)");
    }
}
