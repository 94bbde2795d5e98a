using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using QvToolkit;

namespace NightPrecinct.Content.Scenarios;

/// <summary>
/// "--autopilot door-plain" and the others of <see cref="WorldScenario.All"/>: puts the player in
/// front of one usable thing of the station and uses it with the keys a player would press (look at
/// it, E; digits and Return on the keypad; the pick stepped into its sweet spot and the turn held),
/// so runs under a virtual display show the doors, the lock views and the hiding places at work.
/// </summary>
/// <remarks>
/// What a player would have found first (the card, the lockpicks) is handed over directly, and a
/// hiding place the night drew shut is opened again, or the picture would be of a refusal.
/// </remarks>
public sealed class WorldAutopilot : Component
{
    public enum Step { Place, Settle, Aim, Refused, Used, Typing, Typed, Picking, Turning, Done }

    /// <summary>The keypad's close-up fades in and the lock's camera slides in before keys are read.</summary>
    private const float ViewSettleSeconds = 1.2f;

    private const float KeyInterval = 0.3f;

    public ScriptedInputSource? Source;

    public StationPlaySession? Session;

    public BuiltLevel? Level;

    public WorldScenario? Scenario;

    private ScriptedSteering? _steer;
    private Vector3 _aimPoint;
    private float _time;
    private float _stepStart;
    private float _lastKey;
    private int _frame;
    private int _typed;
    private string _code = string.Empty;

    public Step Current { get; private set; }

    /// <summary>The frame E was pressed on the object for the use that counts, or -1.</summary>
    public int UsedOnFrame { get; private set; } = -1;

    /// <summary>The frame a card door was tried without its card, or -1.</summary>
    public int RefusedOnFrame { get; private set; } = -1;

    public Interactible_Door? Door { get; private set; }

    public Interactible_Wardrobe? HidingPlace { get; private set; }

    protected override void EveryFrame()
    {
        if (Source is null || Session is null || Scenario is null) return;
        _frame++;
        _time += GameTime.DeltaTime;
        float inStep = _time - _stepStart;
        switch (Current)
        {
            case Step.Place:
                Place();
                Next(Step.Settle);
                break;
            case Step.Settle:
                // The scene fades in from black over its first second: the use waits for the picture.
                if (inStep >= 1.2f) Next(Step.Aim);
                break;
            case Step.Aim:
                bool aimed = _steer!.AimAt(_aimPoint);
                // Half a second on the object first: the marker and the prompt are part of the picture.
                if (aimed && Session.Rig.Interaction.InteractDetected && inStep > 0.5f || inStep > 3f) UseAimed();
                break;
            case Step.Refused:
                _steer!.AimAt(_aimPoint);
                // Long enough for the rattle to end: a use within it is ignored.
                if (inStep >= 1.6f)
                {
                    Session.Rig.Keys.AddKey(Door!.CardKeyID);
                    Source.Tap(KeyCode.E);
                    UsedOnFrame = _frame;
                    Next(Step.Used);
                }
                break;
            case Step.Used:
                if (Scenario.Kind == WorldScenario.Use.Keypad && inStep >= ViewSettleSeconds) Next(Step.Typing);
                else if (Scenario.Kind == WorldScenario.Use.Lockpick && inStep >= ViewSettleSeconds) Next(Step.Picking);
                else if (Scenario.Kind is not (WorldScenario.Use.Keypad or WorldScenario.Use.Lockpick)) Next(Step.Done);
                break;
            case Step.Typing:
                TypeCode();
                break;
            case Step.Typed:
                // A second with the digits on the display before trying them.
                if (inStep >= 1f)
                {
                    Source.Tap(KeyCode.Return);
                    Next(Step.Done);
                }
                break;
            case Step.Picking:
                StepPickToSweetSpot();
                break;
            case Step.Turning:
                // Held as the turn key is held; the lock goes once the cylinder has turned.
                if (Lock is null) Next(Step.Done);
                break;
        }
    }

    private QvLock? Lock => Door?.CurrentLockObject is { IsDestroyed: false } view ? view.GetComponent<QvLock>() : null;

    private void Place()
    {
        WorldScenario s = Scenario!;
        _steer = new ScriptedSteering(Source!, Session!.Rig);
        SceneObject? marker = Level?[s.MarkerId];
        Door = marker?.GetComponentInChildren<Interactible_Door>(includeInactive: true);
        HidingPlace = marker?.GetComponentInChildren<Interactible_Wardrobe>(includeInactive: true);
        Vector3 at = marker?.Transform.Position ?? Vector3.Zero;
        _aimPoint = at + new Vector3(0f, s.AimHeight, 0f);

        float yawRadians = s.Yaw * (MathF.PI / 180f);
        Session.Rig.Handler.Respawn(new Vector3(s.Stand.X, 0f, s.Stand.Y), Quaternion.CreateFromYawPitchRoll(yawRadians, 0f, 0f));
        Session.Rig.Aiming.SetupRotation(s.Yaw, 0f);

        if (s.Kind == WorldScenario.Use.Lockpick) Session.Rig.Handler.HasLockpicks = true;
        if (HidingPlace is { Closed: true } shut)
        {
            shut.Closed = false;
            if (shut._door is { } leaf) leaf.Transform.LocalEulerAngles = Vector3.Zero;
        }
    }

    private void UseAimed()
    {
        Source!.Tap(KeyCode.E);
        if (Scenario!.Kind == WorldScenario.Use.CardDoor)
        {
            RefusedOnFrame = _frame;
            Next(Step.Refused);
            return;
        }
        UsedOnFrame = _frame;
        _code = Door?.CodeTexture?.Text ?? string.Empty;
        Next(Step.Used);
    }

    private void TypeCode()
    {
        if (_time - _lastKey < KeyInterval) return;
        if (_typed >= _code.Length)
        {
            Next(Step.Typed);
            return;
        }
        char digit = _code[_typed++];
        if (digit is >= '0' and <= '9') Source!.Tap(KeyCode.Alpha0 + (digit - '0'));
        _lastKey = _time;
    }

    /// <summary>A step of the pick a tenth of a second, toward the spot read off the lock, then the turn held.</summary>
    private void StepPickToSweetSpot()
    {
        if (Lock is not { lockState: 1 } pick)
        {
            if (Lock is null) Next(Step.Done);
            return;
        }
        if (_time - _lastKey < 0.1f) return;
        float error = pick.sweetspot - pick.rotateTarget;
        // The slider steps by a twentieth of the range; within half a step is as close as it gets.
        float halfStep = pick.rotateRange * Game.Shell.Lockpicking.UnlockDoorUIPanel.Step / 2f;
        if (MathF.Abs(error) <= halfStep + 0.01f)
        {
            // Space rather than E: E is also the use key.
            Source!.Hold(KeyCode.Space);
            Next(Step.Turning);
            return;
        }
        Source!.Tap(error > 0f ? KeyCode.D : KeyCode.A);
        _lastKey = _time;
    }

    private void Next(Step step)
    {
        Current = step;
        _stepStart = _time;
    }
}
