using System.Numerics;
using NightPrecinct.Desktop.Input;
using NightPrecinct.Desktop.Scene;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Smoke;

/// <summary>The camera as the engine runs it: input snapshot in, transform out, one frame at a time.</summary>
public sealed class FreeLookCameraTests
{
    [Fact]
    public void Mouse_and_keys_turn_and_fly_the_camera_through_engine_frames()
    {
        using var engine = new Engine(seed: 7);
        var input = new DesktopInput();
        var cameraObject = new SceneObject("Camera");
        FreeLookCamera camera = cameraObject.AddComponent<FreeLookCamera>();
        camera.Input = input;

        // A quarter turn of mouse travel to the right: the camera now faces +x.
        input.Current = new InputSnapshot { Look = new Vector2(90f / camera.LookSensitivity, 0f) };
        engine.Frame(0.1f);
        Assert.Equal(90f, camera.Yaw, 3);
        Vector2 centre = RaylibSpaceTests.Project(cameraObject.Transform.Position, cameraObject.Transform.Rotation, new Vector3(5f, 0f, 0f));
        Assert.True(Vector2.Distance(RaylibSpaceTests.ScreenCentre, centre) < 0.5f, "+x should be straight ahead, was at " + centre);

        // Forward for a second of frames: it flies along +x at its speed, not along +z.
        input.Current = new InputSnapshot { Move = new Vector3(0f, 0f, 1f) };
        engine.Frames(10, 0.1f);
        Assert.True(Vector3.Distance(new Vector3(camera.MoveSpeed, 0f, 0f), cameraObject.Transform.Position) < 1e-3f,
            "after a second forward the camera is at " + cameraObject.Transform.Position);

        // Looking far up stops short of straight up, so the view never flips over.
        input.Current = new InputSnapshot { Look = new Vector2(0f, -10000f) };
        engine.Frame(0.1f);
        Assert.Equal(-FreeLookCamera.PitchLimit, camera.Pitch, 3);
        Assert.True(cameraObject.Transform.Up.Y > 0f, "the camera's up should still point upwards");
    }

    [Fact]
    public void Steady_frames_of_the_camera_allocate_nothing()
    {
        using var engine = new Engine(seed: 7);
        var input = new DesktopInput { Current = new InputSnapshot { Move = Vector3.One, Look = new Vector2(3f, 1f), Sprint = true } };
        FreeLookCamera camera = new SceneObject("Camera").AddComponent<FreeLookCamera>();
        camera.Input = input;
        engine.Frames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
