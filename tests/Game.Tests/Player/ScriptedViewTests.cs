/*
 * Checks the views that the controller steers by itself: a timed turn onto a point, and a lasting
 * follow of a moving object. Each test starts one with LookAt, steps the PlayerScene and compares
 * the camera's direction with the target through AngleTo. A turn onto a point ends by itself after
 * 1/speed seconds, while a follow holds the controls until StopLookAt. The last test covers
 * StateControls, which decides whether the aim comes back along with the controls.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class ScriptedViewTests : IDisposable
{
    private readonly PlayerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Vector2 Aim => _scene.Rig.Aiming.GetRotation();

    /// <summary>
    /// Measured from the camera and not from the rig's root, so the pitch has to be right as well
    /// as the yaw.
    /// </summary>
    private float AngleTo(Vector3 point)
    {
        Transform eyes = _scene.Rig.ViewCamera.Transform;
        return GameMath.Angle(eyes.Forward, point - eyes.Position);
    }

    [Fact]
    public void LookAtAPoint_TurnsTheViewOntoIt_Within1OverSpeedSeconds()
    {
        var point = _scene.Position + new Vector3(5, 0, 0);
        _scene.Controller.LookAt(point, 2f);
        Assert.True(_scene.Controller.IsLookingAt);

        // Speed 2 gives a turn of 1/2 = 0.5 s; the rest is a small margin.
        _scene.Seconds(0.55f);

        Assert.False(_scene.Controller.IsLookingAt);
        Assert.InRange(AngleTo(point), 0f, 0.5f);
    }

    [Fact]
    public void ASecondLookAt_ReplacesTheFirst()
    {
        var first = _scene.Position + new Vector3(5, 0, 0);
        // The 0.01 in Z keeps the two directions from being exactly opposite, where no single
        // shortest turn exists.
        var second = _scene.Position + new Vector3(-5, 0, 0.01f);
        _scene.Controller.LookAt(first, 1f);
        _scene.Seconds(0.2f);
        _scene.Controller.LookAt(second, 1f);
        _scene.Seconds(1.1f);

        Assert.False(_scene.Controller.IsLookingAt);
        Assert.InRange(AngleTo(second), 0f, 0.5f);
    }

    [Fact]
    public void SwitchingBetweenWalkAndRunWithTheKick_CancelsARunningLookAt()
    {
        _scene.Input.Movement = new Vector2(0, 1);
        _scene.Frames(5);
        // Speed 0.2 makes a turn of 5 s, so it cannot run out in the three frames that follow;
        // only the change to running can end it.
        _scene.Controller.LookAt(_scene.Position + new Vector3(5, 0, 0), 0.2f);
        _scene.Frames(2);
        Assert.True(_scene.Controller.IsLookingAt);

        _scene.Input.IsRunning = true;
        _scene.Frames(1);

        Assert.False(_scene.Controller.IsLookingAt);
    }

    [Fact]
    public void FollowingAnObject_TakesTheControls_KeepsTheViewOnIt_AndGivesThemBack()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = _scene.Position + new Vector3(0, 0, 6);
        _scene.Controller.LookAt(target.Transform, 5f);
        Assert.False(_scene.Controller.ControlsEnabled);

        for (int i = 0; i < 120; i++)
        {
            // The target circles at 0.01 rad per frame, 0.5 rad/s, always 6 m away on the floor
            // plane because it is placed from the player's current position.
            target.Transform.Position = _scene.Position + new Vector3(6f * MathF.Sin(i * 0.01f), 1f, 6f * MathF.Cos(i * 0.01f));
            _scene.Frames(1);
        }
        // A moving object is trailed by the easing; one that stops is caught up with.
        Assert.InRange(AngleTo(target.Transform.Position), 0f, 8f);
        _scene.Seconds(2f);
        Assert.InRange(AngleTo(target.Transform.Position), 0f, 0.1f);

        _scene.Controller.StopLookAt();
        Assert.True(_scene.Controller.ControlsEnabled);
        Assert.False(_scene.Controller.IsLookRotation);
    }

    [Fact]
    public void StateControls_RaisesItsEventEveryTime_AndKeepsTheAimOffInAHidingPlace()
    {
        int raised = 0;
        _scene.Controller.OnStateControlsChanged.Add(() => raised++);
        _scene.Handler.CurrentWardrobe = new SceneObject("Wardrobe").AddComponent<NightPrecinct.Game.World.Hiding.Interactible_Wardrobe>();

        _scene.Controller.StateControls(true);
        // The repeated value still raises the event, so listeners must cope with being told the
        // same state twice.
        _scene.Controller.StateControls(true);

        Assert.Equal(2, raised);
        Assert.True(_scene.Controller.ControlsEnabled);
        Assert.False(_scene.Rig.Aiming.Enabled);

        _scene.Handler.CurrentWardrobe = null;
        _scene.Controller.StateControls(true);
        Assert.True(_scene.Rig.Aiming.Enabled);
    }
}
