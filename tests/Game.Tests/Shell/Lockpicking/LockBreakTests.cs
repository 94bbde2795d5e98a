/*
 * Checks what happens when a lockpick breaks: the time it takes, the pin it costs, the falling
 * copy, and the next pin or the end of the attempt. Straining prepares a rig whose pin is aimed at
 * 60 degrees, where a held turn wears it down. The tests then hold the turn until lockState is 2,
 * the broken state in which the pin is hidden. After delayAfterBreak the lock either returns to
 * state 1 with a fresh pin or, with no pins left, destroys the view.
 */
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using QvToolkit;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell.Lockpicking;

public sealed class LockBreakTests
{
    private static LockRig Straining(int pins, float health = 2f, float delay = 1f)
    {
        var rig = new LockRig(pins: pins, configure: l =>
        {
            // A random sweet spot could fall at the aimed angle and let the cylinder turn instead
            // of straining the pin.
            l.randomSweetspot = false;
            l.lockpickHealth = health;
            l.delayAfterBreak = delay;
        });
        rig.PastIntro();
        rig.Aim(60f);
        return rig;
    }

    private static SceneObject? BrokenCopy(LockRig rig)
    {
        // The copy is a root object of the scene, not a child of the lock, and is known only by
        // the end of its name. Destroyed ones are skipped, and null means that there is none.
        foreach (SceneObject o in rig.Engine.ActiveScene.RootObjects)
            if (o.Name.EndsWith("(broken)", StringComparison.Ordinal) && !o.IsDestroyed) return o;
        return null;
    }

    [Fact]
    public void APinHeldInStrainForItsHealthOverTheBreakSpeed_Breaks()
    {
        using var rig = Straining(pins: 3, health: 100f);
        rig.Lock.breakSpeed = 4f;
        int frames = rig.HoldUntil(() => rig.Lock.lockState == 2);
        // Health 100 lost at 4 per second lasts 25 seconds, and the count must match to the frame.
        Assert.Equal(LockRig.FramesIn(100f / 4f), frames);
        Assert.Equal(0f, rig.Lock.lockpickHealthCount);
    }

    [Fact]
    public void HoldingTheTurnThroughABreak_CostsExactlyOnePin_AndAFreshPinComesBack()
    {
        using var rig = Straining(pins: 3);
        rig.HoldUntil(() => rig.Lock.lockState == 2);
        Assert.False(rig.Lock.lockpick!.ActiveSelf);

        // The delay is 1 second by default here; the extra frame makes sure it has run out while
        // the button is still held.
        rig.Hold(LockRig.FramesIn(1f) + 1);
        Assert.Equal(2, rig.Inventory.inventory[0].count);
        Assert.Equal(1, rig.Lock.lockState);
        Assert.True(rig.Lock.lockpick.ActiveSelf);
        // Fresh, and already straining again under the held button.
        Assert.InRange(rig.Lock.lockpickHealthCount, rig.Lock.lockpickHealth - 3 * LockRig.Frame, rig.Lock.lockpickHealth);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.25f)]
    public void TheNextPin_ComesAfterTheDelayAfterBreak(float delay)
    {
        using var rig = Straining(pins: 5, delay: delay);
        rig.HoldUntil(() => rig.Lock.lockState == 2);
        // The frame that broke the pin has already run.
        rig.Step(LockRig.FramesIn(delay) - 2);
        // Still broken shortly before the delay ends and ready two frames later, so the change is
        // pinned to a window of two frames.
        Assert.Equal(2, rig.Lock.lockState);
        rig.Step(2);
        Assert.Equal(1, rig.Lock.lockState);
    }

    [Fact]
    public void TheBrokenPin_FallsAsACopy_AndIsGoneAfterThreeSeconds()
    {
        using var rig = Straining(pins: 3);
        rig.HoldUntil(() => rig.Lock.lockState == 2);
        SceneObject copy = BrokenCopy(rig)!;
        Assert.NotNull(copy);
        Assert.NotNull(copy.GetComponent<PhysicsBody>());
        float startY = copy.Transform.Position.Y;

        rig.Step(LockRig.FramesIn(1f));
        Assert.True(copy.Transform.Position.Y < startY - 0.5f, "the copy falls under gravity");
        Assert.False(copy.IsDestroyed);

        // Together with the second already stepped this makes 3 seconds, plus one frame for the
        // removal.
        rig.Step(LockRig.FramesIn(2f) + 1);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void BreakingTheLastPin_EndsWithoutOpening_AndHandsTheDoorBack()
    {
        using var rig = Straining(pins: 1);
        rig.HoldUntil(() => rig.Lock.lockState == 2);
        rig.Hold(LockRig.FramesIn(1f) + 1);

        Assert.True(rig.View.IsDestroyed);
        Assert.Equal(0, rig.Inventory.inventory[0].count);
        Assert.Equal(0, rig.Door.Unlocks);
        // Exactly one request, to switch the look mode off, and no unlock: the door is released
        // but stays locked.
        Assert.Equal([false], rig.Door.LookModes);
    }

    [Fact]
    public void ACountOfZero_MeansThePinsNeverRunOut()
    {
        using var rig = Straining(pins: 0);
        // Several breaks in a row show that the count neither drops below 0 nor ends the attempt.
        for (int i = 0; i < 4; i++)
        {
            rig.HoldUntil(() => rig.Lock.lockState == 2);
            rig.Hold(LockRig.FramesIn(1f) + 1);
            Assert.Equal(1, rig.Lock.lockState);
        }
        Assert.Equal(0, rig.Inventory.inventory[0].count);
        Assert.False(rig.View.IsDestroyed);
    }

    [Fact]
    public void AnOperatorWithoutAnInventory_NeverRunsOutEither()
    {
        using var rig = Straining(pins: 3);
        // Without an activator there is no inventory to take pins from, so the lock must carry on
        // as if the supply were endless.
        rig.Lock.activator = null;
        rig.HoldUntil(() => rig.Lock.lockState == 2);
        rig.Hold(LockRig.FramesIn(1f) + 1);
        Assert.Equal(1, rig.Lock.lockState);
    }

    [Fact]
    public void ThePinIndex_PicksTheInventoryEntry()
    {
        using var rig = Straining(pins: 3);
        // Inserting the keys at 0 moves the pins to entry 1, which the index below selects. The
        // break must then take one pin and leave the 9 keys alone.
        rig.Inventory.inventory.Insert(0, new QvInventory.Tool { tool = "keys", count = 9 });
        QvLock.requiredToolIndex = 1;
        rig.HoldUntil(() => rig.Lock.lockState == 2);
        rig.Hold(LockRig.FramesIn(1f) + 1);
        Assert.Equal(9, rig.Inventory.inventory[0].count);
        Assert.Equal(2, rig.Inventory.inventory[1].count);
    }
}
