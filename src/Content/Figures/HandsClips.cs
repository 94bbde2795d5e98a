using System.Numerics;
using NightPrecinct.Platform.Animation;
using static NightPrecinct.Content.Figures.HandAnimation;
using static NightPrecinct.Content.Figures.PoseKeys;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The hands' clips and state machines. Each hand moves its forearm between a few poses in the
/// camera's space (+z ahead of the view): hidden below the view, held low at the side, and for
/// the tablet raised to fill the view.
/// </summary>
public static class HandsClips
{
    public const float WieldLength = 0.6f;
    public const float ZoomLength = 0.4f;
    public const float TapLength = 0.3f;
    public const float RunSwayLength = 0.66f;

    /// <summary>
    /// Hold states last 0.5 s: the item's end-of-animation wait reads the state that is current
    /// half a second in, so a tap or zoom that has already ended must not add a long hold to it.
    /// </summary>
    public const float HoldLength = 0.5f;

    public const string Sway = "Sway";
    public const string Forearm = Sway + "/Forearm";
    public const string Hand = Forearm + "/Hand";

    /// <summary>The forearm's rest turn; the hand cancels it so the tablet faces the view.</summary>
    public static Vector3 ForearmEuler(float side) => E(-15f, -side * 10f);

    public static Vector3 HeldPosition(float side) => new(side * 0.24f, -0.3f, 0.1f);

    private static Vector3 HiddenPosition(float side) => new(side * 0.3f, -0.75f, 0.05f);

    private static Vector3 HiddenEuler(float side) => E(40f, -side * 10f);

    /// <summary>Left: the tablet comes up to the middle of the view. Right: the flashlight drops out of the way.</summary>
    private static Vector3 ZoomedPosition(float side) => side < 0f ? new(-0.147f, -0.132f, 0.014f) : new(0.3f, -0.5f, 0.05f);

    private static Vector3 ZoomedEuler(float side) => side < 0f ? ForearmEuler(side) : E(20f, -side * 10f);

    public static AnimatorController Controller(float side)
    {
        var controller = new AnimatorController(side < 0f ? LeftHand : RightHand)
            .AddTrigger(Wield).AddTrigger(Unwield).AddTrigger(ZoomIn).AddTrigger(ZoomOut).AddTrigger(Tap).AddBool(IsRun);
        AnimatorStateMachine root = controller.Root;
        Vector3 held = HeldPosition(side), heldEuler = ForearmEuler(side);
        Vector3 hidden = HiddenPosition(side), hiddenEuler = HiddenEuler(side);
        Vector3 zoomed = ZoomedPosition(side), zoomedEuler = ZoomedEuler(side);

        AnimatorState hiddenState = root.AddState(Hidden, Hold("Hidden", hidden, hiddenEuler));
        AnimatorState idle = root.AddState(Idle, Hold("Held", held, heldEuler));
        AnimatorState zoomedState = root.AddState(Zoomed, Hold("Zoomed", zoomed, zoomedEuler));
        AnimatorState wield = root.AddState(Wield, Move(Wield, WieldLength, hidden, hiddenEuler, held + new Vector3(0f, 0.025f, 0.01f), heldEuler + E(-6f), held, heldEuler));
        AnimatorState unwield = root.AddState(Unwield, Move(Unwield, WieldLength, held, heldEuler, held + new Vector3(0f, 0.02f, -0.01f), heldEuler + E(-4f), hidden, hiddenEuler));
        AnimatorState zoomIn = root.AddState(ZoomIn, Move(ZoomIn, ZoomLength, held, heldEuler, Vector3.Lerp(held, zoomed, 0.8f), heldEuler, zoomed, zoomedEuler));
        AnimatorState zoomOut = root.AddState(ZoomOut, Move(ZoomOut, ZoomLength, zoomed, zoomedEuler, Vector3.Lerp(zoomed, held, 0.7f), zoomedEuler, held, heldEuler));
        // A thumb on the screen or the switch: the device tips toward it and back.
        AnimatorState tap = root.AddState(Tap, Move(Tap, TapLength, held, heldEuler, held + new Vector3(-side * 0.01f, 0.015f, 0.02f), heldEuler + E(-8f), held, heldEuler));
        root.DefaultState = hiddenState;

        hiddenState.AddTransition(wield).WhenTrigger(Wield);
        wield.AddExitTransition(idle, 0.05f);
        idle.AddTransition(unwield).WhenTrigger(Unwield);
        idle.AddTransition(zoomIn).WhenTrigger(ZoomIn);
        idle.AddTransition(tap).WhenTrigger(Tap);
        unwield.AddExitTransition(hiddenState, 0.05f);
        zoomIn.AddExitTransition(zoomedState, 0.05f);
        zoomedState.AddTransition(zoomOut).WhenTrigger(ZoomOut);
        zoomedState.AddTransition(unwield).WhenTrigger(Unwield).Over(0.15f);
        zoomOut.AddExitTransition(idle, 0.05f);
        tap.AddExitTransition(idle, 0.05f);
        // Hold states swallow triggers that mean nothing there (a zoom while the hand is away, a
        // second take-out), so a stale one cannot fire later. The hold restarts, which shows nothing.
        foreach (string stray in new[] { Unwield, ZoomIn, ZoomOut, Tap }) hiddenState.AddTransition(hiddenState).WhenTrigger(stray);
        foreach (string stray in new[] { Wield, ZoomOut }) idle.AddTransition(idle).WhenTrigger(stray);
        foreach (string stray in new[] { Wield, ZoomIn, Tap }) zoomedState.AddTransition(zoomedState).WhenTrigger(stray);

        AnimatorStateMachine sway = controller.AddLayer(SwayLayer).StateMachine;
        AnimatorState breathe = sway.AddState(Breathe, Breathing());
        AnimatorState run = sway.AddState(Run, RunSway(side));
        breathe.AddTransition(run).WhenBool(IsRun, true).Over(0.2f);
        run.AddTransition(breathe).WhenBool(IsRun, false).Over(0.3f);
        return controller;
    }

