/*
 * Tests PlayerItemBase, which takes an item out and puts it away by triggering the hands'
 * animations and waiting for them to end. WieldItem and UnwieldItem each start a delayed check,
 * and ItemWielded changes only when that check finishes, so tests count frames on both sides of
 * that moment. Hands.Make supplies hands with 2 s states, and InteractionRig steps the engine by
 * fixed frames. A test may interrupt the wait by a second call, a cancel or disabling the item.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class HeldItemTests
{
    // 0.5 s, the other 1.5 s of a 2 s hand state, then one frame, at 0.125 s a frame.
    private const int TwoSecondWaitFrames = 17;

    /// <summary>
    /// Returns an item held by both hands after one frame, so the item and its animators are
    /// running before a test calls them.
    /// </summary>
    private static PlayerItemBase TwoHanded(InteractionRig rig, out Animator left, out Animator right)
    {
        left = Hands.Make("LeftHand");
        right = Hands.Make("RightHand");
        var item = new SceneObject("Item").AddComponent<PlayerItemBase>();
        item.LeftHand = left;
        item.RightHand = right;
        item.LeftItemWielded = true;
        item.RightItemWielded = true;
        rig.Step();
        return item;
    }

    [Fact]
    public void Wielding_AnimatesTheHeldHands_AndTheItemIsOutWhenTheirAnimationEnds()
    {
        using var rig = new InteractionRig();
        PlayerItemBase item = TwoHanded(rig, out Animator left, out Animator right);

        item.WieldItem();
        Assert.False(item.ItemWielded);
        // The wait is 4 + 12 + 1 = 17 frames. After 16 the hands are still wielding and the item
        // is not out; the next frame completes it.
        rig.Step(TwoSecondWaitFrames - 1);
        Assert.Equal("Wield", Hands.State(left));
        Assert.Equal("Wield", Hands.State(right));
        Assert.False(item.ItemWielded);

        rig.Step();
        Assert.True(item.ItemWielded);
        Assert.False(item.ItemWieldedProcess);
    }

    [Fact]
    public void OnlyTheHandsThatHoldTheItem_Animate()
    {
        using var rig = new InteractionRig();
        PlayerItemBase item = TwoHanded(rig, out Animator left, out Animator right);
        // The hand is still assigned, but its flag alone keeps it out of the animation.
        item.RightItemWielded = false;

        item.WieldItem();
        rig.Step();

        Assert.Equal("Wield", Hands.State(left));
        Assert.Equal("Idle", Hands.State(right));
    }

    [Fact]
    public void APlainPutAway_IsIgnoredDuringAMarkedTakeOut_AndAForcedOneCancelsIt()
    {
        using var rig = new InteractionRig();
        PlayerItemBase item = TwoHanded(rig, out Animator left, out _);
        item.ItemWieldedProcess = true; // as a subclass marks its own take-out

        // Without force the call changes nothing while ItemWieldedProcess is set: no trigger
        // reaches the hand and the mark stays. The forced call clears the mark at once, before a
        // frame passes.
        item.UnwieldItem(false);
        rig.Step();
        Assert.Equal("Idle", Hands.State(left));
        Assert.True(item.ItemWieldedProcess);

        item.UnwieldItem(true);
        Assert.False(item.ItemWieldedProcess);
        rig.Step();
        Assert.Equal("Unwield", Hands.State(left));
        rig.Step(TwoSecondWaitFrames);
        Assert.False(item.ItemWielded);
        Assert.False(item.IsUnwieldCheckPending);
    }

    [Fact]
    public void WieldingTwice_RestartsTheHands_AndEndsOutWhenTheSecondCheckEnds()
    {
        using var rig = new InteractionRig();
        PlayerItemBase item = TwoHanded(rig, out Animator left, out _);
        item.WieldItem();
        rig.Step(5);

        item.WieldItem();
        rig.Step();
        Assert.Equal(0f, left.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1); // the state began again
        // 1 + 15 frames after the second call the item is still not out. The first check, begun
        // five frames earlier, would have finished by then, so the second call must have replaced
        // it.
        rig.Step(TwoSecondWaitFrames - 2);
        Assert.False(item.ItemWielded);
        rig.Step();
        Assert.True(item.ItemWielded);
    }

    [Fact]
    public void TheLastStartedDecides_APutAwayCancelsAPendingTakeOut()
    {
        using var rig = new InteractionRig();
        PlayerItemBase item = TwoHanded(rig, out _, out _);
        item.WieldItem();
        rig.Step(3);

        item.UnwieldItem(false);
        Assert.False(item.IsWieldCheckPending);
        // Twice the wait leaves time for both checks, so a take-out that survived the put-away
        // would show as a wielded item.
        rig.Step(TwoSecondWaitFrames * 2);

        Assert.False(item.ItemWielded);
    }

    [Fact]
    public void DisablingTheItem_StopsItsChecks()
    {
        using var rig = new InteractionRig();
        PlayerItemBase item = TwoHanded(rig, out _, out _);
        item.WieldItem();
        rig.Step();

        item.Enabled = false;
        // The item stays disabled well past the 17 frames, so a check that kept running would have
        // set ItemWielded.
        rig.Step(TwoSecondWaitFrames * 2);

        Assert.False(item.IsWieldCheckPending);
        Assert.False(item.ItemWielded);
    }

    [Fact]
    public void AnItemHeldInTheRightHandAlone_AnimatesAndTimesTheRightHand()
    {
        using var rig = new InteractionRig();
        Animator right = Hands.Make("RightHand");
        // LeftHand is never assigned, so the trigger and the length of the wait can come only from
        // the right hand.
        var flashlight = new SceneObject("Flashlight").AddComponent<PlayerItemBase>();
        flashlight.LeftItemWielded = false;
        flashlight.RightItemWielded = true;
        flashlight.RightHand = right;
        rig.Step();

        flashlight.WieldItem();
        rig.Step(TwoSecondWaitFrames - 1);
        Assert.Equal("Wield", Hands.State(right));
        Assert.False(flashlight.ItemWielded);
        rig.Step();
        Assert.True(flashlight.ItemWielded);
    }

    [Fact]
    public void CancelWield_ResetsThePendingTrigger()
    {
        using var rig = new InteractionRig();
        PlayerItemBase item = TwoHanded(rig, out Animator left, out _);
        item.WieldItem();

        // No frame passes between the two calls, so the animator has not used the trigger yet and
        // cancelling can still take it back; the hand never leaves Idle.
        item.CancelWield();
        rig.Step();

        Assert.False(left.IsTriggerSet("Wield"));
        Assert.Equal("Idle", Hands.State(left));
        Assert.False(item.IsWieldCheckPending);
    }

    [Fact]
    public void ChangingTheWield_NeedsThePlayersControls_AndARaisedTabletCannotBePutAway()
    {
        using var rig = new InteractionRig();
        var item = new SceneObject("Item").AddComponent<PlayerItemBase>();
        var tablet = new SceneObject("Tablet").AddComponent<PlayerItemTablet>();

        Assert.True(item.CanChangeWield());
        rig.Controller.StateControls(false);
        Assert.False(item.CanChangeWield());

        // The player's controls are still off here, yet the tablet may change: its answer depends
        // on zoomIn, not on the controls as the plain item's does.
        Assert.True(tablet.CanChangeWield());
        tablet.zoomIn = true;
        Assert.False(tablet.CanChangeWield());
    }
}
