/*
 * Measures how many frames WaitAnimations.WaitForEndAnimation holds a coroutine back, with an
 * Animator and with none. A Waiter component runs the wait inside its own routine and notes the
 * frame at which that routine resumes. The tests step the rig and compare that frame with the one
 * they started from.
 */
using System.Collections;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using Xunit;
using WaitAnimations = NightPrecinct.Game.Player.WaitAnimations;

namespace NightPrecinct.Game.Tests.Player;

public sealed class WaitAnimationsTests
{
    private sealed class Waiter : Component
    {
        /// <summary>
        /// Stays at -1 until the wait is over, which tells a wait still running from one that has
        /// ended.
        /// </summary>
        public int EndedAtFrame = -1;

        public void Run(IEnumerator wait) => StartRoutine(Wrap(wait));

        private IEnumerator Wrap(IEnumerator wait)
        {
            yield return wait;
            EndedAtFrame = GameTime.FrameCount;
        }
    }

    [Theory]
    [InlineData(2f, false, 1f, 17)]      // 2 s and one frame
    [InlineData(0.25f, false, 1f, 5)]    // shorter than half a second: 0.5 s and one frame
    [InlineData(2f, true, 0f, 17)]       // hands on real time finish while the game is frozen
    public void AHandsAnimation_IsWaitedForInFull_ThenOneFrame(float stateSeconds, bool realTime, float timeScale, int frames)
    {
        using var rig = new InteractionRig();
        Animator hand = Hands.Make("LeftHand", wieldSeconds: stateSeconds);
        if (realTime) hand.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var waiter = new SceneObject("Waiter").AddComponent<Waiter>();
        rig.Step();
        rig.Engine.Clock.TimeScale = timeScale;
        int start = GameTime.FrameCount;

        hand.SetTrigger("Wield");
        waiter.Run(WaitAnimations.WaitForEndAnimation(hand, 0));
        // Stopping one frame short shows the wait does not end early: at 1/8 s a frame, 2 s is 16
        // frames and the extra one makes 17, so after 16 nothing may be recorded.
        rig.Step(frames - 1);
        Assert.Equal(-1, waiter.EndedAtFrame);
        rig.Step();

        Assert.Equal(start + frames, waiter.EndedAtFrame);
    }

    [Fact]
    public void WithoutAHand_OnlyAFrameIsWaited()
    {
        using var rig = new InteractionRig();
        var waiter = new SceneObject("Waiter").AddComponent<Waiter>();
        rig.Step();
        int start = GameTime.FrameCount;

        waiter.Run(WaitAnimations.WaitForEndAnimation(null, 0));
        rig.Step();

        Assert.Equal(start + 1, waiter.EndedAtFrame);
    }
}
