using NightPrecinct.Platform.Animation;
using static NightPrecinct.Content.Figures.EnemyAnimation;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The state machine every walking enemy shares (layer 0): a "Locomotion" sub-machine driven by
/// "Speed", "AngularSpeed" and "Direction", the shutdown and activation pair, and one kill state per
/// screamer bool. The figures differ only in their clips.
/// </summary>
public static class WalkerController
{
    /// <summary>Below this "Speed" a walker stands; the locomotion driver sets exactly 0 when the agent is done.</summary>
    public const float MovingSpeed = 0.1f;

    /// <summary>"AngularSpeed" (direction / 0.2 s) past which a standing walker turns on the spot: 10 degrees.</summary>
    public const float TurnAngularSpeed = 50f;

    /// <summary>A heading this far behind, while moving, plants a foot and turns.</summary>
    public const float PlantDirection = 135f;

    public const float WalkThreshold = 1f;
    public const float RunThreshold = 5f;

    public static AnimatorController Build(string name, WalkerClips clips)
    {
        var controller = new AnimatorController(name)
            .AddFloat(Speed).AddFloat(AngularSpeed).AddFloat(Direction)
            .AddTrigger(Activation).AddTrigger(Shutdown);
        foreach (ScreamClip scream in clips.Screams) controller.AddBool(scream.Screamer.AnimatorParameter);

        AnimatorStateMachine root = controller.Root;
        AnimatorStateMachine locomotion = root.AddStateMachine(Locomotion);
        AnimatorState idle = locomotion.AddState(Idle, clips.Idle);
        AnimatorState walkRun = locomotion.AddState(WalkRun, new BlendTree1D(WalkRun, Speed)
            .Add(clips.Walk, WalkThreshold)
            .Add(clips.Run, RunThreshold));
        AnimatorState turn = locomotion.AddState(TurnOnSpot, new BlendTree1D(TurnOnSpot, Direction)
            .Add(clips.TurnLeft180, -180f)
            .Add(clips.TurnLeft90, -90f)
            .Add(clips.TurnStill, 0f)
            .Add(clips.TurnRight90, 90f)
            .Add(clips.TurnRight180, 180f));
        AnimatorState plantLeft = locomotion.AddState(PlantNTurnLeft, clips.PlantNTurnLeft);
        AnimatorState plantRight = locomotion.AddState(PlantNTurnRight, clips.PlantNTurnRight);
        // A mission may set a walking state without activating first, so the figure starts standing.
        root.DefaultState = idle;

        // Walking wins over turning: the enemy steers its body toward the path by itself.
        idle.AddTransition(walkRun).WhenGreater(Speed, MovingSpeed).Over(0.25f);
        idle.AddTransition(turn).WhenGreater(AngularSpeed, TurnAngularSpeed).Over(0.15f);
        idle.AddTransition(turn).WhenLess(AngularSpeed, -TurnAngularSpeed).Over(0.15f);
        walkRun.AddTransition(idle).WhenLess(Speed, MovingSpeed).Over(0.3f);
        walkRun.AddTransition(plantLeft).WhenLess(Direction, -PlantDirection).WhenGreater(Speed, 0.5f).Over(0.15f);
        walkRun.AddTransition(plantRight).WhenGreater(Direction, PlantDirection).WhenGreater(Speed, 0.5f).Over(0.15f);
        // "Direction" is held while turning, so the turn plays through the angle it was asked for.
        turn.AddTransition(walkRun).WhenGreater(Speed, MovingSpeed).Over(0.2f);
        turn.AddTransition(idle).AfterExitTime(0.95f).Over(0.15f);
        plantLeft.AddTransition(walkRun).AfterExitTime(0.9f).Over(0.2f);
        plantRight.AddTransition(walkRun).AfterExitTime(0.9f).Over(0.2f);

        AnimatorState shutdown = root.AddState(Shutdown, clips.Shutdown);
        AnimatorState offline = root.AddState(Offline, clips.Offline);
        AnimatorState activation = root.AddState(Activation, clips.Activation);
        root.AddAnyStateTransition(shutdown).WhenTrigger(Shutdown).Over(0.1f);
        shutdown.AddExitTransition(offline, 0.1f);
        root.AddAnyStateTransition(activation).WhenTrigger(Activation).Over(0.1f);
        // The enemy starts patrolling 1.1 s after the trigger: be standing by then.
        activation.AddTransition(idle).AfterExitTime(0.9f).Over(0.2f);

        AddScreams(root, clips.Screams);
        return controller;
    }

    /// <summary>
    /// The cat's duct jumps, from any state. They fade in fast over a wind-up that keeps the root
    /// still, so the whole lift and drop of the clip reaches the root (a fade would scale it).
    /// </summary>
    public static void AddVentJumps(AnimatorController controller, AnimationClip jumpUp, AnimationClip jumpDown)
    {
        controller.AddTrigger(VentJumpUp).AddTrigger(VentJumpDown);
        AnimatorStateMachine root = controller.Root;
        AnimatorState idle = root.FindState(LocomotionIdle) ?? throw new InvalidOperationException("The walker has no " + LocomotionIdle);
        AnimatorState up = root.AddState(VentJumpUp, jumpUp);
        AnimatorState down = root.AddState(VentJumpDown, jumpDown);
        root.AddAnyStateTransition(up).WhenTrigger(VentJumpUp).Over(0.1f);
        root.AddAnyStateTransition(down).WhenTrigger(VentJumpDown).Over(0.1f);
        up.AddExitTransition(idle, 0.2f);
        down.AddExitTransition(idle, 0.2f);
    }

    /// <summary>One kill state per screamer bool, from any state; the clip holds its last pose.</summary>
    public static void AddScreams(AnimatorStateMachine root, IReadOnlyList<ScreamClip> screams)
    {
        foreach (ScreamClip scream in screams)
        {
            AnimatorState state = root.AddState(scream.Screamer.AnimatorParameter, scream.Clip);
            root.AddAnyStateTransition(state).WhenBool(scream.Screamer.AnimatorParameter, true).Over(0.05f);
        }
    }
}