    private static AnimationClip Hold(string name, Vector3 position, Vector3 euler) =>
        new ClipBuilder(name, HoldLength).Looping()
            .Move(Forearm, 0f, position).Move(Forearm, HoldLength, position)
            .Rotate(Forearm, 0f, euler).Rotate(Forearm, HoldLength, euler)
            .Build();

    /// <summary>From one pose through a middle one (60% of the way in time) to the last.</summary>
    private static AnimationClip Move(string name, float length, Vector3 from, Vector3 fromEuler, Vector3 via, Vector3 viaEuler, Vector3 to, Vector3 toEuler) =>
        new ClipBuilder(name, length)
            .Move(Forearm, 0f, from).Move(Forearm, 0.6f * length, via).Move(Forearm, length, to)
            .Rotate(Forearm, 0f, fromEuler).Rotate(Forearm, 0.6f * length, viaEuler).Rotate(Forearm, length, toEuler)
            .Build();

    private static AnimationClip Breathing() => new ClipBuilder(Breathe, 3.2f).Looping()
        .Move(Sway, 0f, Vector3.Zero).Move(Sway, 1.6f, new Vector3(0f, 0.004f, -0.002f)).Move(Sway, 3.2f, Vector3.Zero)
        .Build();

    /// <summary>A figure of eight, one loop per two steps, the hands out of phase with each other.</summary>
    private static AnimationClip RunSway(float side)
    {
        const float L = RunSwayLength;
        ClipBuilder c = new ClipBuilder(Run, L).Looping();
        LoopKeys.Move(c, Sway, L, side < 0f ? 0f : 0.5f,
            (0f, new Vector3(0f, 0f, 0f)), (0.25f, new Vector3(0.025f, -0.02f, 0f)), (0.5f, new Vector3(0f, 0f, 0f)), (0.75f, new Vector3(-0.025f, -0.02f, 0f)));
        LoopKeys.Rotate(c, Sway, L, side < 0f ? 0f : 0.5f, (0f, E(0f)), (0.25f, E(2f, 0f, -3f)), (0.5f, E(0f)), (0.75f, E(2f, 0f, 3f)));
        return c.Build();
    }
}
