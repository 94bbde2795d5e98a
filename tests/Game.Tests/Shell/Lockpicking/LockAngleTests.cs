/*
 * Checks the lockpick's angles: reading the pin's turn back as a signed angle, aiming it by a
 * fraction of its range, and the jitter while it strains. The tests drive a LockRig, which aims
 * the pin and steps the frames, and compare the lock's fields with a small tolerance.
 */
using Xunit;

namespace NightPrecinct.Game.Tests.Shell.Lockpicking;

public sealed class LockAngleTests
{
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(30f, 30f, 0)]
    [InlineData(-30f, -30f, 360)]
    [InlineData(-0.5f, -0.5f, 360)]
    [InlineData(89.9f, 89.9f, 0)]
    [InlineData(95f, 89.9f, 0)]     // held inside the range, a tenth short of its end
    [InlineData(-120f, -89.9f, 360)]
    public void ThePinsZeroTo360Reading_BecomesASignedAngle_ThroughAngleFix(float target, float expected, int fix)
    {
        using var rig = new LockRig(configure: l => l.randomSweetspot = false);
        rig.PastIntro();
        rig.Aim(target);
        Assert.Equal(expected, rig.Lock.SignedPinAngle(), 3);
        Assert.Equal(fix, rig.Lock.angleFix);
    }

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(-1f, -90f)]
    [InlineData(0.05f, 4.5f)]
    public void RotatePicklock_AimsAtAFractionOfTheRange_AndClearsTheTurn(float value, float target)
    {
        using var rig = new LockRig();
        // Set beforehand so that the clearing can be seen.
        rig.Lock._isRotated = true;
        rig.Lock.RotatePicklock(value);
        Assert.Equal(target, rig.Lock.rotateTarget, 4);
        Assert.False(rig.Lock._isRotated);
    }

    [Fact]
    public void WhileStraining_ThePinTiltsWithinTheJitter_ButKeepsItsTurn()
    {
        using var rig = new LockRig(configure: l => { l.randomSweetspot = false; l.jitter = 3f; });
        rig.PastIntro();
        rig.Aim(-70f);
        for (int i = 0; i < 30; i++)
        {
            rig.Lock.RotateCylinder(true);
            var e = rig.Lock.lockpick!.Transform.LocalEulerAngles;
            Assert.Equal(-70f, rig.Lock.SignedPinAngle(), 2);
            Assert.True(Tilt(e.X) <= 3.001f && Tilt(e.Y) <= 3.001f);
            rig.Step();
        }
    }

    /// <summary>
    /// Brings a 0 to 360 reading to its distance from zero, so 358 counts as a tilt of 2.
    /// </summary>
    private static float Tilt(float degrees) => MathF.Abs(degrees > 180f ? degrees - 360f : degrees);
}
