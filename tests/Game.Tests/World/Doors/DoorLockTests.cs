/*
 * Checks how a locked door answers a use, by kind of lock: refusal message, rattle, key card,
 * lockpick view. Each test builds a DoorRig, steps a frame, then uses the door through UseFrom or
 * Use, both of which end in TryInteract. Two states are read apart: DoorClosed tells whether the
 * door is locked, CurrentState where its leaf stands, so a door can be unlocked and still shut.
 */
using NightPrecinct.Game.World.Doors;
using Xunit;
using DoorState = NightPrecinct.Game.World.Doors.Interactible_Door.DoorState;
using DoorType = NightPrecinct.Game.World.Doors.Interactible_Door.DoorType;
using GameText = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.World.Doors;

public sealed class DoorLockTests
{
    /// <summary>
    /// After a refusal the door stays silent for the length of its close sound: 8820 samples at
    /// 44100 Hz are 0.2 s. The second use comes with no frame in between and is ignored; two frames
    /// of 0.125 s make 0.25 s, and the message returns.
    /// </summary>
    [Theory]
    [InlineData(DoorType.STANDART, "DoorIsClose")]
    [InlineData(DoorType.CARDKEY, "DoorIsCloseCard")]
    [InlineData(DoorType.LOCKPICKS, "DoorNoLockpicks")]
    public void ALockedDoorRefusesWithItsMessage_AndAUseRightAfterIsIgnoredSilently(DoorType kind, string message)
    {
        using var rig = new DoorRig(kind, locked: true, card: "Blue");
        rig.Step();

        Assert.False(rig.UseFrom(0f));
        Assert.Equal(GameText.Get(message), rig.Prompt.Text);
        Assert.True(rig.Hud.GetPanel("Interaction")!.isEnabled);
        Assert.Equal(DoorState.Closed, rig.Door.CurrentState);

        // Emptied by hand so that a second answer would show; the old text would hide it.
        rig.Prompt.Text = "";
        Assert.False(rig.Use());
        Assert.Equal("", rig.Prompt.Text);

        rig.Step(2); // past the close sound's length
        Assert.False(rig.Use());
        Assert.Equal(GameText.Get(message), rig.Prompt.Text);
    }

    [Theory]
    [InlineData(DoorType.STANDART, true)]
    [InlineData(DoorType.LOCKPICKS, true)]
    [InlineData(DoorType.ELECTROKEY, false)]   // its keypad answers; the leaf does not rattle
    public void ALockedDoorRattles_ExceptOneWithAKeypad(DoorType kind, bool rattles)
    {
        using var rig = new DoorRig(kind, locked: true, withKeypad: kind == DoorType.ELECTROKEY);
        // The rig builds its door without sounds, so the rattle is set here. It lasts 1 s and no
        // frame follows the use, so IsPlaying still tells whether it was started.
        rig.Door.DoorTryOpen = Platform.Audio.AudioClip.Create("rattle", new float[44100], 1, 44100);
        rig.Step();
        Assert.False(rig.Door.AudioSource!.IsPlaying);

        rig.UseFrom(0f);

        Assert.Equal(rattles, rig.Door.AudioSource.IsPlaying);
    }

    [Fact]
    public void AnEnemyTryingALockedDoor_GetsNoMessage()
    {
        using var rig = new DoorRig(DoorType.STANDART, locked: true);
        rig.Step();
        var enemy = new Platform.Core.SceneObject("Enemy") { Tag = "Enemy" };
        // Set by hand because the rig's Use acts as the player.
        rig.Door.m_InteractActor = enemy;
        Assert.False(rig.Door.TryInteract(enemy));
        Assert.Equal("", rig.Prompt.Text ?? "");
    }

    /// <summary>
    /// The right card unlocks at once and is used up, so HaveKey turns false while the leaf is
    /// still shut; the leaf opens during the following frames. A wrong card stays on the ring and
    /// the door stays locked.
    /// </summary>
    [Theory]
    [InlineData("Blue", true)]
    [InlineData("Red", false)]
    public void ACardDoorOpensWithItsCardOnly(string carried, bool opens)
    {
        using var rig = new DoorRig(DoorType.CARDKEY, locked: true, card: "Blue");
        rig.Keys.AddKey(carried);
        rig.Step();

        Assert.Equal(opens, rig.UseFrom(0f));
        Assert.Equal(!opens, rig.Door.DoorClosed);
        Assert.Equal(DoorState.Closed, rig.Door.CurrentState);
        Assert.Equal(!opens, rig.Keys.HaveKey(carried));

        rig.Step(4); // half a second
        Assert.Equal(opens ? DoorState.OpenedSideTwo : DoorState.Closed, rig.Door.CurrentState);
        if (!opens) Assert.Equal(GameText.Get("DoorIsCloseCard"), rig.Prompt.Text);
    }

