using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Facility.Appliances;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Physics;
using QvToolkit;

namespace NightPrecinct.Content.Station;

/// <summary>
/// A scripted tour of what the player carries and uses, for pictures of it: the lockpicks, the
/// archive's spare battery and the blue card picked up (each shows on the HUD), the lockpick door
/// D-12 tried until the last of the three pins breaks and leaves the lock, and the ventilation
/// monitor used while the player overheats. Like a director, it puts the player in front of each
/// thing and turns the view onto it; from there it presses the keys a player would.
/// </summary>
/// <remarks>
/// Three things are arranged rather than played, and say so in the log: the safe holding the
/// lockpicks is switched on (the night does it at full power), the lock's pins are made weak (a pin
/// of the station's lock takes 100 s of strain), and the overheating is switched on, as the
/// night's free-roam mission would.
/// </remarks>
public sealed class StationTour : Component
{
    public enum Step { Start, Safe, Lockpicks, Battery, Card, Door, Picking, Straining, LockLeft, MonitorCool, Monitor, Keypad, Typing, Ending, Done }

    /// <summary>Seconds of strain a pin stands in the tour (the lock's own pins stand 100).</summary>
    public const float WeakPinHealth = 1.5f;

    private const float SettleSeconds = 3f;
    private const float PictureDelay = 0.7f;
    private const float KeyInterval = 0.3f;

    /// <summary>Before safe S-A, far enough back that the view clears its top down to the shelf, near enough to reach it.</summary>
    private static readonly Vector2 SafeStand = new(38.35f, 17.2f);

    public ScriptedInputSource? Source;

    public StationPlaySession? Session;

    public BuiltLevel? Level;

    /// <summary>Asked for a picture of the next frame, by its name ("tour-1-lockpicks").</summary>
    public Action<string>? Picture;

    private float _time;
    private float _stepStart;
    private float _lastKey;
    private int _pictures;
    private int _typed;
    private string _code = string.Empty;
    private bool _pictured;
    private int _pinsShown = -1;
    private Interactible_Door? _door;

    public Step Current { get; private set; }

    /// <summary>The tour has come to its end.</summary>
    public bool Finished => Current == Step.Done;

    /// <summary>The pin counts the lock's overlay showed, in order.</summary>
    public List<int> PinsShown { get; } = new();

    protected override void EveryFrame()
    {
        if (Source is null || Session is null) return;
        _time += GameTime.UnscaledDeltaTime;
        float inStep = _time - _stepStart;
        switch (Current)
        {
            case Step.Start:
                PlaceAt(SafeStand, "Lockpicks");
                if (inStep >= SettleSeconds) OpenSafe();
                break;
            case Step.Safe:
                // The door swings open; the lockpicks on its shelf can be used once it has.
                if (inStep >= 1.5f) Next(Step.Lockpicks);
                break;
            case Step.Lockpicks:
                if (UseThenPicture(inStep, "lockpicks")) GoTo(Step.Battery, new Vector2(49.9f, 7.3f), "Battery");
                break;
            case Step.Battery:
                if (UseThenPicture(inStep, "battery")) GoTo(Step.Card, new Vector2(24f, 18.4f), "BlueCard");
                break;
            case Step.Card:
                if (UseThenPicture(inStep, "card")) GoToDoor();
                break;
            case Step.Door:
                if (inStep >= 0.5f && _door is not null)
                {
                    Source.Tap(KeyCode.E);
                    Next(Step.Picking);
                }
                break;
            case Step.Picking:
                AimPickAway(inStep);
                break;
            case Step.Straining:
                Strain();
                break;
            case Step.LockLeft:
                // The view comes back through the black fade.
                if (inStep >= 1.5f && !_pictured) _pictured = TakePicture("lock-left");
                // The picture is of the frame after it was asked for: stay for it.
                if (inStep >= 1.8f) GoToMonitor();
                break;
            case Step.MonitorCool:
                // Not overheating: the monitor offers nothing to use.
                if (inStep >= 1f && !_pictured) _pictured = TakePicture("monitor-cool");
                if (inStep >= 1.5f) Overheat();
                break;
            case Step.Monitor:
                if (inStep >= 2f && !_pictured) _pictured = TakePicture("monitor-overheating");
                if (inStep >= 2.5f)
                {
                    Source.Tap(KeyCode.E);
                    Next(Step.Keypad);
                }
                break;
            case Step.Keypad:
                if (inStep >= 1.5f && TakePicture("ventilation-keypad"))
                {
                    _code = MonitorCode();
                    Next(Step.Typing);
                }
                break;
            case Step.Typing:
                TypeCode(inStep);
                break;
            case Step.Ending:
                // The last picture is taken on the frame after it was asked for.
                if (inStep > 0.2f) Next(Step.Done);
                break;
        }
    }

