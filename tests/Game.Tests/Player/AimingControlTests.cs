/*
 * Checks how AimingControl turns mouse movement into a target rotation and how the current
 * rotation follows it. Tests build a rig with LookingRig, attach the component with AddAiming, and
 * mostly step once so that it starts before they move the mouse and run another frame. In the
 * rotation vectors X is yaw and Y is pitch, both in degrees, with negative pitch looking up.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class AimingControlTests
{
    /// <summary>
    /// Yaw is left unclamped and pitch is held to 60 degrees either way. With oneNode both angles
    /// go to the player object instead of pitch going to the camera.
    /// </summary>
    private static AimingControl AddAiming(InteractionRig rig, bool oneNode = false)
    {
        var aim = rig.PlayerObject.AddComponent<AimingControl>();
        aim.azimuthNode = rig.PlayerObject;
        aim.elevationNode = oneNode ? rig.PlayerObject : rig.Camera.SceneObject;
        aim.elevetaionMinimumDegress = -60f;
        aim.elevetaionMaximumDegress = 60f;
        return aim;
    }

    // The mouse axes give 0.1 per pixel; with both sensitivities at 1 a pixel is 0.1 degree.
    private static void Look(InteractionRig rig, float dx, float dy)
    {
        // Ten pixels per unit make the arguments degrees: Look(rig, 10f, 0f) moves 100 pixels,
        // which is 10 degrees of yaw. Positive dy looks up.
        rig.Script.MoveMouseBy(new Vector2(dx * 10f, dy * 10f));
        rig.Step();
    }

    private static InteractionRig LookingRig()
    {
        var rig = new InteractionRig();
        Settings.Controls.Sensitivity = 1f;
        return rig;
    }

    /// <summary>
    /// A yaw of 400 stays 400 and is not wrapped to 40.
    /// </summary>
    [Theory]
    [InlineData(30f, 20f, 30f, -20f)]       // up is a negative pitch
    [InlineData(-45f, -100f, -45f, 60f)]    // down past the limit stops at it
    [InlineData(400f, 0f, 400f, 0f)]        // yaw is free unless clamped
    public void Input_MovesTheTarget_WithinThePitchLimits(float dx, float dy, float azimuth, float elevation)
    {
        using var rig = LookingRig();
        AimingControl aim = AddAiming(rig);
        rig.Step();

        Look(rig, dx, dy);

        StickRig.AssertClose(new Vector2(azimuth, elevation), aim.TargetRotation, 3);
    }

    [Theory]
    [InlineData(0.125f, 0.93893f)]              // a long frame: the curve's factor, 0.5^(1/11)
    [InlineData(1f / 64f, 0.93893f * 0.47348f)] // a short one: scaled by its share of the 0.033 s frame
    public void TheViewCatchesUpAlongTheSmoothingCurve(float frame, float factor)
    {
        using var rig = LookingRig();
        AimingControl aim = AddAiming(rig);
        aim._smoothSpeed = 0.5f;
        rig.Step();

        // Moves the mouse directly rather than through Look, because Look ends in rig.Step and
        // this test has to choose the frame time.
        rig.Script.MoveMouseBy(new Vector2(100f, 0f)); // ten degrees of yaw
        rig.Engine.Frame(frame);

        Assert.Equal(10f, aim.TargetRotation.X, 3);
        // At 0.125 s, longer than the reference frame, the factor applies whole and the view
        // reaches 9.389 of 10 degrees. At 1/64 s it is scaled by 0.015625 / 0.033 = 0.47348,
        // giving about 4.446.
        Assert.Equal(10f * factor, aim.CurrentRotation.X, 2);
    }

    [Fact]
    public void AClampedYaw_StopsAtItsLimits()
    {
        using var rig = LookingRig();
        AimingControl aim = AddAiming(rig);
        aim.clampAzimuth = true;
        aim.azimuthMinimumDegress = -90f;
        aim.azimuthMaximumDegress = 90f;
        rig.Step();

        Look(rig, 200f, 0f);

        Assert.Equal(90f, aim.TargetRotation.X, 3);
    }

    [Fact]
    public void TheViewCloses95PercentOfTheGapAFrame_AtFrameTimesLongerThanTheReference()
    {
        using var rig = LookingRig();
        AimingControl aim = AddAiming(rig);
        rig.Step();

        Look(rig, 10f, 0f);

        // The first frame covers 95% of 10 degrees, which is 9.5. The next, without mouse input,
        // covers 95% of the remaining 0.5, adding 0.475.
        Assert.Equal(9.5f, aim.CurrentRotation.X, 3);
        rig.Step();
        Assert.Equal(9.975f, aim.CurrentRotation.X, 3);
        Assert.Equal(9.975f, rig.PlayerObject.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void AtTimeScaleZero_TheTargetMovesButTheViewStays()
    {
        using var rig = LookingRig();
        AimingControl aim = AddAiming(rig);
        rig.Step();
        // Time stops only after the first step, so the component has already started.
        rig.Engine.Clock.TimeScale = 0f;

        Look(rig, 10f, 0f);

        Assert.Equal(10f, aim.TargetRotation.X, 3);
        Assert.Equal(0f, aim.CurrentRotation.X);
    }

    [Fact]
    public void SetupRotation_AppliesAtOnce_ReadingAnglesAsTransformsGiveThem()
    {
        using var rig = LookingRig();
        AimingControl aim = AddAiming(rig);
        rig.Step();

        // Transforms give angles from 0 to 360, so 350 has to be taken as -10. Kept as 350 it
        // would lie beyond the 60 degree limit, and the next input would clamp it there.
        aim.SetupRotation(90f, 350f); // a point pitched 10 degrees up
        Assert.Equal(new Vector2(90f, -10f), aim.CurrentRotation);
        Assert.Equal(90f, aim.GetRotation().X, 3);
        Assert.Equal(350f, aim.GetRotation().Y, 3);

        Look(rig, 0f, 1f); // a small look up does not jump to the pitch limit
        Assert.Equal(-11f, aim.TargetRotation.Y, 3);
    }

    [Fact]
    public void OneNode_TakesBothYawAndPitch()
    {
        using var rig = LookingRig();
        AimingControl aim = AddAiming(rig, oneNode: true);
        rig.Step();

        aim.SetupRotation(30f, 20f);

        // Both angles must survive on the same transform: neither write may wipe out the other.
        Vector3 euler = rig.PlayerObject.Transform.LocalEulerAngles;
        Assert.Equal(30f, euler.Y, 3);
        Assert.Equal(20f, euler.X, 3);
    }

    [Fact]
    public void Reset_TakesTheCurrentYaw_Level()
    {
        using var rig = LookingRig();
        AimingControl aim = AddAiming(rig);
        aim.SetupRotation(45f, 30f);

        // Yaw 45 is kept and pitch 30 drops to 0. Target and current end up equal, so no smoothing
        // is left to play out.
        aim.Reset();

        StickRig.AssertClose(new Vector2(45f, 0f), aim.TargetRotation, 3);
        Assert.Equal(aim.TargetRotation, aim.CurrentRotation);
    }

    [Fact]
    public void TheSpeedFactor_ScalesTheInput_AndIsOneWhenItStarts()
    {
        using var rig = LookingRig();
        AimingControl aim = AddAiming(rig);
        // Set before the first step, the 7 is overwritten with 1 when the component starts; a
        // factor has to be set after that to count.
        aim.AimingSpeedFactor = 7f;
        rig.Step();
        Assert.Equal(1f, aim.AimingSpeedFactor);

        aim.AimingSpeedFactor = 0.5f;
        Look(rig, 10f, 0f);

        // Ten degrees of mouse movement at factor 0.5 turn the target by 5.
        Assert.Equal(5f, aim.TargetRotation.X, 3);
        Assert.Equal(rig.Engine.Clock.Time, aim.LastInputTime);
    }
}
