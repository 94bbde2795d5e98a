using System.Numerics;
using NightPrecinct.Desktop.Scene;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Smoke;

/// <summary>The camera as the engine runs it: scripted devices in, through the input system, transform out.</summary>
public sealed class FreeLookCameraTests
{
    [Fact]
    public void Mouse_and_keys_turn_and_fly_the_camera_through_engine_frames()
    {
        using var engine = new Engine(seed: 7);
        var devices = new ScriptedInputSource();
        engine.AddSystem(new InputSystem(devices));
        var cameraObject = new SceneObject("Camera");
        FreeLookCamera camera = cameraObject.AddComponent<FreeLookCamera>();
        GameInput.CursorLock = CursorLockMode.Locked;

        // The frames right after locking carry the pointer's jump to the centre: they turn nothing.
        devices.MoveMouseBy(new Vector2(500f, 0f));
        engine.Frames(FreeLookCamera.LookSettleFrames, 0.1f);
        Assert.Equal(0f, camera.Yaw, 3);

        // A quarter turn of mouse travel to the right: the camera now faces +x.
        float pixelsPerDegree = 1f / (camera.LookSensitivity * InputState.DefaultMouseSensitivity);
        devices.MoveMouseBy(new Vector2(90f * pixelsPerDegree, 0f));
        engine.Frame(0.1f);
        Assert.Equal(90f, camera.Yaw, 2);
        Vector2 centre = RaylibSpaceTests.Project(cameraObject.Transform.Position, cameraObject.Transform.Rotation, new Vector3(5f, 0f, 0f));
        Assert.True(Vector2.Distance(RaylibSpaceTests.ScreenCentre, centre) < 0.5f, "+x should be straight ahead, was at " + centre);

        // W held for a second of frames: it flies along +x at its speed, not along +z.
        devices.Hold(KeyCode.W);
        engine.Frames(10, 0.1f);
        devices.Release(KeyCode.W);
        engine.Frame(0.1f);
        Assert.True(Vector3.Distance(new Vector3(camera.MoveSpeed, 0f, 0f), cameraObject.Transform.Position) < 1e-3f,
            "after a second forward the camera is at " + cameraObject.Transform.Position);

        // Pushing the mouse far up looks up, and stops short of straight up so the view never flips.
        devices.MoveMouseBy(new Vector2(0f, 100000f));
        engine.Frame(0.1f);
        Assert.Equal(-FreeLookCamera.PitchLimit, camera.Pitch, 3);
        Assert.True(cameraObject.Transform.Up.Y > 0f, "the camera's up should still point upwards");

        // A free cursor is for the interface: moving it turns nothing.
        GameInput.CursorLock = CursorLockMode.None;
        devices.MoveMouseBy(new Vector2(300f, 0f));
        engine.Frame(0.1f);
        Assert.Equal(90f, camera.Yaw, 2);
    }

    [Fact]
    public void Steady_frames_of_the_camera_allocate_nothing()
    {
        using var engine = new Engine(seed: 7);
        var devices = new ScriptedInputSource();
        engine.AddSystem(new InputSystem(devices));
        new SceneObject("Camera").AddComponent<FreeLookCamera>();
        GameInput.CursorLock = CursorLockMode.Locked;
        devices.Hold(KeyCode.W);
        devices.Hold(KeyCode.E);
        devices.Hold(KeyCode.LeftShift);
        devices.MoveMouseBy(new Vector2(3f, 1f));
        engine.Frames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
