/*
 * Checks that the root curves of a clip become movement of the object, either applied by the
 * animator or handed to a receiver. Most tests walk a figure with the clip from Walking, step a
 * known time and compare the distance and heading with what the keys say. Frame is an eighth of a
 * second, so 8 frames are one cycle of a 1 s clip. A RootMotionProbe on the object takes the
 * motion over; without one, ApplyRootMotion decides whether the object moves.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using Xunit;

namespace NightPrecinct.Platform.Tests.Animation;

public sealed class RootMotionTests : AnimationFixture
{
    /// <summary>One metre forward per second, looping.</summary>
    private static AnimatorController Walking(float turnDegreesPerCycle = 0f)
    {
        // Linear tangents keep the speed at 1 m/s throughout the cycle, so the distance equals the
        // time at any frame and not just at the keys.
        var builder = new ClipBuilder("Walk", 1f).Looping().Tangents(TangentMode.Linear)
            .RootMove(0f, Vector3.Zero).RootMove(1f, new Vector3(0f, 0f, 1f));
        // With no turn asked for, the clip gets no rotation keys at all, so the plain walk has
        // root movement only.
        if (turnDegreesPerCycle != 0f) builder.RootTurn(0f, Vector3.Zero).RootTurn(1f, new Vector3(0f, turnDegreesPerCycle, 0f));
        var controller = new AnimatorController("Walker");
        controller.Root.AddState("Walk", builder.Build());
        return controller;
    }

    [Fact]
    public void Receiver_GetsTheFramesMotion_TurnedByTheObjectsRotation()
    {
        SceneObject walker = NewFigure();
        // The clip moves along +z, and a quarter turn about the up axis carries +z to +x. The
        // metre walked must therefore appear in X, with Z staying at 0.
        walker.Transform.Rotation = GameMath.AngleAxis(90f, GameMath.Up); // facing +x
        RootMotionProbe probe = walker.AddComponent<RootMotionProbe>();
        AddAnimator(walker, Walking());

        Engine.Frames(60, 1f / 60f);
        Assert.Equal(60, probe.Calls);
        Assert.Equal(1f, probe.Travelled.X, 0.002);
        Assert.Equal(0f, probe.Travelled.Z, 0.002);
        Assert.Equal(1f, probe.LastVelocity.Length(), 0.01);
        Assert.Equal(Vector3.Zero, walker.Transform.Position); // a receiver takes the motion; nothing is applied
    }

    [Fact]
    public void ApplyRootMotion_WithoutAReceiver_MovesTheObject_AcrossLoops()
    {
        SceneObject walker = NewFigure();
        Animator animator = AddAnimator(walker, Walking());
        animator.ApplyRootMotion = true;

        Engine.Frames(20, Frame); // 2.5 s: two and a half cycles
        // The root curve jumps from 1 back to 0 at each loop. Were that jump not bridged, the
        // walker would stand at 0.5 after 2.5 s instead of 2.5.
        Assert.Equal(2.5f, walker.Transform.Position.Z, 0.002);
        Assert.Equal(walker.Transform.Position, animator.RootPosition);
    }

    [Fact]
    public void RootMotion_IsNotAppliedWhenSwitchedOff()
    {
        SceneObject walker = NewFigure();
        AddAnimator(walker, Walking());
        Engine.Frames(8, Frame);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }

    [Fact]
    public void TurnOnSpot_TurnsWithoutMoving()
    {
        var controller = new AnimatorController("Walker");
        controller.Root.AddState("TurnOnSpot", new ClipBuilder("Turn", 1f).Tangents(TangentMode.Linear)
            .RootTurn(0f, Vector3.Zero).RootTurn(1f, new Vector3(0f, 90f, 0f)).Build());
        SceneObject walker = NewFigure();
        Animator animator = AddAnimator(walker, controller);
        animator.ApplyRootMotion = true;

        Engine.Frames(4, Frame);
        Assert.Equal(45f, walker.Transform.EulerAngles.Y, 0.05);
        // These frames carry the time to 1.5 s, past the end of a clip that does not loop, so the
        // turn stops at its last key, 90 degrees.
        Engine.Frames(8, Frame);
        Assert.Equal(90f, walker.Transform.EulerAngles.Y, 0.05);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }

    [Fact]
    public void RootKeys_AreInTheClipsStartFrame_SoEachCycleStartsWhereTheLastLeftOff()
    {
        // Keys that go straight while the root turns a quarter: each cycle goes straight along the
        // heading it starts with, and the next one starts a quarter turn further.
        SceneObject walker = NewFigure();
        Animator animator = AddAnimator(walker, Walking(turnDegreesPerCycle: 90f));
        animator.ApplyRootMotion = true;

        // Cycle one goes from (0, 0) to (0, 1) in x and z and ends facing 90 degrees. Cycle two
        // then goes along +x to (1, 1) and ends facing 180. Turning each small step by the heading
        // of that moment would bend the path into an arc and miss both points.
        Engine.Frames(8, Frame);
        Assert.Equal(90f, walker.Transform.EulerAngles.Y, 0.05);
        Assert.Equal(0f, walker.Transform.Position.X, 0.002);
        Assert.Equal(1f, walker.Transform.Position.Z, 0.002);
        Engine.Frames(8, Frame);
        Assert.Equal(180f, walker.Transform.EulerAngles.Y, 0.05);
        Assert.Equal(1f, walker.Transform.Position.X, 0.002);
        Assert.Equal(1f, walker.Transform.Position.Z, 0.002);
    }

    [Fact]
    public void HalfBlendedWalk_MovesAtHalfSpeed()
    {
        var controller = new AnimatorController("Walker").AddFloat("Speed", 0.5f);
        AnimationClip walk = new ClipBuilder("Walk", 1f).Looping().Tangents(TangentMode.Linear)
            .RootMove(0f, Vector3.Zero).RootMove(1f, new Vector3(0f, 0f, 1f)).Build();
        // Speed 0.5 lies midway between the thresholds 0 and 1, so the idle and walk clips weigh
        // one half each. Idle adds no movement, which leaves 0.5 m after 1 s.
        controller.Root.AddState("Blend", new BlendTree1D("Blend", "Speed").Add(Still("Idle", 1f, loop: true), 0f).Add(walk, 1f));
        SceneObject walker = NewFigure();
        RootMotionProbe probe = walker.AddComponent<RootMotionProbe>();
        AddAnimator(walker, controller);

        Engine.Frames(8, Frame);
        Assert.Equal(0.5f, probe.Travelled.Z, 0.002);
    }

    [Fact]
    public void NoTime_NoMotion()
    {
        SceneObject walker = NewFigure();
        RootMotionProbe probe = walker.AddComponent<RootMotionProbe>();
        AddAnimator(walker, Walking());
        Engine.Frames(4, Frame);
        Vector3 before = probe.Travelled;
        Engine.Clock.TimeScale = 0f;
        Engine.Frames(4, Frame);
        // Compared without tolerance: at time scale 0 a frame must add exactly nothing, though the
        // engine goes on stepping.
        Assert.Equal(before, probe.Travelled);
    }
}