    [Fact]
    public void ALockpickDoorWithLockpicks_OpensItsViewBelowTheDoor_AndASecondUseClosesIt()
    {
        using var rig = new DoorRig(DoorType.LOCKPICKS, locked: true, withLockpickView: true);
        rig.Player.Player.HasLockpicks = true;
        rig.Step();

        Assert.True(rig.UseFrom(0f));
        Assert.True(rig.Door.LockMode);
        Platform.Core.SceneObject view = rig.Door.CurrentLockObject!;
        Assert.True(view.ActiveInTree);
        Assert.Equal(rig.Door.Transform.Position.Y - 100f, view.Transform.Position.Y, 3);
        // The lock keeps the door as its parent, and that is where the "Unlock" message goes when
        // the lock is picked.
        Assert.Same(rig.Door.SceneObject, view.GetComponent<QvToolkit.QvLock>()!.lockParent);
        Assert.Same(rig.Player.PlayerObject, view.GetComponent<QvToolkit.QvLock>()!.activator);
        Assert.False(rig.Player.Controller.ControlsEnabled);
        Assert.False(rig.Player.Camera.Enabled);
        Assert.True(rig.Hud.GetPanel("UnlockDoor")!.isEnabled);

        rig.Step(2);
        Assert.True(rig.Use());
        Assert.False(rig.Door.LockMode);
        // The door drops its reference at once, but the view is expected to be destroyed only
        // after another frame, hence the local that still holds it.
        Assert.Null(rig.Door.CurrentLockObject);
        rig.Step();
        Assert.True(view.IsDestroyed);
        Assert.False(rig.Hud.GetPanel("UnlockDoor")!.isEnabled);
        Assert.True(rig.Player.Controller.ControlsEnabled);
        Assert.True(rig.Player.Camera.Enabled);
        Assert.Equal(DoorState.Closed, rig.Door.CurrentState);
    }

    [Fact]
    public void TheLockViewsBackButton_LeavesTheViewAndGivesControlsBack()
    {
        using var rig = new DoorRig(DoorType.LOCKPICKS, locked: true, withLockpickView: true);
        rig.Player.Player.HasLockpicks = true;
        rig.Step();
        // The view exists only after a use with lockpicks in hand, so both must come before
        // CurrentLockObject is read.
        rig.UseFrom(0f);
        rig.Step();

        // The lock view's Back button and its Abort both leave through the lock.
        rig.Door.CurrentLockObject!.GetComponent<QvToolkit.QvLock>()!.Leave();
        rig.Step();

        Assert.False(rig.Door.LockMode);
        Assert.True(rig.Player.Controller.ControlsEnabled);
        Assert.True(rig.Door.DoorClosed);
    }

    [Fact]
    public void LeavingLockModeOnADoorThatShowsNoView_LeavesThePlayersControlsAlone()
    {
        using var rig = new DoorRig(DoorType.LOCKPICKS, locked: true, withLockpickView: true);
        rig.Step();
        rig.Player.Controller.StateControls(false);

        // Setting LockMode to false on a door that shows no view must not hand the controls back,
        // since something else may have taken them, as StateControls did above.
        foreach (Interactible_Door door in Interactible_Door.StaticList) door.LockMode = false;

        Assert.False(rig.Player.Controller.ControlsEnabled);
    }

    [Fact]
    public void ALockpickDoorsUnlock_SwingsItOpenAsTheplayersUse()
    {
        using var rig = new DoorRig(DoorType.LOCKPICKS, locked: true, withLockpickView: true);
        rig.Player.Player.HasLockpicks = true;
        rig.Step();
        rig.UseFrom(0f);
        rig.Step();

        // Sends what a picked lock sends. Unlike the card door, the state is OpenedSideTwo
        // straight away, with no frame stepped.
        rig.Door.CurrentLockObject!.GetComponent<QvToolkit.QvLock>()!.lockParent!.Send("Unlock");

        Assert.False(rig.Door.DoorClosed);
        Assert.False(rig.Door.LockMode);
        Assert.Equal(DoorState.OpenedSideTwo, rig.Door.CurrentState);
        Assert.Equal(1, rig.Unlocks);
    }
}
