/*
 * Checks which of the door's sounds play, and when, by running a door in a DoorRig and reading
 * whether its AudioSource is playing. Each test assigns long clips, steps the rig once, then uses
 * or unlocks the door. The door's clips go through its own source, while the key card's clip goes
 * through a source on the player, so the two can be told apart.
 */
using NightPrecinct.Platform.Audio;
using Xunit;
using DoorType = NightPrecinct.Game.World.Doors.Interactible_Door.DoorType;

namespace NightPrecinct.Game.Tests.World.Doors;

public sealed class DoorSoundTests
{
    // Ten seconds: still sounding whenever a test looks.
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[441000], 1, 44100);

    [Fact]
    public void TheLeafCreaksAsItStartsToOpen_AndThudsWhenItHasShut()
    {
        using var rig = new DoorRig();
        rig.Door.DoorOpenSound = Clip("open");
        rig.Step();

        rig.UseFrom(0f);
        Assert.True(rig.Door.AudioSource!.IsPlaying);
        rig.StepUntilStill();
        // The ten-second clip would outlast the swing and make the check after the next use fail.
        rig.Door.AudioSource.Stop();
        rig.Step(9);

        rig.Use();
        Assert.False(rig.Door.AudioSource.IsPlaying);   // no creak to close, the thud comes at the end
        // Assigned while the leaf is still closing, so the thud is heard if the door reads the
        // clip when it shuts.
        rig.Door.DoorCloseSound = Clip("close");
        rig.StepUntilStill();
        Assert.True(rig.Door.AudioSource.IsPlaying);
    }

    [Theory]
    [InlineData(DoorType.CARDKEY)]
    [InlineData(DoorType.ELECTROKEY)]
    public void AnElectricLockBuzzesOpen_ButALockpickedOneDoesNot(DoorType kind)
    {
        using var rig = new DoorRig(kind, locked: true, card: "Blue", withKeypad: kind == DoorType.ELECTROKEY);
        rig.Door.ElectroDoorOpenSound = Clip("buzz");
        rig.Keys.AddKey("Blue");
        rig.Keys.UseSound = Clip("card");
        var keySource = rig.Player.PlayerObject.AddComponent<AudioSource>();
        rig.Step();

        // Using a locked keypad door brings up its keypad, so that kind is unlocked directly.
        if (kind == DoorType.CARDKEY) rig.UseFrom(0f);
        else rig.Door.Unlock();

        Assert.False(rig.Door.DoorClosed);
        Assert.True(rig.Door.AudioSource!.IsPlaying);
        // The card is swiped with its own sound from the player.
        Assert.Equal(kind == DoorType.CARDKEY, keySource.IsPlaying);
    }

    [Fact]
    public void ALockpickedDoorOpensWithoutTheBuzz()
    {
        using var rig = new DoorRig(DoorType.LOCKPICKS, locked: true, withLockpickView: true);
        rig.Door.ElectroDoorOpenSound = Clip("buzz");
        rig.Player.Player.HasLockpicks = true;
        rig.Step();
        rig.UseFrom(0f);
        rig.Step();

        // Stands in for a picked lock: the lock reports to its parent by message name. The use and
        // step above must have created the lock view first.
        rig.Door.CurrentLockObject!.GetComponent<QvToolkit.QvLock>()!.lockParent!.Send("Unlock");

        Assert.False(rig.Door.DoorClosed);
        Assert.False(rig.Door.AudioSource!.IsPlaying);
    }
}
