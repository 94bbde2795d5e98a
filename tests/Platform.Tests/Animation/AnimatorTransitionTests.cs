/*
 * Checks when an animator leaves a state and what it reports while doing so. Each test builds a
 * small controller, attaches it to a figure, sets parameters and then advances the engine by
 * frames of 0.125 s, because transitions are decided during a frame and not when a parameter is
 * set. Current then reads the state on layer 0. The cases cover triggers, comparisons, exit times,
 * any-state transitions and timed cross-fades; without a duration, the target is already current
 * after the frame that takes the transition.
 */
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Platform.Tests.Animation;

public sealed class AnimatorTransitionTests : AnimationFixture
{
    /// <summary>
    /// During a cross-fade this still gives the state being left; the target becomes current only
    /// when the fade ends.
    /// </summary>
    private static string Current(Animator a) => a.GetCurrentAnimatorStateInfo(0).FullName;

    [Fact]
    public void Trigger_StartsTheTransition_AndIsUsedUpOnce()
    {
        var controller = new AnimatorController("Hands").AddTrigger("Wield");
        AnimatorState idle = controller.Root.AddState("Idle", Still("Idle", 1f, loop: true));
        AnimatorState wield = controller.Root.AddState("Wield", Still("Wield", 1f, loop: true));
        AnimatorState beyond = controller.Root.AddState("Beyond", Still("Beyond", 1f));
        idle.AddTransition(wield).WhenTrigger("Wield");
        // Both links wait for the same trigger, so a trigger that was not cleared on use would
        // carry the animator through "Wield" into "Beyond".
        wield.AddTransition(beyond).WhenTrigger("Wield");
        Animator animator = AddAnimator(NewFigure(), controller);

        Engine.Frames(2, Frame);
        Assert.Equal("Idle", Current(animator));
        animator.SetTrigger("Wield");
        // Setting the trigger only marks it; it stays set until a frame takes a transition that
        // uses it.
        Assert.True(animator.IsTriggerSet("Wield"));
        Engine.Frame(Frame);
        Assert.Equal("Wield", Current(animator));
        Assert.False(animator.IsTriggerSet("Wield"));
        Engine.Frames(10, Frame);
        Assert.Equal("Wield", Current(animator)); // the same trigger does not carry on to the next state
    }

    [Fact]
    public void ResetTrigger_CancelsATriggerNotYetUsed()
    {
        var controller = new AnimatorController("Hands").AddTrigger("Unwield");
        AnimatorState idle = controller.Root.AddState("Idle", Still("Idle", 1f, loop: true));
        idle.AddTransition(controller.Root.AddState("Away", Still("Away", 1f))).WhenTrigger("Unwield");
        Animator animator = AddAnimator(NewFigure(), controller);

        animator.SetTrigger("Unwield");
        // The reset comes before any frame has run, so the transition never sees the trigger and
        // three frames later the state is unchanged.
        animator.ResetTrigger("Unwield");
        Engine.Frames(3, Frame);
        Assert.Equal("Idle", Current(animator));
    }

