using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Tests.Animation;

/// <summary>A running engine with the animation system, and small figures to animate.</summary>
public abstract class AnimationFixture : IDisposable
{
    /// <summary>An exact binary fraction, so frame times add up without rounding.</summary>
    protected const float Frame = 0.125f;

    protected AnimationFixture()
    {
        Engine = new Engine(seed: 1);
        Animations = AnimationSystem.For(Engine);
    }

    protected Engine Engine { get; }

    protected AnimationSystem Animations { get; }

    public void Dispose() => Engine.Dispose();

    /// <summary>Root "Figure" with "Body", "Body/Head" (1.6 m up) and "Body/Arm".</summary>
    protected static SceneObject NewFigure(string name = "Figure")
    {
        var root = new SceneObject(name);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, keepWorldPose: false);
        var head = new SceneObject("Head");
        head.Transform.SetParent(body.Transform, keepWorldPose: false);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(body.Transform, keepWorldPose: false);
        arm.Transform.LocalPosition = new Vector3(0.3f, 1.3f, 0f);
        return root;
    }

    protected static Animator AddAnimator(SceneObject figure, AnimatorController controller)
    {
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A clip that moves "Body/Arm" along x from <paramref name="from"/> to <paramref name="to"/> over its length, in a straight line.</summary>
    protected static AnimationClip ArmSlide(string name, float length, float from, float to, bool loop = false) =>
        new ClipBuilder(name, length).Looping(loop).Tangents(TangentMode.Linear)
            .Move("Body/Arm", 0f, new Vector3(from, 1.3f, 0f))
            .Move("Body/Arm", length, new Vector3(to, 1.3f, 0f))
            .Build();

    /// <summary>A clip of the given length that animates nothing visible (an empty hand pose).</summary>
    protected static AnimationClip Still(string name, float length, bool loop = false) =>
        new ClipBuilder(name, length).Looping(loop).Move("Body", 0f, Vector3.Zero).Build();

    protected static Vector3 ArmPosition(SceneObject figure) => figure.Transform.Find("Body/Arm")!.LocalPosition;
}
