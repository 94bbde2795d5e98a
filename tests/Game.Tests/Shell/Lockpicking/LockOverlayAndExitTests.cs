/*
 * Checks the lock's on-screen overlay and the ways a lock view ends: abort, plain exit, and
 * opening against a container. A LockRig per test builds a live lock, steps it frame by frame, and
 * on disposal ends the engine and clears the shared instances. The rig's DoorProbe records what
 * the door was asked to do, so the ending tests compare its counts as well as whether the view is
 * gone.
 */
using NightPrecinct.Platform.Interface;
using QvToolkit;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell.Lockpicking;

public sealed class LockOverlayAndExitTests
{
    /// <summary>
    /// Exact halves show the rounding rule: 12.5 gives 12 but 13.5 gives 14, where rounding up
    /// would give 13 for the first. A full health of 0 must give 0 instead of the result of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, 50)]
    [InlineData(12.5f, 100f, 12)]
    [InlineData(13.5f, 100f, 14)]
    [InlineData(0.5f, 100f, 0)]
    [InlineData(1.5f, 100f, 2)]
    [InlineData(100f, 100f, 100)]
    [InlineData(0f, 100f, 0)]
    [InlineData(1f, 8f, 12)]   // 12.5 again, from another full health
    [InlineData(3f, 0f, 0)]
    public void ThePinHealth_ShowsAsAWholePercent_HalvesToEven(float health, float full, int shown)
    {
        Assert.Equal(shown, QvLockOverlay.HealthPercent(health, full));
    }

    [Fact]
    public void TheOverlay_ShowsHealthAndPinsLeft_AndFollowsThem()
    {
        using var rig = new LockRig(pins: 3);
        QvLockOverlay overlay = rig.Lock.Overlay!;
        rig.Step();
        Assert.Equal("Bobbypin Health: \n100", overlay.PickHealthLabel!.Text);
        Assert.Equal("Bobbypins Left: 3", overlay.PicksLeftLabel!.Text);
        Assert.Equal(QvLock.Instructions, overlay.InstructionsLabel!.Text);
        Assert.Equal("Abort", overlay.AbortButton!.SceneObject.GetComponentInChildren<UiText>()!.Text);

        // Health and pin count are changed directly on the lock and the inventory, so the new
        // texts show that the overlay picks them up within one frame.
        rig.Lock.lockpickHealthCount = 50f;
        rig.Inventory.inventory[0].count = 2;
        rig.Step();
        Assert.Equal("Bobbypin Health: \n50", overlay.PickHealthLabel.Text);
        Assert.Equal("Bobbypins Left: 2", overlay.PicksLeftLabel.Text);
    }

    [Fact]
    public void TheOverlay_SitsInItsBoxesFromTheTopLeft_WithTheInstructionsAlongTheBottom()
    {
        using var rig = new LockRig();
        rig.Step();
        QvLockOverlay overlay = rig.Lock.Overlay!;
        RectF abort = overlay.AbortButton!.Rect!.ScreenRect;
        // The y axis runs up from the bottom of the 720-high screen, so the abort box covers 670
        // to 720 and touches the top edge, and the picks box covers 570 to 620.
        Assert.Equal(new RectF(0f, 720f - 50f, 100f, 50f), abort);
        RectF picks = overlay.PicksLeftLabel!.SceneObject.Parent!.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(new RectF(0f, 720f - 150f, 100f, 50f), picks);
        Assert.Equal(new RectF(0f, 0f, 1280f, 80f), overlay.InstructionsLabel!.Rect!.ScreenRect);
    }

    [Fact]
    public void WithoutDrawGui_ThereIsNoOverlay()
    {
        using var rig = new LockRig(configure: l => l.DrawGUI = false);
        Assert.Null(rig.Lock.Overlay);
    }

    [Fact]
    public void Abort_RemovesTheLock_AndAsksTheDoorToLeaveItsLookMode()
    {
        using var rig = new LockRig();
        rig.PastIntro();
        rig.Lock.Overlay!.AbortButton!.Press();
        Assert.True(rig.View.IsDestroyed);
        Assert.Equal([false], rig.Door.LookModes);
        Assert.Equal(0, rig.Door.Unlocks);
        // Nothing is asserted after these two seconds; an exception escaping from the steps would
        // fail the test.
        rig.Step(LockRig.FramesIn(2f));
    }

    [Fact]
    public void Exit_OnlyRemovesTheLock()
    {
        using var rig = new LockRig();
        rig.Lock.Exit();
        // The second call checks that leaving twice before the next frame does no harm.
        rig.Lock.Exit();
        rig.Step();
        Assert.True(rig.View.IsDestroyed);
        Assert.Empty(rig.Door.LookModes);
    }

    [Fact]
    public void AContainerParent_IsUnlockedAndSwitchedBackOn_InsteadOfMessaged()
    {
        using var rig = new LockRig(configure: l => { l.randomSweetspot = false; l.UnlockingMessageType = UnlockType.STANDART; });
        var container = rig.DoorObject.AddComponent<QvContainer>();
        // Switched off first, so that finding it enabled at the end must be the work of the
        // unlocking.
        container.Enabled = false;
        rig.PastIntro();
        rig.Aim(0f);
        rig.HoldUntil(() => rig.View.IsDestroyed, 400);

        Assert.False(container.locked);
        Assert.True(container.Enabled);
        Assert.Equal(0, rig.Door.Unlocks);
    }
}
