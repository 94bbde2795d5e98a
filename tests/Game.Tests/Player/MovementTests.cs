/*
 * Checks how the player controller turns input into movement, stamina, view bob and field of view.
 * Each test sets Movement and IsRunning on the scene's input, advances whole frames, then reads
 * the controller, body or camera. The scene is rebuilt for each test, so stamina and position do
 * not carry over. Expected speeds rest on a step of 0.02 seconds: 45 times that is 0.9 of the set
 * speed.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class MovementTests : IDisposable
{
    private readonly PlayerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private FirstPersonController Controller => _scene.Controller;

    [Fact]
    public void WalkingForward_TheBodyMovesAtTheMoveVectorTimesTheStepTimes45_AndNeverUpOrDown()
    {
        _scene.Input.Movement = new Vector2(0, 1);
        _scene.Frames(50);

        Vector3 velocity = Controller.Body!.Velocity;
        // The move vector's length is the full walking speed, while the body gets 0.9 of it, so
        // the two are checked apart.
        Assert.Equal(Controller.m_WalkSpeed * PlayerScene.Step * 45f, velocity.Z, 3);
        Assert.Equal(0f, velocity.Y);
        Assert.Equal(Controller.m_WalkSpeed, Controller.m_MoveDir.Length(), 4);
        Assert.False(Controller.IsRunning);
    }

    /// <summary>
    /// Running needs a forward part in the input: straight back and pure strafing fall back to
    /// walking speed, while the diagonal (0.7, 0.7) still runs.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0f, -1f, false)]
    [InlineData(0.9f, 0f, false)]
    [InlineData(-0.9f, 0f, false)]
    [InlineData(0.7f, 0.7f, true)]
    public void WithTheRunRequest_BackingAndStrafingMoveAtWalkingSpeed(float x, float y, bool runs)
    {
        _scene.Input.IsRunning = true;
        _scene.Input.Movement = new Vector2(x, y);
        _scene.Frames(10);

        // The input is not normalised, so its length scales the speed: 0.9 to the side gives 0.9
        // of the walking speed, and the diagonal gives about 0.99 of the running speed.
        float expected = (runs ? Controller.m_RunSpeed : Controller.m_WalkSpeed) * new Vector2(x, y).Length();
        Assert.Equal(expected, Controller.m_MoveDir.Length(), 3);
        Assert.Equal(expected * 0.9f, Controller.Body!.Speed, 2);
    }

    /// <summary>
    /// Guards the tuning of the two speeds: the run speed must be more than 1.2 / 0.9, about 1.33
    /// times the walk speed, or a running player would never count as running.
    /// </summary>
    [Fact]
    public void TheRunSpeed_ClearsTheRunningThreshold_AtTheGamesStepLength()
    {
        // The body moves at 0.9 of the set speed; running needs more than 1.2 x the walking speed.
        Assert.True(Controller.m_RunSpeed * 0.9f > 1.2f * Controller.m_WalkSpeed);
        Assert.True(Controller.m_WalkSpeed * 0.9f < 1.2f * Controller.m_WalkSpeed);

        _scene.Input.IsRunning = true;
        _scene.Input.Movement = new Vector2(0, 1);
        _scene.Frames(5);
        Assert.True(Controller.IsRunning);
        Assert.True(Controller.Run);
    }

    [Fact]
    public void TheMoveFollowsTheViewsAzimuth()
    {
        _scene.Rig.Aiming.SetupRotation(90f, 0f);
        // One frame with no input lets the new angles take effect before the start position is
        // read.
        _scene.Frames(1);
        _scene.Input.Movement = new Vector2(0, 1);
        Vector3 start = _scene.Position;
        _scene.Seconds(1f);

        Vector3 moved = _scene.Position - start;
        // At azimuth 90 forward is +X, so a second of walking covers 0.9 of the walking speed
        // there and next to nothing along Z.
        Assert.InRange(moved.X, Controller.m_WalkSpeed * 0.9f - 0.05f, Controller.m_WalkSpeed * 0.9f + 0.05f);
        Assert.InRange(moved.Z, -0.01f, 0.01f);
    }

    [Fact]
    public void HoldingRunWithFullStamina_RunsFor10Seconds_ThenWalksUntilStaminaIsExactlyFullAgain()
    {
        // 45 m of running and 23 m of walking: a long hall.
        using var scene = new PlayerScene(spawn: new Vector3(0, 0, -95), floorSize: 200f);
        FirstPersonController controller = scene.Controller;
        scene.Input.IsRunning = true;
        scene.Input.Movement = new Vector2(0, 1);

        int frames = 0;
        // The frame limit stands for 40 seconds, so a stamina that never empties fails the test
        // instead of hanging it.
        while (controller.Stamina > 0f && frames < 2000)
        {
            scene.Frames(1);
            frames++;
            // The frame that empties the stamina may already have ended the run, hence the second
            // condition.
            Assert.True(controller.IsRunning || controller.Stamina == 0f, "fell out of running at frame " + frames);
        }
        Assert.InRange(frames * PlayerScene.Step, 9.96f, 10.06f);
        // Reaching zero sets a latch. While it holds, the run request is ignored, however much
        // stamina has come back.
        Assert.True(controller.IsStaminaRegeneration);

        scene.Frames(2);
        Assert.False(controller.IsRunning);
        Assert.Equal(controller.m_WalkSpeed * 0.9f, controller.Body!.Speed, 2);

        int refill = 0;
        while (controller.IsStaminaRegeneration && refill < 2000)
        {
            Assert.False(controller.IsRunning, "ran again before the stamina was full, at " + controller.Stamina);
            scene.Frames(1);
            refill++;
        }
        // Compared exactly, because the latch is released only at a full 1; the refill takes about
        // 10 seconds, as long as the run did.
        Assert.Equal(1f, controller.Stamina);
        Assert.InRange(refill * PlayerScene.Step, 9.9f, 10.1f);

        // The run request was held all along, so running resumes without a new press.
        scene.Frames(3);
        Assert.True(controller.IsRunning);
    }

    [Fact]
    public void WithTheControlsOff_TheBodyStopsAndFootstepsStop_ButStaminaStillComesBack()
    {
        _scene.Input.IsRunning = true;
        _scene.Input.Movement = new Vector2(0, 1);
        _scene.Seconds(3f);
        float stamina = Controller.Stamina;
        // Three seconds at a tenth per second leave about 0.7.
        Assert.True(stamina < 0.8f);

        Controller.StateControls(false);
        // Two frames let the body come to rest before the step cycle and position are recorded for
        // exact comparison.
        _scene.Frames(2);
        float cycle = Controller.m_StepCycle;
        Vector3 at = _scene.Position;
        _scene.Seconds(1f);

        Assert.Equal(0f, Controller.Body!.Speed);
        Assert.Equal(at, _scene.Position);
        Assert.Equal(cycle, Controller.m_StepCycle);
        Assert.Equal(stamina + 0.1f, Controller.Stamina, 2);
        Assert.True(Controller.IsStaminaUpping);
        // StateControls also switches off the aiming component, so the view stops with the body.
        Assert.False(_scene.Rig.Aiming.Enabled);
    }

    [Fact]
    public void SwitchedOffWhole_TheControllerDoesNothing()
    {
        _scene.Input.IsRunning = true;
        _scene.Input.Movement = new Vector2(0, 1);
        _scene.Seconds(2f);
        // With the controller disabled nothing would stop the body, so it is made kinematic by
        // hand to keep its last speed from carrying it on.
        Controller.Body!.IsKinematic = true;
        Controller.Enabled = false;
        float stamina = Controller.Stamina;
        Vector3 at = _scene.Position;

        _scene.Seconds(2f);

        // Unlike StateControls(false), which lets stamina refill, disabling the component freezes
        // it.
        Assert.Equal(stamina, Controller.Stamina);
        Assert.Equal(at, _scene.Position);
    }

    [Fact]
    public void WalkingOffTheEdgeOfTheFloor_ThePlayerNeverFalls()
    {
        using var scene = new PlayerScene(spawn: new Vector3(0, 0, 0), floorSize: 6f);
        // The wall would stop the player at the edge. First throws if no root object has this
        // name, so a renamed wall shows up here.
        scene.Engine.ActiveScene.RootObjects.First(o => o.Name == "Wall north").SetActive(false);
        float height = scene.Position.Y;
        scene.Input.Movement = new Vector2(0, 1);

        scene.Seconds(4f);

        Assert.True(scene.Position.Z > 6f, "the player should be well past the floor's edge");
        // Height holds with no floor below because the body moves in the plane only.
        Assert.Equal(height, scene.Position.Y, 3);
        Assert.Equal(0f, scene.Controller.Body!.Velocity.Y);
    }

    [Fact]
    public void TheViewBobsWhileMoving_AndSettlesAtItsRestHeightWhenStill()
    {
        float rest = _scene.Rig.ViewCamera.Transform.LocalPosition.Y;
        _scene.Input.Movement = new Vector2(0, 1);
        float lowest = rest, highest = rest;
        // Two seconds of walking; the extremes are collected because the bob's phase at any single
        // frame is not known here.
        for (int i = 0; i < 100; i++)
        {
            _scene.Frames(1);
            float y = _scene.Rig.ViewCamera.Transform.LocalPosition.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        Assert.True(highest - lowest > 0.05f, "the bob should move the view by centimetres, moved " + (highest - lowest));

        _scene.Input.Movement = Vector2.Zero;
        // Stopping must bring the view back to rest within three frames, not leave it at the
        // height the bob had reached.
        _scene.Frames(3);
        Assert.Equal(rest, _scene.Rig.ViewCamera.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void BreakingIntoARun_WidensTheView_AndSlowingDownBringsItBack()
    {
        float rest = _scene.Rig.ViewCamera.FieldOfView;
        _scene.Input.Movement = new Vector2(0, 1);
        // Walking comes first so that the run starts as a change from walking to running, which is
        // what sets off the widening.
        _scene.Frames(10);
        _scene.Input.IsRunning = true;
        // Long enough for the kick to finish: the view must stand at the full increase, not part
        // of the way.
        _scene.Seconds(1.5f);
        Assert.Equal(rest + Controller.m_FovKick.Increase, _scene.Rig.ViewCamera.FieldOfView, 3);

        _scene.Input.IsRunning = false;
        _scene.Seconds(1.5f);
        Assert.Equal(rest, _scene.Rig.ViewCamera.FieldOfView, 4);
    }
}
