/*
 * Feeds stick input to a PlayerScene and reads the Forward and Turn floats that
 * ThirdPersonVisualize writes to an Animator. The body is a bare object whose controller holds
 * just those two parameters and an idle state.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class ThirdPersonBodyTests
{
    /// <summary>
    /// Forward is the stick's Y, halved unless running: 0.8 becomes 0.4. Turn is its X unscaled, so
    /// 0.6 stays 0.6 while walking.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.5f, 0f)]   // walking forward: the body plays half speed
    [InlineData(0.6f, 0.8f, false, 0.4f, 0.6f)]
    [InlineData(0f, 1f, true, 1f, 0f)]      // running: full speed
    [InlineData(0f, -1f, false, -0.5f, 0f)] // walking back, half speed too
    [InlineData(1f, 0f, false, 0f, 1f)]     // sideways only: no forward at all
    public void TheVisibleBody_TakesTheStick_AtHalfSpeedWhileWalking(float x, float y, bool run, float forward, float turn)
    {
        using var scene = new PlayerScene();
        var body = new SceneObject("Body");
        var controller = new AnimatorController("Body").AddFloat("Forward").AddFloat("Turn");
        controller.Root.AddState("Idle");
        Animator animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        ThirdPersonVisualize visualize = body.AddComponent<ThirdPersonVisualize>();
        // Both references are set before the first frame with this component, since its values
        // come from one and go to the other.
        visualize.FpsController = scene.Controller;
        visualize.Animator = animator;

        scene.Input.Movement = new Vector2(x, y);
        scene.Input.IsRunning = run;
        scene.Frames(3);

        Assert.Equal(forward, animator.GetFloat("Forward"), 4);
        Assert.Equal(turn, animator.GetFloat("Turn"), 4);
    }
}