    private void Next(Step step)
    {
        Current = step;
        _stepStart = _time;
        _pictured = false;
    }

    /// <summary>The lockpicks lie in safe S-A, which the night switches on at full power: the tour switches it on and opens it.</summary>
    private void OpenSafe()
    {
        Next(Step.Safe);
        if (Level?["Safe_SA"]?.GetComponentInChildren<Interactible_Safe2>(includeInactive: true) is { } safe && !safe.IsOn)
        {
            safe.IsOn = true;
            Log.Info("Tour: safe S-A switched on, as full power would");
        }
        Source!.Tap(KeyCode.E);
    }

    private void GoTo(Step step, Vector2 stand, string markerId)
    {
        Next(step);
        PlaceAt(stand, markerId);
    }

    /// <summary>Stands the player at <paramref name="stand"/> looking at the thing on the marker.</summary>
    private void PlaceAt(Vector2 stand, string markerId)
    {
        Vector3 target = Level?[markerId]?.Transform.Position ?? Vector3.Zero;
        Look(stand, target + new Vector3(0f, 0.04f, 0f));
    }

    private void Look(Vector2 stand, Vector3 target)
    {
        PlayerRig rig = Session!.Rig;
        rig.Handler.Respawn(new Vector3(stand.X, 0f, stand.Y), Quaternion.Identity);
        Vector3 eye = new Vector3(stand.X, rig.Root.Transform.Position.Y, stand.Y) + (rig.ViewCamera.Transform.Position - rig.Root.Transform.Position);
        Vector3 d = target - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        float pitchDown = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length()) * (180f / MathF.PI);
        rig.Aiming.SetupRotation(yaw, pitchDown);
    }

    /// <summary>Half a second on the thing (the marker and the prompt), E, and a picture of the HUD after it.</summary>
    private bool UseThenPicture(float inStep, string name)
    {
        if (inStep >= 0.5f && !_pictured && _lastKey < _stepStart)
        {
            if (!Session!.Rig.Interaction.InteractDetected)
            {
                Transform view = Session.Rig.ViewCamera.Transform;
                InteractionManager aim = Session.Rig.Interaction;
                string seen = PhysicsWorld.Current.Raycast(view.Position, view.Forward, 5f, aim.RaycastLayers, out RaycastHit hit, aim.RaycastTriggers)
                    ? hit.SceneObject.Name + " at " + hit.Distance : "nothing";
                Log.Warning("Tour: nothing to use in front of the player for " + name + " (eyes at " + view.Position + " looking " + view.Forward + "; the ray meets " + seen + ")");
            }
            Source!.Tap(KeyCode.E);
            _lastKey = _time;
        }
        if (inStep >= 0.5f + PictureDelay && !_pictured) _pictured = TakePicture(name);
        return _pictured && inStep >= 0.5f + PictureDelay + 0.3f;
    }

    private void GoToDoor()
    {
        Next(Step.Door);
        SceneObject? marker = Level?["door-D-12"];
        _door = marker?.GetComponentInChildren<Interactible_Door>(includeInactive: true);
        Look(new Vector2(49f, 11.4f), (marker?.Transform.Position ?? Vector3.Zero) + new Vector3(0f, 1.1f, 0f));
    }

    private QvLock? Lock => _door?.CurrentLockObject is { IsDestroyed: false } view ? view.GetComponent<QvLock>() : null;

    /// <summary>After the intro, steps the pick well away from the sweet spot, then holds the turn.</summary>
    private void AimPickAway(float inStep)
    {
        if (Lock is not { } pick)
        {
            if (inStep > 3f) Fail("the lock view did not open");
            return;
        }
        if (pick.lockState != 1 || inStep < 1.2f) return;
        if (pick.lockpickHealth > WeakPinHealth)
        {
            pick.lockpickHealth = WeakPinHealth;
            pick.lockpickHealthCount = WeakPinHealth;
            Log.Info("Tour: the lock's pins are made to break after " + WeakPinHealth + " s of strain");
        }
        float away = pick.sweetspot >= 0f ? -pick.rotateRange : pick.rotateRange;
        if (MathF.Abs(pick.rotateTarget - away) > pick.rotateRange * 0.2f)
        {
            if (_time - _lastKey >= 0.08f)
            {
                Source!.Tap(away > pick.rotateTarget ? KeyCode.D : KeyCode.A);
                _lastKey = _time;
            }
            return;
        }
        if (TakePicture("lock-pins-3"))
        {
            // Space rather than E: E is also the use key.
            Source!.Hold(KeyCode.Space);
            Next(Step.Straining);
        }
    }

    private void Strain()
    {
        int pins = Session!.Rig.Tools.At(QvLock.requiredToolIndex)?.count ?? 0;
        if (pins != _pinsShown)
        {
            _pinsShown = pins;
            PinsShown.Add(pins);
        }
        if (Lock is { } pick)
        {
            // The last pin straining, a moment before it breaks.
            if (pins == 1 && pick.lockState == 1 && pick.lockpickHealthCount < WeakPinHealth * 0.5f && !_pictured) _pictured = TakePicture("lock-pins-1");
            return;
        }
        Source!.Release(KeyCode.Space);
        Log.Info("Tour: the lock gave up after the last pin; pins left " + pins + ", door " + (_door?.CurrentState.ToString() ?? "none"));
        Next(Step.LockLeft);
    }

    private void Overheat()
    {
        Next(Step.Monitor);
        Session!.Rig.Condition.IsOn = true;
        Log.Info("Tour: the player overheats, as in the night's free roam");
    }

    private void GoToMonitor()
    {
        Next(Step.MonitorCool);
        Look(new Vector2(52f, 11.7f), (Level?[VentilationMonitorPart.MarkerId]?.Transform.Position ?? Vector3.Zero) + new Vector3(0f, 0f, 0.12f));
    }

    private string MonitorCode()
    {
        var monitors = new List<Interactible_Monitor>();
        SceneObject.Scene.FindComponents(monitors);
        return monitors.Count > 0 && monitors[0].CodeTexture is { } code ? code.Text : string.Empty;
    }

    private void TypeCode(float inStep)
    {
        if (_typed < _code.Length)
        {
            if (_time - _lastKey < KeyInterval) return;
            char digit = _code[_typed++];
            if (digit is >= '0' and <= '9') Source!.Tap(KeyCode.Alpha0 + (digit - '0'));
            _lastKey = _time;
            return;
        }
        if (_typed == _code.Length)
        {
            // Keyboard digits only type; Return tries them.
            Source!.Tap(KeyCode.Return);
            _typed++;
            _stepStart = _time;
            return;
        }
        if (inStep >= 1.5f && TakePicture("ventilation-on"))
        {
            Log.Info("Tour: the ventilation code " + _code + " typed; overheating " + (Session!.Rig.Condition.IsOn ? "on" : "off")
                + "; pins shown " + string.Join(" ", PinsShown));
            Next(Step.Ending);
        }
    }

    private bool TakePicture(string name)
    {
        _pictures++;
        string full = "tour-" + _pictures + "-" + name;
        Log.Info("Tour: " + full + " at " + _time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
        Picture?.Invoke(full);
        return true;
    }

    private void Fail(string why)
    {
        Log.Error("Tour: " + why + " at step " + Current);
        Next(Step.Done);
    }
}