    [Theory]
    [InlineData(AnimatorConditionMode.If, AnimatorParameterType.Bool, 0f, 1f, true)]
    [InlineData(AnimatorConditionMode.If, AnimatorParameterType.Bool, 0f, 0f, false)]
    [InlineData(AnimatorConditionMode.IfNot, AnimatorParameterType.Bool, 0f, 0f, true)]
    [InlineData(AnimatorConditionMode.Greater, AnimatorParameterType.Float, 0.5f, 0.51f, true)]
    [InlineData(AnimatorConditionMode.Greater, AnimatorParameterType.Float, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, AnimatorParameterType.Float, 0.1f, 0.09f, true)]
    [InlineData(AnimatorConditionMode.Less, AnimatorParameterType.Float, 0.1f, 0.1f, false)]
    [InlineData(AnimatorConditionMode.Equals, AnimatorParameterType.Int, 3f, 3f, true)]
    [InlineData(AnimatorConditionMode.Equals, AnimatorParameterType.Int, 3f, 2f, false)]
    [InlineData(AnimatorConditionMode.NotEqual, AnimatorParameterType.Int, 3f, 2f, true)]
    [InlineData(AnimatorConditionMode.Greater, AnimatorParameterType.Int, 1f, 2f, true)]
    public void Conditions_DecideTheTransition(AnimatorConditionMode mode, AnimatorParameterType type, float threshold, float value, bool expectTransition)
    {
        // The parameter's type comes from the test row, so one controller shape serves bools,
        // floats and ints.
        var controller = new AnimatorController("C").Add(new AnimatorParameter("P", type));
        AnimatorState from = controller.Root.AddState("From", Still("From", 1f, loop: true));
        from.AddTransition(controller.Root.AddState("To", Still("To", 1f))).When(mode, "P", threshold);
        Animator animator = AddAnimator(NewFigure(), controller);
        // Each type has its own setter, and a mistyped write would not reach the parameter. The
        // row's float is therefore converted: above zero means true for a bool, and an int takes
        // the whole number.
        switch (type)
        {
            case AnimatorParameterType.Bool: animator.SetBool("P", value > 0f); break;
            case AnimatorParameterType.Int: animator.SetInteger("P", (int)value); break;
            default: animator.SetFloat("P", value); break;
        }

        Engine.Frame(Frame);
        // Greater and Less are strict: 0.51 passes a threshold of 0.5, but 0.5 itself does not.
        Assert.Equal(expectTransition ? "To" : "From", Current(animator));
    }

    [Fact]
    public void AllConditions_MustHold()
    {
        var controller = new AnimatorController("C").AddBool("IsRun").AddFloat("Speed");
        AnimatorState walk = controller.Root.AddState("Walk", Still("Walk", 1f, loop: true));
        // Chained conditions are joined by "and". With IsRun true and Speed still 0 the walk goes
        // on; raising Speed to 2 completes the pair.
        walk.AddTransition(controller.Root.AddState("Run", Still("Run", 1f, loop: true))).WhenBool("IsRun", true).WhenGreater("Speed", 1f);
        Animator animator = AddAnimator(NewFigure(), controller);

        animator.SetBool("IsRun", true);
        Engine.Frame(Frame);
        Assert.Equal("Walk", Current(animator));
        animator.SetFloat("Speed", 2f);
        Engine.Frame(Frame);
        Assert.Equal("Run", Current(animator));
    }

    [Fact]
    public void ExitTime_OnAOneShotState_LeavesWhenItHasPlayedThrough()
    {
        var controller = new AnimatorController("Safe");
        AnimatorState open = controller.Root.AddState("open", Still("open", 1f));
        // No condition is given, so the exit time alone drives this link: at 7 frames the clip
        // stands at 0.875 and stays, at 8 it reaches 1 and leaves.
        open.AddExitTransition(controller.Root.AddState("Opened", Still("Opened", 1f, loop: true)));
        Animator animator = AddAnimator(NewFigure(), controller);

        Engine.Frames(7, Frame); // 0.875 s
        Assert.Equal("open", Current(animator));
        Engine.Frame(Frame); // 1 s
        Assert.Equal("Opened", Current(animator));
    }

    [Fact]
    public void ExitTimeBelowOne_OnALoopingState_ComesOncePerCycle()
    {
        var controller = new AnimatorController("C").AddBool("Go");
        AnimatorState loop = controller.Root.AddState("Loop", Still("Loop", 1f, loop: true));
        // The exit time is a point to be crossed in a cycle, not a minimum. The condition has to
        // hold in the frame that crosses it, otherwise the next chance comes a full cycle later.
        loop.AddTransition(controller.Root.AddState("Out", Still("Out", 1f))).AfterExitTime(0.5f).WhenBool("Go", true);
        Animator animator = AddAnimator(NewFigure(), controller);

        Engine.Frames(6, Frame); // 0.75: the first cycle's exit time passed with the condition false
        animator.SetBool("Go", true);
        // If passing 0.5 once were enough, the state would have left on the first of these frames,
        // at 0.875. It has to wait for 1.5.
        Engine.Frames(5, Frame); // 1.375
        Assert.Equal("Loop", Current(animator));
        Engine.Frame(Frame); // 1.5: the second cycle's exit time
        Assert.Equal("Out", Current(animator));
    }

