/*
 * Checks how an Animator turns clips, layers, transitions and look-at into transform and component
 * values. Each test builds a controller, adds an animator to a figure from the fixture, steps the
 * engine by hand and reads the result back. Frame is an eighth of a second here, so 4 frames are
 * 0.5 s and the expected numbers are points on the curves. A pose is written while the engine
 * steps, so a change to a weight, trigger or state shows only after the next frame.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using Xunit;

namespace NightPrecinct.Platform.Tests.Animation;

public sealed class PoseTests : AnimationFixture
{
    /// <summary>
    /// One key at time 0 makes the pitch constant for the whole clip, so a test reads the same
    /// angle whichever frame it stops on.
    /// </summary>
    private static AnimationClip ArmRaise(string name, float degrees) =>
        new ClipBuilder(name, 1f).Looping().Rotate("Body/Arm", 0f, new Vector3(degrees, 0f, 0f)).Build();

    /// <summary>
    /// The null-forgiving mark means a figure without Body/Arm ends in a null reference exception
    /// rather than a failed assert.
    /// </summary>
    private static float ArmPitch(SceneObject figure) => figure.Transform.Find("Body/Arm")!.LocalEulerAngles.X;

    [Fact]
    public void Clip_PosesTheTransformsAtItsPaths()
    {
        var controller = new AnimatorController("C");
        controller.Root.AddState("Slide", ArmSlide("Slide", 1f, 0f, 2f));
        SceneObject figure = NewFigure();
        AddAnimator(figure, controller);
        Engine.Frames(4, Frame);
        // The slide goes from x = 0 to 2 in 1 s, so 4 frames put it half way, at 1.
        Assert.Equal(new Vector3(1f, 1.3f, 0f), ArmPosition(figure));
        Engine.Frames(20, Frame); // a one-shot clip holds its last pose
        Assert.Equal(2f, ArmPosition(figure).X, 4);
    }

    [Fact]
    public void QuaternionKeys_TurnAlongTheShorterArc()
    {
        // The keys lie 20 degrees apart through 180 but 340 apart through 0. Their quaternions
        // have opposite signs in Y, about 0.996 and -0.996, so blending the components without
        // flipping one of them would cancel Y and give 0 degrees at half time instead of 180.
        AnimationClip clip = new ClipBuilder("Turn", 1f).Tangents(TangentMode.Linear)
            .Rotate("Body/Head", 0f, GameMath.AngleAxis(170f, GameMath.Up))
            .Rotate("Body/Head", 1f, GameMath.AngleAxis(-170f, GameMath.Up))
            .Build();
        var controller = new AnimatorController("C");
        controller.Root.AddState("Turn", clip);
        SceneObject figure = NewFigure();
        AddAnimator(figure, controller);
        Engine.Frames(4, Frame);
        Assert.Equal(180f, figure.Transform.Find("Body/Head")!.LocalEulerAngles.Y, 0.1);
    }

    [Fact]
    public void UpperLayer_OverridesByItsWeight_WhereItAnimates()
    {
        var controller = new AnimatorController("C");
        AnimationClip baseClip = new ClipBuilder("Base", 1f).Looping()
            .Rotate("Body/Arm", 0f, new Vector3(10f, 0f, 0f))
            .Move("Body/Head", 0f, new Vector3(0f, 1.5f, 0f)).Build();
        controller.Root.AddState("Base", baseClip);
        // The new layer is index 1, because the controller's root already is layer 0;
        // SetLayerWeight below relies on that. At weight 0.5 the arm lands between the layers: 10
        // + (50 - 10) * 0.5 = 30 degrees.
        AnimatorLayer hands = controller.AddLayer("Hands", 0.5f);
        hands.StateMachine.AddState("Raise", ArmRaise("Raise", 50f));
        SceneObject figure = NewFigure();
        Animator animator = AddAnimator(figure, controller);

        Engine.Frame(Frame);
        Assert.Equal(30f, ArmPitch(figure), 0.05);
        Assert.Equal(1.5f, figure.Transform.Find("Body/Head")!.LocalPosition.Y, 4); // not animated above: the base shows through
        animator.SetLayerWeight(1, 1f);
        Engine.Frame(Frame);
        Assert.Equal(50f, ArmPitch(figure), 0.05);
    }

    [Fact]
    public void ValuesTheNewStateDoesNotAnimate_GoBackToRest()
    {
        var controller = new AnimatorController("C").AddTrigger("Go");
        AnimatorState slide = controller.Root.AddState("Slide", ArmSlide("Slide", 1f, 1f, 1f));
        // The transition is given no length, and the test expects the new state's pose in full on
        // the very next frame.
        slide.AddTransition(controller.Root.AddState("Rest", Still("Rest", 1f))).WhenTrigger("Go");
        SceneObject figure = NewFigure();
        Animator animator = AddAnimator(figure, controller);
        Engine.Frame(Frame);
        Assert.Equal(1f, ArmPosition(figure).X);
        animator.SetTrigger("Go");
        Engine.Frame(Frame);
        // 0.3 is the arm's x in the figure's rest pose. Without the return to rest the arm would
        // keep the 1 that Slide wrote last.
        Assert.Equal(0.3f, ArmPosition(figure).X);
    }

    [Fact]
    public void CrossFade_BlendsTheTwoStatesOverItsLength()
    {
        var controller = new AnimatorController("C");
        controller.Root.AddState("Left", ArmSlide("Left", 1f, -1f, -1f, loop: true));
        controller.Root.AddState("Right", ArmSlide("Right", 1f, 1f, 1f, loop: true));
        SceneObject figure = NewFigure();
        Animator animator = AddAnimator(figure, controller);
        Engine.Frame(Frame);

        // The fade lasts 1 s, or 8 frames. After 4 of them both states weigh 0.5, and -1 * 0.5 + 1
        // * 0.5 = 0. Both clips hold x still, so only the weights can move the arm.
        animator.CrossFade("Right", 1f);
        Engine.Frames(4, Frame);
        Assert.Equal(0f, ArmPosition(figure).X, 4);
        Assert.True(animator.IsInTransition(0));
        Engine.Frames(4, Frame);
        Assert.Equal(1f, ArmPosition(figure).X, 4);
        // The target counts as the current state once the fade is over, on the same frame in which
        // its weight reaches 1.
        Assert.Equal("Right", animator.GetCurrentAnimatorStateInfo(0).FullName);
    }

    [Fact]
    public void ComponentValues_AreDrivenByTheirCurves()
    {
        // The three members cover a float field, a bool property and an int field, all driven by
        // float curves. The names come from nameof, so a rename in Eyelids carries over to the
        // clip.
        AnimationClip clip = new ClipBuilder("Eyes", 1f).Tangents(TangentMode.Linear)
            .Value<Eyelids>("", nameof(Eyelids.OpenEyeFactor), 0f, 0f).Value<Eyelids>("", nameof(Eyelids.OpenEyeFactor), 1f, 1f)
            .Value<Eyelids>("", nameof(Eyelids.NoSignal), 0f, 0f).Value<Eyelids>("", nameof(Eyelids.NoSignal), 1f, 1f)
            .Value<Eyelids>("", nameof(Eyelids.Frame), 0f, 0f).Value<Eyelids>("", nameof(Eyelids.Frame), 1f, 10f)
            .Build();
        var controller = new AnimatorController("C");
        controller.Root.AddState("Eyes", clip);
        SceneObject figure = NewFigure();
        Eyelids eyelids = figure.AddComponent<Eyelids>();
        AddAnimator(figure, controller);

        Engine.Frames(3, Frame); // 0.375
        Assert.Equal(0.375f, eyelids.OpenEyeFactor, 4);
        Assert.False(eyelids.NoSignal);
        // The curve stands at 0.375 * 10 = 3.75, so an int member is rounded to the nearest whole
        // number; cutting off the fraction would give 3.
        Assert.Equal(4, eyelids.Frame);
        Engine.Frames(2, Frame); // 0.625
        // A bool has to switch somewhere between 0.375, where it was still false, and 0.625.
        Assert.True(eyelids.NoSignal);
    }

    [Fact]
    public void Rebind_PicksUpAChildAddedAfterSetUp()
    {
        var controller = new AnimatorController("Button");
        controller.Root.AddState("Pulse", new ClipBuilder("Pulse", 1f).Looping().Scale("TutorialPoint", 0f, new Vector3(2f)).Build());
        var button = new SceneObject("Button");
        Animator animator = button.AddComponent<Animator>();
        // Paths are resolved when the controller is assigned, so this must come before the child
        // exists. The log is captured for just this statement.
        using (Diagnostics.Log.Capture()) animator.Controller = controller; // the child is not there yet
        var point = new SceneObject("TutorialPoint");
        point.Transform.SetParent(button.Transform, keepWorldPose: false);
        Engine.Frame(Frame);
        // The animator has run a frame with the child in place and still leaves its scale alone: a
        // missing path is not looked up again until Rebind.
        Assert.Equal(Vector3.One, point.Transform.LocalScale);

        animator.Rebind();
        Engine.Frame(Frame);
        Assert.Equal(new Vector3(2f), point.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1f, 0f, 90f)]     // full weight: straight at the target on the right
    [InlineData(0.5f, 0f, 45f)]   // half weight: half way
    [InlineData(1f, 0.5f, 90f)]   // a target 135 degrees off, clamped to 90
    public void LookAt_TurnsTheHeadTowardTheTarget_AfterThePose(float weight, float clamp, float expectedYaw)
    {
        var controller = new AnimatorController("Owl");
        controller.Root.AddState("Idle", ArmRaise("Idle", 10f));
        SceneObject figure = NewFigure();
        LookAtProbe probe = figure.AddComponent<LookAtProbe>();
        probe.Weight = weight;
        probe.Clamp = clamp;
        // Seen from the figure's axis, (5, 0) in x and z lies at a yaw of 90 degrees and (1, -1)
        // at 135. A clamp of 0.5 allows half of the 180 degree range, so the second target stops
        // at 90; a clamp of 0 sets no limit.
        probe.Target = clamp > 0f ? new Vector3(1f, 1.6f, -1f) : new Vector3(5f, 1.6f, 0f);
        AddAnimator(figure, controller);

        Engine.Frame(Frame);
        Transform head = figure.Transform.Find("Body/Head")!;
        Assert.Equal(expectedYaw, head.EulerAngles.Y, 0.5);
        // One frame with one layer makes exactly one look-at pass, for layer 0.
        Assert.Equal([0], probe.Layers);
    }
}
