/*
 * Checks when a use press reaches the targeted object. A first step lets the scene start, then
 * ActionTrigger or the E key arms the press, and the next step lets the manager call TryInteract
 * on the target. UsableProbe counts those calls, so the tests can tell a refused use (0) from one
 * use or a repeated one. The conditions that block a use are player states, an open paper note, a
 * raised tablet and targeting being off.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class InteractionUseTests
{
    [Theory]
    [InlineData(PlayerState.Free, 1)]
    [InlineData(PlayerState.InWardrobe, 1)]          // leaving a hiding place is a use of it
    [InlineData(PlayerState.InWardrobeProcess, 0)]   // an enter or exit animation runs
    [InlineData(PlayerState.Dead, 0)]
    public void UsePressed_UsesTheTargetOnlyInTheStatesThatAllowIt(PlayerState state, int uses)
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);
        // Set before the first step, so the state already holds when the press arrives.
        rig.Player.State = state;
        rig.Step();

        rig.Handler.ActionTrigger();
        rig.Step();

        Assert.Equal(uses, target.Uses);
    }

    [Fact]
    public void AUse_SetsThePlayerAsTheActorBeforeTheCall()
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);
        rig.Step();

        rig.Handler.ActionTrigger();
        rig.Step();

        // ActorAtUse is copied inside TryInteract, so it proves the actor was set before the call.
        // m_InteractActor alone would also match if it were set afterwards.
        Assert.Same(rig.PlayerObject, target.ActorAtUse);
        Assert.Same(rig.PlayerObject, target.m_InteractActor);
    }

    [Fact]
    public void OnePress_IsOneUse_AndTheKeyWorksLikeTheButton()
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);
        rig.Step();

        rig.Script.Tap(KeyCode.E);
        // Runs two frames past the one in which the key goes down, so a use that repeated would
        // push the count above 1.
        rig.Step(3);

        Assert.Equal(1, target.Uses);
    }

    [Fact]
    public void WithAPaperNoteOpen_UseDoesNothing()
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);
        rig.Player.IsPapeerOpened = true;
        rig.Step();

        rig.Handler.ActionTrigger();
        rig.Step();

        Assert.Equal(0, target.Uses);
    }

    [Fact]
    public void WhileTheTabletIsRaised_NothingIsTargetedOrUsed()
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);
        var ui = MarkerRig.AddMarker(rig);
        var tablet = new SceneObject("Tablet").AddComponent<PlayerItemTablet>();
        rig.Step();
        // The tablet became the current item during the first step. This and the next check make
        // sure that the target was usable until the tablet went up.
        Assert.Same(tablet, rig.Items.CurrentItem?.ItemReference);
        Assert.True(ui.ActionButtonVisible);

        tablet.zoomIn = true;
        // The press is armed in the same frame as the raise, so the tablet has to block it before
        // the use is made.
        rig.Handler.ActionTrigger();
        rig.Step();

        Assert.Null(ui.WorldObject);
        Assert.False(ui.ActionButtonVisible);
        Assert.Equal(0, target.Uses);
    }

    [Fact]
    public void EveryUse_RaisesOnInteract_EvenOneTheObjectRefuses()
    {
        using var rig = new InteractionRig();
        var box = rig.AddBox(1.5f);
        // The plain base class is used because UsableProbe accepts each use. Here the result is
        // false, yet the event fires: once for the press and once for the direct call.
        var plain = box.AddComponent<Interactable>();
        int notices = 0;
        plain.OnInteract += () => notices++;
        rig.Step();

        rig.Handler.ActionTrigger();
        rig.Step();

        Assert.Equal(1, notices);
        Assert.False(plain.TryInteract(rig.PlayerObject)); // the base refuses every use
        Assert.Equal(2, notices);
    }

    [Fact]
    public void WithTargetingOff_NothingIsUsed()
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);
        // The box is within reach, so the switch alone explains both results: the press does
        // nothing, and a direct search finds nothing either.
        rig.Manager.FindInteractible = false;
        rig.Step();

        rig.Handler.ActionTrigger();
        rig.Step();

        Assert.False(rig.Manager.FindInteractable(out _));
        Assert.Equal(0, target.Uses);
    }
}
