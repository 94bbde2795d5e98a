/*
 * Checks how InteractionManager drives the InteractionUI marker and the use button. Each step
 * casts the view ray, resolves the collider it hits to an Interactable and passes the marker a
 * transform, or null when there is nothing to use. The tests change the scene between steps by
 * turning the player, moving a box or switching targeting off, and then compare WorldObject and
 * the button with the new view.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class InteractionMarkerTests
{
    [Fact]
    public void ATargetInView_IsMarked_AtItsInteractionPoint_AndShowsTheUseButton()
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);
        // Only its name and parent set this child apart, so the name has to match what the marker
        // look-up expects.
        var point = new SceneObject("InteractionPoint");
        point.Transform.SetParent(target.Transform, keepWorldPose: false);
        InteractionUI ui = MarkerRig.AddMarker(rig);

        rig.Step();

        Assert.Same(point.Transform, ui.WorldObject);
        Assert.True(rig.Manager.InteractDetected);
        Assert.True(ui.ActionButtonVisible);
        Assert.True(ui.UI_Element!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutAnInteractionPoint_TheObjectItselfIsMarked()
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);
        InteractionUI ui = MarkerRig.AddMarker(rig);

        rig.Step();

        Assert.Same(target.Transform, ui.WorldObject);
    }

    [Fact]
    public void LookingAway_ClearsTheMarker_AndHidesTheUseButton()
    {
        using var rig = new InteractionRig();
        rig.AddUsable(1.5f);
        InteractionUI ui = MarkerRig.AddMarker(rig);
        rig.Step();

        // A quarter turn takes the child camera with it, so the ray points along the x axis and
        // misses the box at +z.
        rig.PlayerObject.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        rig.Step();

        Assert.Null(ui.WorldObject);
        Assert.False(rig.Manager.InteractDetected);
        Assert.False(ui.ActionButtonVisible);
        Assert.False(ui.UI_Element!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnObjectThatMayNotBeDrawn_KeepsThePreviousMarker()
    {
        using var rig = new InteractionRig();
        UsableProbe first = rig.AddUsable(1.5f, name: "First");
        InteractionUI ui = MarkerRig.AddMarker(rig);
        rig.Step();
        // Moves the first box 5 m sideways, out of the ray, so the hidden one is what gets hit.
        // The marker still points at the first, yet InteractDetected is true: a refusal to be
        // drawn skips the marker update, not the detection.
        first.SceneObject.Transform.Position += new Vector3(5f, 0f, 0f);
        UsableProbe hidden = rig.AddUsable(1f, name: "Hidden");
        hidden.AllowMarker = false;

        rig.Step();

        Assert.Same(first.Transform, ui.WorldObject);
        Assert.True(rig.Manager.InteractDetected);
    }

    [Fact]
    public void AHitOnAnObjectWithoutInteractable_CountsAsNothing_AndIsRememberedAsSuch()
    {
        using var rig = new InteractionRig();
        SceneObject wall = rig.AddBox(1.5f, "Wall");
        InteractionUI ui = MarkerRig.AddMarker(rig);
        rig.Step();
        Assert.Null(ui.WorldObject);

        // The look-up is cached per collider: an interactable added later is not seen.
        wall.AddComponent<UsableProbe>();
        rig.Step();

        Assert.False(rig.Manager.FindInteractable(out _));
        Assert.Null(ui.WorldObject);
    }

    [Fact]
    public void SwitchingTargetingOff_ClearsAMarkerItLeft()
    {
        using var rig = new InteractionRig();
        rig.AddUsable(1.5f);
        InteractionUI ui = MarkerRig.AddMarker(rig);
        rig.Step();
        Assert.NotNull(ui.WorldObject);

        // Set while a marker is showing. The next step has to clear it, or the marker and button
        // would stay on an object that can no longer be used.
        rig.Manager.FindInteractible = false;
        rig.Step();

        Assert.Null(ui.WorldObject);
        Assert.False(ui.ActionButtonVisible);
    }

    [Fact]
    public void OnTheCanvas_TheMarkerFollowsTheObject_AndWaitsOffScreenWithoutOne()
    {
        using var rig = new InteractionRig();
        rig.AddUsable(1.5f);
        InteractionUI ui = MarkerRig.AddMarker(rig, useWorldPos: true);
        // DisplaySize is static, so the test sets it itself; half of 1280 by 720 gives the 640 and
        // 360 expected below.
        DisplaySize.Width = 1280;
        DisplaySize.Height = 720;
        rig.Step();

        // Straight ahead is the middle of the screen.
        Vector2 at = ui.UI_Element!.AnchoredPosition;
        Assert.Equal(640f, at.X, 2);
        Assert.Equal(360f, at.Y, 2);

        // A half turn leaves no target. The marker is then parked at the full display size, (1280,
        // 720), instead of keeping its last place.
        rig.PlayerObject.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        rig.Step();
        Assert.Equal(new Vector2(1280f, 720f), ui.UI_Element.AnchoredPosition);
    }
}
