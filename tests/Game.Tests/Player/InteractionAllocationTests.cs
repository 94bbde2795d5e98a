/*
 * Guards the frame loop against garbage: after a warm-up, 120 frames with targeting, touch sticks,
 * a canvas marker, aiming and a tablet must allocate zero bytes on the test's thread. The scene is
 * filled first so that these paths have work to do.
 */
using System.Numerics;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class InteractionAllocationTests
{
    [Fact]
    public void PlayingFrames_WithTargetingSticksMarkerAndItems_AllocateNothing()
    {
        using var rig = new InteractionRig();
        rig.AddUsable(1.5f);
        rig.AddUsable(4f, name: "Far");
        InteractionUI ui = MarkerRig.AddMarker(rig, useWorldPos: true);
        TouchControls controls = TouchControlsBuilder.BuildOnNewCanvas(rig.Engine.ActiveScene, rig.Handler);
        rig.Handler.TouchControlsVisible = true;
        var aim = rig.PlayerObject.AddComponent<AimingControl>();
        aim.azimuthNode = rig.PlayerObject;
        aim.elevationNode = rig.Camera.SceneObject;
        var tablet = new SceneObject("Tablet").AddComponent<PlayerItemTablet>();
        tablet.LeftHand = Hands.Make("LeftHand");
        tablet.LeftItemWielded = true;
        rig.Script.Hold(KeyCode.D);
        rig.FingerDown(0, new Vector2(200f, 200f));
        rig.FingerDown(1, new Vector2(900f, 400f));
        rig.Step();
        rig.FingerMove(0, new Vector2(230f, 260f));
        rig.Step(60); // warm-up: every path has run

        // The counter covers the current thread alone, so allocations made on other threads are
        // not part of the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Pressing in each frame brings the use path into the measurement as well.
            rig.Handler.ActionTrigger();
            rig.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that a target was marked and movement was flowing; an idle scene could reach zero
        // bytes without proving anything.
        Assert.NotNull(ui.WorldObject);
        Assert.True(rig.Handler.Movement.LengthSquared() > 0f);
        Assert.Equal(0L, allocated);
    }
}
