/*
 * Checks that animated frames allocate no managed memory once everything is warm. Three figures
 * share one controller that uses a blend tree, triggers, timed transitions, events, root motion
 * and look-at together. The order matters: warm up, enlarge the probes' lists, read the allocation
 * counter, run 240 frames, read it again.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Platform.Tests.Animation;

public sealed class SteadyStateAllocationTests : AnimationFixture
{
    [Fact]
    public void AnimatedFrames_AllocateNothing_WithEventsRootMotionLookAtAndBlends()
    {
        var controller = new AnimatorController("Walker").AddFloat("Speed", 0.5f).AddTrigger("Turn");
        AnimationClip walk = new ClipBuilder("Walk", 1f).Looping()
            .Rotate("Body/Arm", 0f, new Vector3(20f, 0f, 0f)).Rotate("Body/Arm", 0.5f, new Vector3(-20f, 0f, 0f)).Rotate("Body/Arm", 1f, new Vector3(20f, 0f, 0f))
            .RootMove(0f, Vector3.Zero).RootMove(1f, new Vector3(0f, 0f, 1f))
            .Event(0.25f, "OnFootGrounded", intParameter: 0).Event(0.75f, "OnFootGrounded", intParameter: 1)
            .Build();
        AnimationClip run = new ClipBuilder("Run", 0.5f).Looping()
            .Move("Body", 0f, Vector3.Zero).Move("Body", 0.25f, new Vector3(0f, 0.05f, 0f)).Move("Body", 0.5f, Vector3.Zero)
            .Event(0.1f, "OnFootGrounded", intParameter: 1)
            .Build();
        AnimatorState blend = controller.Root.AddState("WalkRun", new BlendTree1D("WalkRun", "Speed").Add(walk, 0f).Add(run, 1f));
        // Both states play the same clip, so a transition blends Walk with a tree that contains it
        // too.
        AnimatorState turn = controller.Root.AddState("Turn", walk);
        blend.AddTransition(turn).WhenTrigger("Turn").Over(0.25f);
        turn.AddTransition(blend).AfterExitTime(0.9f).Over(0.25f);

        var animators = new List<Animator>();
        for (int i = 0; i < 3; i++)
        {
            SceneObject figure = NewFigure("Walker" + i);
            figure.AddComponent<EventProbe>();
            figure.AddComponent<RootMotionProbe>();
            figure.AddComponent<LookAtProbe>().Target = new Vector3(3f, 1.6f, 3f);
            animators.Add(AddAnimator(figure, controller));
        }
        Engine.Frames(30, 1f / 60f);
        // Taking the transition once before measuring lets one-time allocations on that path
        // happen outside the counted part.
        foreach (Animator a in animators) a.SetTrigger("Turn");
        Engine.Frames(30, 1f / 60f);
        foreach (Animator a in animators)
        {
            // A list that outgrows its array allocates a new one, which would be counted against
            // the animator. The look-at list gains an entry per pass, so 1000 leaves ample room
            // for the 60 frames before and the 240 measured.
            a.GetComponent<EventProbe>()!.Steps.Capacity = 1000;
            a.GetComponent<LookAtProbe>()!.Layers.Capacity = 1000;
        }

        // The counter covers this thread alone, so tests running in parallel on other threads do
        // not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 240; f++)
        {
            if (f % 60 == 0)
                foreach (Animator a in animators) a.SetTrigger("Turn");
            // The target for Speed is 0 for 60 frames, then 1 for 60, and the damping moves the
            // value toward it gradually, so many different blend weights are measured.
            foreach (Animator a in animators) a.SetFloat("Speed", f % 120 < 60 ? 0f : 1f, 0.1f, 1f / 60f);
            Engine.Frame(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against an empty success: figures that never animated would allocate nothing
        // either.
        Assert.True(animators[0].GetComponent<EventProbe>()!.Steps.Count > 4);
    }
}
