/*
 * Checks how an Animator stores, damps and guards its parameters. NewWalker gives the tests a
 * figure whose controller declares floats, a bool, an int and a trigger, and they write and read
 * these directly on the animator. No engine frames are run: a value is expected back at once, and
 * damped writes receive their time step as an argument.
 */
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Diagnostics;
using Xunit;

namespace NightPrecinct.Platform.Tests.Animation;

public sealed class AnimatorParameterTests : AnimationFixture
{
    private Animator NewWalker()
    {
        var controller = new AnimatorController("Walker").AddFloat("Speed").AddFloat("Direction", 30f).AddBool("IsRun").AddInt("Step").AddTrigger("Tap");
        controller.Root.AddState("Idle", Still("Idle", 1f, loop: true));
        return AddAnimator(NewFigure(), controller);
    }

    [Fact]
    public void Parameters_StartAtTheirDefaults_AndReadBackByNameOrId()
    {
        Animator animator = NewWalker();
        Assert.Equal(30f, animator.GetFloat("Direction"));
        animator.SetFloat(Animator.StringToHash("Speed"), 2.5f);
        animator.SetBool("IsRun", true);
        animator.SetInteger("Step", 4);
        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool(Animator.StringToHash("IsRun")));
        Assert.Equal(4, animator.GetInteger("Step"));
    }

    [Theory]
    [InlineData(1, 0.594f)]  // one damping time: 1 - 3/e^2 of the way, as critical damping goes
    [InlineData(2, 0.908f)]  // two: 1 - 5/e^4
    [InlineData(5, 0.9995f)] // five: practically there
    public void DampedFloat_ApproachesTheTargetCriticallyDamped(int dampTimes, float expectedShare)
    {
        Animator animator = NewWalker();
        const float dampTime = 0.1f, dt = 0.001f;
        // Rounds before the cast, since the float division may land just under a whole number and
        // lose a step; one damping time gives 0.1 / 0.001 = 100 steps.
        int steps = (int)MathF.Round(dampTimes * dampTime / dt);
        float previous = 0f;
        for (int i = 0; i < steps; i++)
        {
            animator.SetFloat("Speed", 1f, dampTime, dt);
            float now = animator.GetFloat("Speed");
            Assert.True(now >= previous && now <= 1f, "rises steadily and never overshoots");
            previous = now;
        }
        Assert.Equal(expectedShare, animator.GetFloat("Speed"), 0.004);
    }

    [Fact]
    public void DampedFloat_WithAHugeDampingTime_HoldsItsValue_AndWithNoneJumps()
    {
        Animator animator = NewWalker();
        // A hundred frames make about 1.7 s against a damping time of a million, so the value must
        // still round to 30.00.
        for (int i = 0; i < 100; i++) animator.SetFloat("Direction", -90f, 1_000_000f, 1f / 60f);
        Assert.Equal(30f, animator.GetFloat("Direction"), 2);
        animator.SetFloat("Direction", -90f, 0f, 1f / 60f);
        Assert.Equal(-90f, animator.GetFloat("Direction"));
    }

    [Fact]
    public void DampedFloat_WithNoTime_DoesNotMove()
    {
        Animator animator = NewWalker();
        animator.SetFloat("Speed", 1f, 0.1f, 0f);
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void MissingOrMistypedParameters_ReadAsDefaults_AndWarnOnce()
    {
        Animator animator = NewWalker();
        using LogCapture capture = Log.Capture();
        animator.SetFloat("Nope", 1f);
        animator.SetFloat("Nope", 1f);
        animator.SetFloat("IsRun", 1f);
        Assert.Equal(0f, animator.GetFloat("Nope"));
        Assert.False(animator.GetBool("IsRun"));
        // Three bad writes leave two entries: the repeated "Nope" counts once and the float write
        // to the bool "IsRun" once. Reading "Nope" adds none.
        Assert.Equal(2, capture.Entries.Count);
    }
}
