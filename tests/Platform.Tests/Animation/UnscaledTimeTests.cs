/*
 * Checks which clock an animator follows, and how long WaitForEndAnimation waits on it. States
 * hold a still pose, so just their normalized time matters: seconds played divided by the state's
 * length. Frame is an eighth of a second of real time, which the engine clock's TimeScale turns
 * into game time. RoutineHost records the frame in which a wait ended.
 */
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Platform.Tests.Animation;

public sealed class UnscaledTimeTests : AnimationFixture
{
    private static AnimatorController OneState(float length)
    {
        var controller = new AnimatorController("Hands");
        controller.Root.AddState("Lower", Still("Lower", length));
        return controller;
    }

    [Fact]
    public void AtTimeScaleZero_OnlyAnimatorsOnUnscaledTimeMoveOn()
    {
        Animator game = AddAnimator(NewFigure("Enemy"), OneState(1f));
        Animator hands = AddAnimator(NewFigure("Hands"), OneState(1f));
        hands.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        Engine.Clock.TimeScale = 0f;

        Engine.Frames(4, Frame);
        Assert.Equal(0f, game.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        // Four frames of real time are 0.5 s of a 1 s state, while the animator on game time has
        // not left 0.
        Assert.Equal(0.5f, hands.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void TimeScale_SpeedsUpAnimatorsOnGameTime()
    {
        Animator game = AddAnimator(NewFigure(), OneState(1f));
        Engine.Clock.TimeScale = 2f;
        Engine.Frames(2, Frame);
        // Two frames are 0.25 s of real time, doubled to 0.5 s of game time.
        Assert.Equal(0.5f, game.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Theory]
    [InlineData(2f, AnimatorUpdateMode.Normal, 1f, 17)]        // 0.5 s, 1.5 s, then a frame: 2 s and one frame
    [InlineData(0.25f, AnimatorUpdateMode.Normal, 1f, 5)]      // shorter than the half second: 0.5 s and one frame
    [InlineData(0.5f, AnimatorUpdateMode.Normal, 1f, 5)]       // exactly the half second: nothing more to wait
    [InlineData(2f, AnimatorUpdateMode.UnscaledTime, 0f, 17)]  // hands on real time finish while the game is frozen
    public void WaitForEndAnimation_WaitsHalfASecond_TheRestOfTheState_ThenAFrame(float stateLength, AnimatorUpdateMode mode, float timeScale, int expectedFrames)
    {
        Animator hands = AddAnimator(NewFigure("Hands"), OneState(stateLength));
        hands.UpdateMode = mode;
        RoutineHost host = new SceneObject("Host").AddComponent<RoutineHost>();
        Engine.Clock.TimeScale = timeScale;
        int start = Engine.Clock.FrameCount;

        host.Run(WaitAnimations.WaitForEndAnimation(hands, 0));
        // Stopping one frame short and then stepping once more pins the end to an exact frame. For
        // the 2 s state that is 4 frames for the half second, 12 for the remaining 1.5 s and 1
        // more: 17.
        Engine.Frames(expectedFrames - 1, Frame);
        Assert.Equal(-1, host.EndedAtFrame);
        Engine.Frame(Frame);
        Assert.Equal(start + expectedFrames, host.EndedAtFrame);
    }

    [Fact]
    public void WaitForEndAnimation_OnScaledTime_NeverEndsWhileTheGameIsFrozen()
    {
        Animator hands = AddAnimator(NewFigure("Hands"), OneState(1f));
        RoutineHost host = new SceneObject("Host").AddComponent<RoutineHost>();
        Engine.Clock.TimeScale = 0f;
        host.Run(WaitAnimations.WaitForEndAnimation(hands, 0));
        // 100 frames are 12.5 s of real time, far beyond the 1 s state, so a wait that used real
        // time would have ended.
        Engine.Frames(100, Frame);
        Assert.Equal(-1, host.EndedAtFrame);
    }

    [Fact]
    public void DisabledAnimator_StandsStill_AndGoesOnWhenEnabledAgain()
    {
        Animator animator = AddAnimator(NewFigure(), OneState(1f));
        Engine.Frames(2, Frame);
        animator.Enabled = false;
        Engine.Frames(4, Frame);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // Disabling takes the animator out of the system's count, yet its state keeps the time it
        // had reached. Enabling continues from 0.25 rather than starting over.
        Assert.Equal(0, Animations.AnimatorCount);
        animator.Enabled = true;
        Engine.Frames(2, Frame);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }
}
