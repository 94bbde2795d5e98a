/*
 * Checks the curve head bob, the field-of-view kick and the lerp bob against values worked out by
 * hand. The head bob is called directly and advances by speed times time, while the other two are
 * routines that a RoutineHost runs as the fixture's engine steps its frames. A Frame is 0.125 s,
 * so four of them make half a second and each expected value belongs to a known share of the
 * effect's duration.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation.CameraEffects;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Platform.Tests.Animation;

public sealed class CameraEffectsTests : AnimationFixture
{
    [Fact]
    public void HeadBob_SwaysOncePerTwoSteps_AndDipsOncePerStep()
    {
        var bob = new CurveHeadBob { HorizontalRange = 0.1f, VerticalRange = 0.2f };
        var rest = new Vector3(0f, 1.6f, 0.1f);
        bob.Setup(rest, stepInterval: 2f);

        // The curve is sampled before this call's 0.5 m is added, so each result shows the
        // distance walked before it.
        Assert.Equal(rest, bob.DoHeadBob(speed: 1f, deltaTime: 0.5f)); // starts at rest
        Vector3 quarter = bob.DoHeadBob(1f, 0.5f); // a quarter step walked
        Assert.Equal(0.2f, quarter.Y - rest.Y, 4);                  // the top of the dip cycle
        // A sideways cycle takes two steps, 4 m here, so 0.5 m is an eighth of it: 0.1 × sin(45°)
        // ≈ 0.071. The wider tolerance leaves room for a curve that is only close to a sine.
        Assert.Equal(0.1f * MathF.Sin(MathF.PI / 4f), quarter.X, 0.003); // sine-like sideways
        Assert.Equal(rest.Z, quarter.Z);
        Vector3 half = bob.DoHeadBob(1f, 0.5f);
        Assert.Equal(0.1f, half.X, 4);
        Assert.Equal(rest.Y, half.Y, 4);
        Assert.Equal(half - rest, bob.CurrentOffset);
    }

    [Fact]
    public void HeadBob_RepeatsAfterTwoSteps_AndStandingStillHoldsIt()
    {
        var bob = new CurveHeadBob();
        bob.Setup(Vector3.Zero, stepInterval: 1f);
        Vector3 first = bob.DoHeadBob(0.3f, 1f);
        for (int i = 0; i < 19; i++) bob.DoHeadBob(0.3f, 1f); // 6 m: three full cycles
        // Twenty calls of 0.3 m reach 6 m, the same phase as the first sample at 0 m. Speed 0 adds
        // no distance.
        Assert.Equal(first.X, bob.DoHeadBob(0f, 1f).X, 4);
        Assert.Equal(bob.DoHeadBob(0f, 1f), bob.DoHeadBob(0f, 1f));
    }

    [Fact]
    public void FieldOfViewKick_RisesByTheIncrease_AndReturnsExactly()
    {
        float fov = 60f;
        var kick = new FieldOfViewKick { Increase = 4f, TimeToIncrease = 1f, TimeToDecrease = 0.5f };
        kick.Setup(() => fov, value => fov = value);
        RoutineHost host = new SceneObject("Player").AddComponent<RoutineHost>();

        host.Run(kick.KickUp(Engine.Clock));
        Engine.Frames(4, Frame);
        Assert.Equal(62f, fov, 3); // half way along an ease-in-out
        Engine.Frames(4, Frame);
        Assert.Equal(64f, fov, 3);
        Assert.NotEqual(-1, host.EndedAtFrame);

        host.Run(kick.KickDown(Engine.Clock));
        Engine.Frames(2, Frame);
        Assert.Equal(62f, fov, 3);
        Engine.Frames(2, Frame);
        Assert.Equal(60f, fov);
    }

    [Fact]
    public void FieldOfViewKick_DownInterruptingUp_StartsFromWhereTheKickGot()
    {
        float fov = 60f;
        var kick = new FieldOfViewKick { Increase = 4f, TimeToIncrease = 1f, TimeToDecrease = 1f };
        kick.Setup(() => fov, value => fov = value);
        RoutineHost host = new SceneObject("Player").AddComponent<RoutineHost>();
        host.Run(kick.KickUp(Engine.Clock));
        Engine.Frames(4, Frame);
        host.StopAllRoutines();

        host.Run(kick.KickDown(Engine.Clock));
        Assert.Equal(62f, fov, 3); // no jump to the top first
        // Only half the kick is left to undo, so it takes half of TimeToDecrease: four frames, not
        // eight.
        Engine.Frames(4, Frame);
        Assert.Equal(60f, fov);
    }

    [Fact]
    public void LerpBob_DipsToTheAmountAndBack()
    {
        var bob = new LerpBob { BobDuration = 0.5f, BobAmount = 0.2f };
        RoutineHost host = new SceneObject("Player").AddComponent<RoutineHost>();
        // BobDuration counts for each direction: 0.5 s down and 0.5 s back, eight frames in all.
        host.Run(bob.DoBobCycle(Engine.Clock));
        Assert.Equal(0f, bob.Offset());
        Engine.Frames(2, Frame);
        Assert.Equal(0.1f, bob.Offset(), 4);
        Engine.Frames(2, Frame);
        Assert.Equal(0.2f, bob.Offset(), 4);
        Engine.Frames(4, Frame);
        Assert.Equal(0f, bob.Offset());
        Assert.NotEqual(-1, host.EndedAtFrame);
    }
}
