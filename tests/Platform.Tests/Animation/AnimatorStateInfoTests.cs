/*
 * Checks what an animator reports about its current state: names, normalized time, length and
 * looping, together with the blend weights behind a blended length. Walker builds one controller
 * with a nested "Locomotion" machine holding a plain loop, a blend tree and a state with a speed
 * parameter. Tests jump to a state with Play or let the default state run, then read a fresh info
 * after each change. Only the tests about passing time run engine frames, so the others also show
 * that Play and SetFloat affect the next query without one.
 */
using NightPrecinct.Platform.Animation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Animation;

public sealed class AnimatorStateInfoTests : AnimationFixture
{
    private static AnimatorController Walker()
    {
        var controller = new AnimatorController("Walker").AddFloat("Speed").AddFloat("PlaySpeed", 1f);
        AnimatorStateMachine locomotion = controller.Root.AddStateMachine("Locomotion");
        AnimatorState idle = locomotion.AddState("Idle", Still("Idle", 2f, loop: true));
        // The default is set on the root although the state lives in the nested machine, so a new
        // animator starts in "Locomotion.Idle" with no Play call.
        controller.Root.DefaultState = idle;
        var walkRun = new BlendTree1D("WalkRun", "Speed")
            .Add(Still("Walk", 1f, loop: true), 0f)
            .Add(Still("Run", 0.5f, loop: true), 1f);
        locomotion.AddState("WalkRun", walkRun);
        AnimatorState turn = locomotion.AddState("TurnOnSpot", Still("Turn", 2f, loop: true));
        // Speed and parameter multiply: with "PlaySpeed" at 0.5 the state runs at 2 * 0.5 = 1, so
        // its 2 s clip takes 2 s.
        turn.Speed = 2f;
        turn.SpeedParameter = "PlaySpeed";
        return controller;
    }

    [Theory]
    [InlineData("Locomotion.WalkRun", true)]
    [InlineData("WalkRun", true)]
    [InlineData("Base Layer.Locomotion.WalkRun", true)]
    [InlineData("Locomotion.Idle", false)]
    [InlineData("Walk", false)]
    [InlineData("", false)]
    public void IsName_MatchesFullShortAndLayerQualifiedNames(string name, bool expected)
    {
        Animator animator = AddAnimator(NewFigure(), Walker());
        animator.Play("Locomotion.WalkRun", 0);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        // "Walk" must not match although that clip is part of the blend: names refer to states,
        // not to the motions inside them.
        Assert.Equal(expected, info.IsName(name));
        Assert.Equal("Locomotion.WalkRun", info.FullName);
        Assert.Equal("WalkRun", info.ShortName);
        Assert.Equal(Animator.StringToHash("WalkRun"), info.ShortNameHash);
    }

    [Fact]
    public void NormalizedTime_CountsCycles()
    {
        Animator animator = AddAnimator(NewFigure(), Walker());
        Engine.Frames(4, Frame); // 0.5 s of a 2 s loop
        Assert.Equal("Locomotion.Idle", animator.GetCurrentAnimatorStateInfo(0).FullName);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Engine.Frames(16, Frame); // 2.5 s
        // Whole cycles stay in the number: 20 frames make 2.5 s, and 2.5 / 2 = 1.25, not 0.25.
        Assert.Equal(1.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsLooping);
    }

    [Theory]
    [InlineData(1f, 1f)]   // speed 2 on a 2 s clip
    [InlineData(0.5f, 2f)] // the speed parameter halves it
    [InlineData(0f, 2f)]   // frozen: the clip's own length, so waits still end
    public void Length_IsTheCycleTimeAtTheStatesSpeed(float playSpeed, float expectedLength)
    {
        Animator animator = AddAnimator(NewFigure(), Walker());
        animator.SetFloat("PlaySpeed", playSpeed);
        animator.Play("TurnOnSpot");
        Assert.Equal(expectedLength, animator.GetCurrentAnimatorStateInfo(0).Length, 4);
        Engine.Frames(4, Frame);
        // Half a second at speed 2 * playSpeed over a 2 s clip gives 0.5, 0.25 and 0 for the three
        // rows. The frozen state reports a length of 2 s yet its time stays at zero.
        Assert.Equal(0.5f * playSpeed * 2f / 2f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void BlendTree_LengthIsTheWeightedMeanOfItsChildren()
    {
        Animator animator = AddAnimator(NewFigure(), Walker());
        animator.Play("Locomotion.WalkRun");
        animator.SetFloat("Speed", 0.5f);
        // Half walk and half run: 0.5 * 1 + 0.5 * 0.5 = 0.75 s. The length follows the parameter
        // without a frame in between.
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).Length, 4);
        animator.SetFloat("Speed", 3f); // beyond the last threshold: the run alone
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).Length, 4);
    }

    [Fact]
    public void Play_JumpsAtOnce_ToTheNormalizedTimeAsked()
    {
        Animator animator = AddAnimator(NewFigure(), Walker());
        animator.Play("TurnOnSpot", 0, 0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Locomotion.TurnOnSpot"));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.True(animator.HasState(0, Animator.StringToHash("Locomotion.TurnOnSpot")));
    }

    [Fact]
    public void Play_OfAnUnknownState_WarnsAndChangesNothing()
    {
        Animator animator = AddAnimator(NewFigure(), Walker());
        using Diagnostics.LogCapture capture = Diagnostics.Log.Capture();
        animator.Play("Nowhere");
        Assert.Equal("Locomotion.Idle", animator.GetCurrentAnimatorStateInfo(0).FullName);
        // The failed Play leaves the default state current and logs exactly one entry.
        Assert.Single(capture.Entries);
    }

    [Fact]
    public void QueriesOnAMissingLayer_GiveEmptyInfo()
    {
        Animator animator = AddAnimator(NewFigure(), Walker());
        using Diagnostics.LogCapture capture = Diagnostics.Log.Capture();
        // A layer index out of range yields an info with a zero path hash instead of an exception.
        Assert.Equal(0, animator.GetCurrentAnimatorStateInfo(3).FullPathHash);
        Assert.False(animator.IsInTransition(3));
    }

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.25f, 0.75f, 0.25f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(2f, 0f, 1f)]
    public void BlendTree_WeightsAreLinearBetweenThresholds(float value, float walk, float run)
    {
        // The children are added in descending order on purpose: the tree sorts them by threshold,
        // so index 0 is "Walk" at 0 and index 1 is "Run" at 1. Values outside 0 to 1 give the
        // nearest end full weight.
        var tree = new BlendTree1D("T", "Speed").Add(Still("Run", 1f), 1f).Add(Still("Walk", 1f), 0f);
        Assert.Equal("Walk", tree.Children[0].Motion.Name);
        Assert.Equal(walk, tree.WeightOf(0, value), 5);
        Assert.Equal(run, tree.WeightOf(1, value), 5);
    }
}
