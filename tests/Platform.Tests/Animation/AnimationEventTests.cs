/*
 * Checks when the events on an animation clip reach a component of the animated figure, and with
 * which arguments. NewWalker makes the motion a state of a controller and puts an EventProbe and
 * an animator on a new figure. The tests then advance the engine and read what the probe recorded:
 * Steps for footfalls with foot, weight and clip name, Calls for the other operations.
 */
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Platform.Tests.Animation;

public sealed class AnimationEventTests : AnimationFixture
{
    /// <summary>
    /// The feet come down at a quarter and three quarters of the length, so the same cycle
    /// positions hold for any clip length. Foot 0 is the left one.
    /// </summary>
    private static AnimationClip Steps(string name, float length) =>
        new ClipBuilder(name, length).Looping()
            .Move("Body", 0f, System.Numerics.Vector3.Zero)
            .Event(0.25f * length, "OnFootGrounded", intParameter: 0)
            .Event(0.75f * length, "OnFootGrounded", intParameter: 1)
            .Build();

    /// <summary>
    /// A controller can be passed in when the motion needs parameters, as a blend tree does;
    /// otherwise an empty one is made.
    /// </summary>
    private (Animator, EventProbe) NewWalker(Motion motion, AnimatorController? controller = null)
    {
        controller ??= new AnimatorController("Walker");
        controller.Root.AddState("Walk", motion);
        SceneObject figure = NewFigure();
        EventProbe probe = figure.AddComponent<EventProbe>();
        return (AddAnimator(figure, controller), probe);
    }

    [Fact]
    public void Events_FireOncePerCrossing_AcrossLoopWraps()
    {
        (_, EventProbe probe) = NewWalker(Steps("Walk", 1f));
        // Twenty frames of 0.125 s make 2.5 s, which stops short of the next footfall at 2.75.
        Engine.Frames(20, Frame); // 2.5 cycles: feet at 0.25, 0.75, 1.25, 1.75, 2.25
        Assert.Equal([0, 1, 0, 1, 0], probe.Steps.ConvertAll(s => s.Foot));
        Assert.All(probe.Steps, s => Assert.Equal(1f, s.Weight));
        Assert.All(probe.Steps, s => Assert.Equal("Walk", s.Clip));
    }

    [Fact]
    public void AFrameThatCrossesSeveralEvents_FiresEachInOrder()
    {
        (_, EventProbe probe) = NewWalker(Steps("Quick", 0.25f));
        Engine.Frame(0.2f); // 0.8 cycles: both feet
        Assert.Equal([0, 1], probe.Steps.ConvertAll(s => s.Foot));
        // The footfall at 1.25 cycles is crossed, but the one at 1.75 is not yet reached.
        Engine.Frame(0.2f); // on to 1.6, over the wrap: the left foot again
        Assert.Equal([0, 1, 0], probe.Steps.ConvertAll(s => s.Foot));
    }

    [Fact]
    public void EventAtTheStart_FiresWhenTheStateStarts_AndOnEachWrap()
    {
        AnimationClip clip = new ClipBuilder("Scream", 1f).Looping().Move("Body", 0f, default)
            .Event(0f, "OnScreamEventStart", argument: AnimationEventArgument.None).Build();
        (_, EventProbe probe) = NewWalker(clip);
        Engine.Frames(20, Frame); // 2.5 s: at 0, 1 and 2
        Assert.Equal(3, probe.Calls.Count);
    }

    [Fact]
    public void BlendedClips_PassTheirWeight_AndClipsWithNoWeightStaySilent()
    {
        // Speed 0.25 lies a quarter of the way from Walk at 0 to Run at 1, which gives the weights
        // 0.75 and 0.25.
        var controller = new AnimatorController("Walker").AddFloat("Speed", 0.25f);
        var tree = new BlendTree1D("WalkRun", "Speed").Add(Steps("Walk", 1f), 0f).Add(Steps("Run", 1f), 1f);
        (Animator animator, EventProbe probe) = NewWalker(tree, controller);

        Engine.Frames(4, Frame); // 0.5: the left foot of both
        Assert.Contains((0, 0.75f, "Walk"), probe.Steps);
        Assert.Contains((0, 0.25f, "Run"), probe.Steps);

        // Cleared so that only the next half cycle counts. It crosses the right foot at 0.75, and
        // Run, now without weight, must not report it.
        probe.Steps.Clear();
        animator.SetFloat("Speed", 0f);
        Engine.Frames(4, Frame);
        Assert.Equal([(1, 1f, "Walk")], probe.Steps);
    }

    [Theory]
    [InlineData(AnimationEventArgument.String, "trigger Activation")]
    [InlineData(AnimationEventArgument.Float, "volume 0.5")]
    public void PlainArguments_ReachOperationsThatTakeThem(AnimationEventArgument argument, string expected)
    {
        // The event carries both a float and a string; the argument kind decides which one is
        // passed, so the function must be one that takes that kind.
        string function = argument == AnimationEventArgument.String ? "SetTriggerByName" : "Volume";
        AnimationClip clip = new ClipBuilder("C", 1f).Move("Body", 0f, default)
            .Event(0.5f, function, floatParameter: 0.5f, stringParameter: "Activation", argument: argument).Build();
        (_, EventProbe probe) = NewWalker(clip);
        Engine.Frames(12, Frame);
        Assert.Equal([expected], probe.Calls);
    }

    [Fact]
    public void OneShotClip_FiresItsEventsOnce_AndNotAgainAfterItsEnd()
    {
        AnimationClip clip = new ClipBuilder("Knock", 1f).Move("Body", 0f, default)
            .Event(1f, "OnScreamEventStart", argument: AnimationEventArgument.None).Build();
        (_, EventProbe probe) = NewWalker(clip);
        // Five seconds for a clip of one second. The event sits exactly on the clip's end, so it
        // must not be missed there, nor repeated while the finished state stays active.
        Engine.Frames(40, Frame);
        Assert.Single(probe.Calls);
    }
}
