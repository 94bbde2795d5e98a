using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The view camera's mount: rig → "WakeupPivot" (moved by the wake-up clips) → "ViewCamera"
/// (where the camera component goes; aiming and head bob move this one). The clips never touch
/// the camera object itself, so they cannot fight the mouse look or the bob.
/// </summary>
public static class PlayerCameraRig
{
    public const string Pivot = "WakeupPivot";
    public const string CameraObject = "ViewCamera";
    public const string Rest = "Idle";
    public const string Wakeup = "Wakeup";
    public const string WakeupSecond = "WakeupSecond";
    public const string Standup = "Standup";

    public const float WakeupLength = 4.5f;
    public const float WakeupSecondLength = 3f;
    public const float StandupLength = 2f;

    private static readonly Lazy<AnimatorController> SharedController = new(BuildController);

    public static AnimatorController Controller => SharedController.Value;

    /// <summary>The rig with its animator, resting; <c>Play("Wakeup")</c> and the others start the clips.</summary>
    public static Animator Build(Transform? parent = null, string name = "CameraRig")
    {
        var rig = new SceneObject(name);
        if (parent is not null) rig.Transform.SetParent(parent, keepWorldPose: false);
        var pivot = new SceneObject(Pivot);
        pivot.Transform.SetParent(rig.Transform, keepWorldPose: false);
        var camera = new SceneObject(CameraObject);
        camera.Transform.SetParent(pivot.Transform, keepWorldPose: false);
        var animator = rig.AddComponent<Animator>();
        animator.HeadBoneName = "";
        animator.Controller = Controller;
        return animator;
    }

    /// <summary>The three clips, for a clip player where a state machine is not wanted.</summary>
    public static IReadOnlyList<AnimationClip> Clips { get; } = [WakeupClip(), WakeupSecondClip(), StandupClip()];

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("PlayerCamera");
        AnimatorState rest = controller.Root.AddState(Rest);
        foreach (AnimationClip clip in Clips) controller.Root.AddState(clip.Name, clip).AddExitTransition(rest, 0.2f);
        controller.Root.DefaultState = rest;
        return controller;
    }

    private static ClipBuilder Key(ClipBuilder c, float t, Vector3 position, Vector3 euler) =>
        c.Move(Pivot, t, position).Rotate(Pivot, t, euler);

    /// <summary>Head down on the desk; it lifts, sags back once, then comes up blinking round the room.</summary>
    private static AnimationClip WakeupClip()
    {
        var c = new ClipBuilder(Wakeup, WakeupLength);
        Key(c, 0f, new(0f, -0.45f, 0.25f), new(65f, 10f, 20f));
        Key(c, 1.2f, new(0f, -0.3f, 0.2f), new(40f, 5f, 12f));
        Key(c, 1.8f, new(0f, -0.38f, 0.22f), new(52f, 8f, 16f));
        Key(c, 3f, new(0f, -0.08f, 0.05f), new(8f, -12f, -4f));
        Key(c, 3.8f, new(0f, -0.02f, 0f), new(2f, 10f, 2f));
        Key(c, WakeupLength, Vector3.Zero, Vector3.Zero);
        return c.Build();
    }

    /// <summary>Waking on the floor after a blackout: faster, with a shake.</summary>
    private static AnimationClip WakeupSecondClip()
    {
        var c = new ClipBuilder(WakeupSecond, WakeupSecondLength);
        Key(c, 0f, new(0f, -1.2f, -0.2f), new(-50f, 0f, 70f));
        Key(c, 0.8f, new(0f, -1f, -0.1f), new(-20f, 10f, 40f));
        Key(c, 0.9f, new(0.02f, -1f, -0.1f), new(-22f, 12f, 36f));
        Key(c, 1.8f, new(0f, -0.6f, 0f), new(15f, -5f, 5f));
        Key(c, WakeupSecondLength, Vector3.Zero, Vector3.Zero);
        return c.Build();
    }

    /// <summary>From sitting to standing, a slight stagger at the top.</summary>
    private static AnimationClip StandupClip()
    {
        var c = new ClipBuilder(Standup, StandupLength);
        Key(c, 0f, new(0f, -0.5f, -0.1f), new(5f, 0f, 0f));
        Key(c, 0.8f, new(0f, -0.3f, 0.12f), new(20f, 0f, 0f));
        Key(c, 1.5f, new(0f, 0.02f, 0.02f), new(-3f, 0f, 3f));
        Key(c, StandupLength, Vector3.Zero, Vector3.Zero);
        return c.Build();
    }
}
