/*
 * Builds a minimal animated hand whose wield and unwield states have known lengths, so tests can
 * time waits on it and read its state by name.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Tests.Player;

/// <summary>A hand rig: "Idle" until "Wield" or "Unwield" plays a still pose of the given length.</summary>
internal static class Hands
{
    public static Animator Make(string name, float wieldSeconds = 2f, float unwieldSeconds = 2f)
    {
        var hand = new SceneObject(name);
        // The clips move a child called Bone, so the hand needs one by that name.
        new SceneObject("Bone").Transform.SetParent(hand.Transform, keepWorldPose: false);
        var controller = new AnimatorController(name).AddTrigger("Wield").AddTrigger("Unwield");
        AnimatorState idle = controller.Root.AddState("Idle", Still("Idle", 1f, loop: true));
        AnimatorState wield = controller.Root.AddState("Wield", Still("Wield", wieldSeconds));
        AnimatorState unwield = controller.Root.AddState("Unwield", Still("Unwield", unwieldSeconds));
        controller.Root.DefaultState = idle;
        // CanTransitionToSelf lets a second trigger restart a state already playing, which taking
        // an item out twice depends on.
        controller.Root.AddAnyStateTransition(wield).WhenTrigger("Wield").CanTransitionToSelf = true;
        controller.Root.AddAnyStateTransition(unwield).WhenTrigger("Unwield").CanTransitionToSelf = true;
        var animator = hand.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static string State(Animator hand) => hand.GetCurrentAnimatorStateInfo(0).ShortName;

    /// <summary>
    /// A single key at time zero holds the bone still; the length given to the builder decides how
    /// long the state lasts.
    /// </summary>
    private static AnimationClip Still(string name, float length, bool loop = false) =>
        new ClipBuilder(name, length).Looping(loop).Move("Bone", 0f, Vector3.Zero).Build();
}
