/*
 * Covers how a plain door moves and changes state: swings from either side, the pause between
 * uses, scripted and forced changes, the temporary lock and the list of doors. Each test builds a
 * DoorRig, steps it, acts on the door, then compares CurrentState, IsOn and the leaf's yaw. The
 * rig runs eight frames to the second, so frame counts here are exact times.
 */
using NightPrecinct.Game.World.Doors;
using Xunit;
using DoorState = NightPrecinct.Game.World.Doors.Interactible_Door.DoorState;

namespace NightPrecinct.Game.Tests.World.Doors;

public sealed class DoorSwingTests
{
    [Theory]
    [InlineData(4f, DoorState.OpenedSideOne, "Open", -90f, "Close")]
    [InlineData(0f, DoorState.OpenedSideTwo, "Open2", 90f, "Close2")]
    public void TheDoorSwingsAwayFromTheSideItIsUsedFrom(float playerZ, DoorState expected, string openClip, float yaw, string closeClip)
    {
        using var rig = new DoorRig();
        rig.Step();

        Assert.True(rig.UseFrom(playerZ));
        // State and IsOn change with the use itself, while the yaw reaches its final angle when
        // the clip ends.
        Assert.Equal(expected, rig.Door.CurrentState);
        Assert.True(rig.Door.AnimObject!.IsPlaying(openClip));
        Assert.True(rig.Door.IsOn);
        rig.StepUntilStill();
        Assert.Equal(yaw, rig.LeafYaw(), 1);
        Assert.Equal(1, rig.Openings);

        rig.Step(9); // the change guard counts a second from the end of the swing
        Assert.True(rig.Use());
        Assert.Equal(DoorState.Closed, rig.Door.CurrentState);
        Assert.True(rig.Door.AnimObject.IsPlaying(closeClip));
        rig.StepUntilStill();
        Assert.Equal(0f, rig.LeafYaw(), 1);
    }

    /// <summary>
    /// The swing's end is counted one frame after the leaf rests, so 9 frames leave 8 x 0.125 = 1.0
    /// s, which is still refused, and 10 leave 1.125 s, which passes. The guard therefore needs
    /// strictly more than a second.
    /// </summary>
    [Theory]
    [InlineData(0, false)]   // at once
    [InlineData(2, false)]   // a quarter of a second after the leaf came to rest
    [InlineData(9, false)]   // a whole second after the swing ended: not yet past the guard
    [InlineData(10, true)]   // the first frame past it
    public void AUseWithinASecondOfTheLastSwing_IsIgnored(int framesAfterRest, bool closes)
    {
        using var rig = new DoorRig();
        rig.Step();
        rig.UseFrom(0f);
        // The leaf rests after the frame its clip stops; the swing's end is counted one frame later.
        while (rig.Door.AnimObject!.IsPlaying()) rig.Step();

        rig.Step(framesAfterRest);
        rig.Use();
        Assert.Equal(!closes, rig.Door.IsOn);
        Assert.Equal(closes ? DoorState.Closed : DoorState.OpenedSideTwo, rig.Door.CurrentState);
    }

    [Theory]
    [InlineData(true, DoorState.OpenedSideOne, -90f)]
    [InlineData(false, DoorState.OpenedSideTwo, 90f)]
    public void AScriptedOpeningSwingsToTheSideAsked_WithoutTheGuard(bool leftSide, DoorState expected, float yaw)
    {
        using var rig = new DoorRig();
        rig.Step();
        rig.UseFrom(0f);
        rig.StepUntilStill();
        // The door closes and opens again with no frame between, a moment at which a player's use
        // would be ignored.
        rig.Door.ForceClose();

        rig.Door.Open(leftSide);

        Assert.Equal(expected, rig.Door.CurrentState);
        Assert.True(rig.Door.IsOn);
        rig.StepUntilStill();
        Assert.Equal(yaw, rig.LeafYaw(), 1);
    }

    [Fact]
    public void ADoorOffersItsUseOnlyWhileItMayBeUsed()
    {
        using var rig = new DoorRig();
        rig.Step();
        Assert.True(rig.Door.CanInteract());

        rig.Door.IsCanInteract = false;

        Assert.False(rig.Door.CanInteract());
    }

    [Fact]
    public void ForcedChangesTurnAtOnce_AndForcingAnOpenDoorOpenAgainKeepsItAtNinetyDegrees()
    {
        using var rig = new DoorRig();
        rig.Step();

        rig.Door.ForceOpen(true);
        Assert.Equal(-90f, rig.LeafYaw(), 1);
        Assert.Equal(1, rig.Openings);
        // If forcing added a turn to the current yaw, the leaf would now stand at -180.
        rig.Door.ForceOpen(true);
        Assert.Equal(-90f, rig.LeafYaw(), 1);

        rig.Door.ForceClose();
        Assert.Equal(0f, rig.LeafYaw(), 1);
        Assert.False(rig.Door.IsOn);
        Assert.False(rig.Door.IsForce);
    }

    [Fact]
    public void TempLock_ClosesAtOnce_AndUnlocksThirtySecondsLaterWithoutOpening()
    {
        using var rig = new DoorRig();
        rig.Step();
        rig.Door.ForceOpen(false);

        // The argument acts as minutes: 0.5 gives 30 s. The door is still locked after 232 frames
        // (29 s) and unlocked after 248 (31 s).
        rig.Door.TempLockDoor(0.5f);
        Assert.Equal(DoorState.Closed, rig.Door.CurrentState);
        Assert.True(rig.Door.DoorClosed);

        rig.Step(8 * 29);
        Assert.True(rig.Door.DoorClosed);
        rig.Step(8 * 2);
        Assert.False(rig.Door.DoorClosed);
        Assert.Equal(DoorState.Closed, rig.Door.CurrentState);
        // Counts the timed unlock alone; the forced opening before it raised no unlock report.
        Assert.Equal(1, rig.Unlocks);
    }

    [Fact]
    public void UnlockingAnUnlockedDoor_ReportsAgain()
    {
        using var rig = new DoorRig();
        // The door starts unlocked, yet UnlockDoor and OpenDoor each raise the unlock report.
        rig.Door.UnlockDoor();
        rig.Door.OpenDoor();
        Assert.Equal(2, rig.Unlocks);
    }

    [Fact]
    public void EveryDoorIsListed_WhileItExists()
    {
        using var rig = new DoorRig();
        rig.Step();
        Assert.Contains(rig.Door, Interactible_Door.StaticList);
        Platform.Core.Component.Destroy(rig.Door.SceneObject);
        // Gives the destruction a frame to finish before the list is read again.
        rig.Step();
        Assert.DoesNotContain(rig.Door, Interactible_Door.StaticList);
    }
}
