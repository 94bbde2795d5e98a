/*
 * Checks how the pin's angle decides what the cylinder does: a full turn on the sweetspot, a
 * partial turn in the falloff band beside it, and only a wobble further out. The tests set a lock
 * up through LockRig, wait out the intro, aim, then hold the turn while stepping frames. They read
 * progress, pin health and lock state straight from the lock. Times are counted in frames of 1/64
 * s, which keeps sums such as 64 frames to a second exact.
 */
using NightPrecinct.Platform.Diagnostics;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell.Lockpicking;

public sealed class LockTurningTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(42)]
    [InlineData(1234)]
    public void TheRandomSweetspot_StaysWhereTheFalloffStillFitsInsideTheRange(int seed)
    {
        using var rig = new LockRig(seed);
        Assert.InRange(rig.Lock.sweetspot, -60f, 60f);

        // The same seed must give the same sweetspot, so a second rig also shows that nothing left
        // over from the first one shifts the draw.
        using var again = new LockRig(seed);
        Assert.Equal(rig.Lock.sweetspot, again.Lock.sweetspot);
    }

    [Fact]
    public void OverManyLocks_TheRandomSweetspotFillsTheWholeRoomLeftAndNoMore()
    {
        // Room left: 90 of turn less 20 of sweetspot and 10 of falloff, either way.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int seed = 0; seed < 100; seed++)
        {
            // Declared inside the loop so that one engine is disposed before the next is made.
            using var rig = new LockRig(seed);
            Assert.InRange(rig.Lock.sweetspot, -60f, 60f);
            lowest = MathF.Min(lowest, rig.Lock.sweetspot);
            highest = MathF.Max(highest, rig.Lock.sweetspot);
        }

        // A hundred draws over ±60 all staying inside ±50 would be a one-in-10^8 chance.
        Assert.True(lowest < -50f, "lowest " + lowest);
        Assert.True(highest > 50f, "highest " + highest);
    }

    /// <summary>
    /// Room is the range less sweetspot and falloff: 30 - 20 - 10 = 0, 25 - 20 - 10 = -5 and 90 -
    /// 60 - 40 = -10. Zero counts as no room, just like a negative result.
    /// </summary>
    [Theory]
    [InlineData(30f, 20f, 10f)]
    [InlineData(25f, 20f, 10f)]
    [InlineData(90f, 60f, 40f)]
    public void ARangeWithNoRoomLeft_KeepsThePresetSweetspot_AndWarns(float range, float spot, float falloff)
    {
        using LogCapture log = Log.Capture();
        using var rig = new LockRig(configure: l =>
        {
            l.rotateRange = range;
            l.sweetspotRange = spot;
            l.sweetspotFalloff = falloff;
            l.sweetspot = 7f;
        });

        Assert.Equal(7f, rig.Lock.sweetspot);
        Assert.True(log.ContainsPrefix("Lock ", LogLevel.Warning));
    }

    [Fact]
    public void SetUp_WritesTheControlsType_AndTheIntroPlaysBeforePicking()
    {
        using LogCapture log = Log.Capture();
        using var rig = new LockRig();
        Assert.Equal("android", rig.Lock.controlsType);
        Assert.True(log.Contains("android"));
        Assert.Equal(0, rig.Lock.lockState);

        // Half a second is 32 frames, which must still fall within the intro.
        rig.Step(LockRig.FramesIn(0.5f));
        Assert.Equal(0, rig.Lock.lockState);
        rig.PastIntro();
        Assert.Equal(1, rig.Lock.lockState);
    }

    [Fact]
    public void OnTheSweetspot_TheCylinderTurnsFullyInAboutItsLength_AndTheDoorOpensASecondLater()
    {
        using var rig = new LockRig(configure: l => l.randomSweetspot = false);
        rig.PastIntro();
        rig.Aim(0f);

        int frames = rig.HoldUntil(() => rig.Lock.lockState == 3);
        // HoldUntil returns the frames held, so this turns them into seconds and allows two frames
        // either way around UnlockLength.
        Assert.InRange(frames * LockRig.Frame, rig.Length - 2 * LockRig.Frame, rig.Length + 2 * LockRig.Frame);
        Assert.True(rig.Lock._isUnlocking);
        Assert.Equal(0, rig.Door.Unlocks);

        // A second is 64 frames: after 62 the door must still be shut, and after 65 it must be
        // open. The opening may therefore fall on any of the three frames between.
        rig.Hold(LockRig.FramesIn(1f) - 2);
        Assert.Equal(0, rig.Door.Unlocks);
        rig.Hold(3);
        Assert.Equal(1, rig.Door.Unlocks);
        Assert.True(rig.View.IsDestroyed);
        Assert.Equal(3, rig.Inventory.inventory[0].count);
        // Opening is the door's business: the lock does not also ask it to leave its look mode.
        Assert.Empty(rig.Door.LookModes);
    }

    [Theory]
    [InlineData(-20f)]
    [InlineData(0f)]
    [InlineData(19.5f)]
    public void AnywhereInsideTheSweetspot_OpensTheLock(float offset)
    {
        using var rig = new LockRig(seed: 5);
        rig.PastIntro();
        rig.Aim(rig.Lock.sweetspot + offset);
        rig.HoldUntil(() => rig.Lock.lockState == 3, 400);
        Assert.Equal(3, rig.Lock.lockState);
        // Health still at exactly 100 shows that the pin never strained on the way to the full
        // turn.
        Assert.Equal(100f, rig.Lock.lockpickHealthCount);
    }

    /// <summary>
    /// The reachable part falls evenly across the 10 degrees of falloff: 1 - 2.5 / 10 = 0.75 and 1
    /// - 7.5 / 10 = 0.25. The sign only picks the side of the sweetspot.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f)]     // half the falloff: half the turn
    [InlineData(-5f, 0.5f)]
    [InlineData(2.5f, 0.75f)]
    [InlineData(-7.5f, 0.25f)]
    public void InTheFalloffBand_TheCylinderTurnsOnlyPartWay_ThenThePinStrains(float beyondEdge, float fraction)
    {
        using var rig = new LockRig(configure: l => l.randomSweetspot = false);
        rig.PastIntro();
        float edge = beyondEdge > 0 ? rig.Lock.sweetspotRange : -rig.Lock.sweetspotRange;
        rig.Aim(edge + beyondEdge);

        // The first loss of health marks the moment the cylinder meets its limit, so the progress
        // read next is that limit.
        rig.HoldUntil(() => rig.Lock.lockpickHealthCount < 100f, 400);
        float reached = rig.Lock.unlockProgress / rig.Length;
        Assert.InRange(reached, fraction - 0.03f, fraction + 0.03f);
        Assert.Equal(1, rig.Lock.lockState);

        // Straining there wobbles about the limit and never gets further.
        rig.Hold(LockRig.FramesIn(2f));
        Assert.InRange(rig.Lock.unlockProgress / rig.Length, fraction - 0.1f, fraction + 0.1f);
        Assert.True(rig.Lock.lockpickHealthCount < 99f);
    }

    [Fact]
    public void LettingGo_SpringsTheCylinderBackAtTheUnlockSpeed()
    {
        using var rig = new LockRig(configure: l => l.randomSweetspot = false);
        rig.PastIntro();
        // 25 degrees is halfway through the falloff, so the cylinder stops at about half its
        // length and the lock stays shut, leaving progress to spring back from.
        rig.Aim(25f);
        rig.HoldUntil(() => rig.Lock.lockpickHealthCount < 100f, 400);
        float before = rig.Lock.unlockProgress;

        rig.Lock.RotateCylinder(false);
        rig.Step(16);
        // 16 frames are a quarter of a second, so progress must drop by a quarter of unlockSpeed.
        Assert.Equal(before - 16 * LockRig.Frame * rig.Lock.unlockSpeed, rig.Lock.unlockProgress, 3);

        rig.Step(LockRig.FramesIn(2f));
        // Exactly zero, although two seconds of springing back would carry it below: progress
        // stops at the start.
        Assert.Equal(0f, rig.Lock.unlockProgress);
    }

    [Theory]
    [InlineData(31f)]
    [InlineData(-31f)]
    [InlineData(89.9f)]
    [InlineData(-89.9f)]
    public void BeyondTheFalloff_ThePinStrainsAtOnce_AndTheCylinderOnlyWobbles(float angle)
    {
        using var rig = new LockRig(configure: l => l.randomSweetspot = false);
        rig.PastIntro();
        rig.Aim(angle);
        rig.Hold(LockRig.FramesIn(1f));
        // One second of holding costs one whole point, which leaves no room for a delay before the
        // strain begins.
        Assert.Equal(100f - 1f, rig.Lock.lockpickHealthCount, 3);
        Assert.InRange(rig.Lock.unlockProgress, 0f, 0.35f);
    }

    [Fact]
    public void TheTurnButton_HasNoEffectDuringTheIntro()
    {
        using var rig = new LockRig(configure: l => l.randomSweetspot = false);
        // PastIntro is left out on purpose: these 32 held frames all fall within the intro.
        rig.Hold(LockRig.FramesIn(0.5f));
        Assert.Equal(0f, rig.Lock.unlockProgress);
        Assert.Equal(100f, rig.Lock.lockpickHealthCount);
    }
}