    [Fact]
    public void AnyStateTransition_LeavesWhateverStateIsCurrent_ButNotIntoItself()
    {
        var controller = new AnimatorController("Enemy").AddTrigger("Shutdown").AddTrigger("Activation");
        AnimatorState idle = controller.Root.AddState("Idle", Still("Idle", 1f, loop: true));
        AnimatorState patrol = controller.Root.AddState("Patrol", Still("Patrol", 1f, loop: true));
        AnimatorState off = controller.Root.AddState("Off", Still("Off", 1f, loop: true));
        idle.AddTransition(patrol).WhenTrigger("Activation");
        // Registered on the machine and not on a state, so it can fire from "Patrol", which has no
        // transitions of its own.
        controller.Root.AddAnyStateTransition(off).WhenTrigger("Shutdown");
        Animator animator = AddAnimator(NewFigure(), controller);

        animator.SetTrigger("Activation");
        // Lets the activation take effect first, so the shutdown is tested from "Patrol" and not
        // from the default state.
        Engine.Frames(3, Frame);
        animator.SetTrigger("Shutdown");
        Engine.Frame(Frame);
        Assert.Equal("Off", Current(animator));
        // Remembered to tell staying in "Off" from entering it again: re-entry would set the time
        // back, while staying lets it grow.
        float time = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        animator.SetTrigger("Shutdown");
        Engine.Frame(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > time, "not restarted");
        // The transition into the current state is not taken, so nothing consumes the trigger and
        // it remains set.
        Assert.True(animator.IsTriggerSet("Shutdown"), "an unused trigger stays set");
    }

    [Fact]
    public void Transition_WithDuration_CrossFadesAndReportsTheNextState()
    {
        var controller = new AnimatorController("C").AddTrigger("Go");
        // The two clips hold the arm still at x = 0 and x = 1, so the arm's x is the fade weight
        // of "B" and can be read off the pose.
        AnimatorState a = controller.Root.AddState("A", ArmSlide("A", 1f, 0f, 0f, loop: true));
        a.AddTransition(controller.Root.AddState("B", ArmSlide("B", 1f, 1f, 1f, loop: true))).WhenTrigger("Go").Over(0.5f);
        SceneObject figure = NewFigure();
        Animator animator = AddAnimator(figure, controller);

        animator.SetTrigger("Go");
        // This frame only begins the fade and adds no time to it. That is why two more frames,
        // 0.25 s, give exactly 0.25 / 0.5 = 0.5.
        Engine.Frame(Frame); // the transition starts
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("A", Current(animator));
        Assert.Equal("B", animator.GetNextAnimatorStateInfo(0).FullName);
        Engine.Frames(2, Frame); // 0.25 of 0.5 s
        Assert.Equal(0.5f, ArmPosition(figure).X, 3);
        Engine.Frames(2, Frame);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal("B", Current(animator));
        // With the fade over there is no next state, which shows as a zero path hash.
        Assert.Equal(0, animator.GetNextAnimatorStateInfo(0).FullPathHash);
        Assert.Equal(1f, ArmPosition(figure).X, 3);
    }

    [Fact]
    public void TransitionWithoutConditionsOrExitTime_IsNeverTaken()
    {
        var controller = new AnimatorController("C");
        AnimatorState a = controller.Root.AddState("A", Still("A", 1f, loop: true));
        // The link has neither a condition nor an exit time, so nothing can set it off and "A"
        // stays current.
        a.AddTransition(controller.Root.AddState("B", Still("B", 1f)));
        Animator animator = AddAnimator(NewFigure(), controller);
        Engine.Frames(3, Frame);
        Assert.Equal("A", Current(animator));
    }
}
