using System.Numerics;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;

namespace NightPrecinct.Content.Scenarios;

/// <summary>
/// "--autopilot b1": plays the start of the station through the same input path as the keys and
/// mouse (a scripted input source in place of the devices), so runs under a virtual display show
/// play. It turns into the room, walks, runs, then goes back to the desk, aims at the telephone and
/// uses it, switches the tablet on and the flashlight on.
/// </summary>
/// <remarks>
/// The first steps and the run (whose start and end each begin a field-of-view routine) come within
/// the host's warm-up, so the frames it measures are the steady walk back to the desk.
/// Turning and walking to a point are steered by what the player's aim and position are each frame,
/// not by fixed mouse distances, so the script holds whatever the frame rate and the sensitivities.
/// </remarks>
public sealed class PlayAutopilot : Component
{
    public enum Step { Settle, Turn, Walk, Run, Approach, Arrived, Aim, Used, TabletOut, Done }

    private const float MaxTurnDegreesPerFrame = 3.5f;
    private const float ArriveDistance = 0.12f;
    // The middle of the handset on the desk, where the aim ray must land.
    private const float HandsetHalfHeight = 0.045f;

    /// <summary>Where the player stands to use the telephone: in front of the desk, a good metre from it.</summary>
    private static readonly Vector3 StandOffset = new(-0.05f, 0f, -1.05f);

    public ScriptedInputSource? Source;

    public StationPlaySession? Session;

    private float _time;
    private float _stepStart;
    /// <summary>Across B1 toward its east wall, where the run has room; the desk faces +z.</summary>
    private const float IntoTheRoomYaw = 135f;

    private bool _walking;
    private bool _running;

    public Step Current { get; private set; }

    /// <summary>The frame the telephone was used on (counted from the first), or -1.</summary>
    public int UsedOnFrame { get; private set; } = -1;

    private int _frame;

    protected override void EveryFrame()
    {
        if (Source is null || Session is null) return;
        _frame++;
        _time += GameTime.DeltaTime;
        float inStep = _time - _stepStart;
        switch (Current)
        {
            case Step.Settle:
                if (inStep >= 0.25f) Next(Step.Turn);
                break;
            case Step.Turn:
                TurnTo(IntoTheRoomYaw, 8f);
                if (inStep >= 0.3f) Next(Step.Walk);
                break;
            case Step.Walk:
                TurnTo(IntoTheRoomYaw, 8f);
                Walk(true);
                if (inStep >= 0.45f) Next(Step.Run);
                break;
            case Step.Run:
                Run(true);
                if (inStep >= 0.4f)
                {
                    Run(false);
                    Next(Step.Approach);
                }
                break;
            case Step.Approach:
                if (Approach() || inStep > 8f)
                {
                    Walk(false);
                    Next(Step.Arrived);
                }
                break;
            case Step.Arrived:
                // A look across the desk before looking down at the telephone.
                TurnTo(StationPlaySetup.YawOf(Vector3.UnitZ), 0f);
                if (inStep >= 0.6f) Next(Step.Aim);
                break;
            case Step.Aim:
                bool aimed = AimAtTelephone();
                // A steady second on the telephone first: the marker and the prompt are the point of looking.
                if (aimed && Session.Rig.Interaction.InteractDetected && inStep > 1.2f || inStep > 4f)
                {
                    Source.Tap(KeyCode.E);
                    UsedOnFrame = _frame;
                    Next(Step.Used);
                }
                break;
            case Step.Used:
                if (inStep >= 0.8f)
                {
                    Source.Click(0); // the tablet: its screen comes on
                    Next(Step.TabletOut);
                }
                break;
            case Step.TabletOut:
                if (inStep >= 1f)
                {
                    Source.Click(1); // the flashlight
                    Next(Step.Done);
                }
                break;
        }
    }

    private void Next(Step step)
    {
        Current = step;
        _stepStart = _time;
    }

    private bool Approach()
    {
        if (Session!.Telephone is not { } phone) return true;
        Vector3 stand = phone.Transform.Position + StandOffset;
        Vector3 at = Session.Rig.Root.Transform.Position;
        var away = new Vector2(stand.X - at.X, stand.Z - at.Z);
        if (away.Length() < ArriveDistance) return true;
        float error = TurnTo(MathF.Atan2(away.X, away.Y) * (180f / MathF.PI), 0f);
        Walk(MathF.Abs(error) < 25f);
        return false;
    }

    private bool AimAtTelephone()
    {
        if (Session!.Telephone is not { } phone) return true;
        Vector3 eye = Session.Rig.ViewCamera.Transform.Position;
        Vector3 point = phone.Transform.Position + new Vector3(0f, HandsetHalfHeight, 0f);
        Vector3 d = point - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        float pitchDown = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length()) * (180f / MathF.PI);
        float yawError = TurnTo(yaw, pitchDown);
        float pitchError = pitchDown - Session.Rig.Aiming.TargetRotation.Y;
        return MathF.Abs(yawError) < 1.5f && MathF.Abs(pitchError) < 1.5f;
    }

    /// <summary>Moves the mouse toward the yaw and downward pitch; returns the yaw still to turn.</summary>
    private float TurnTo(float yaw, float pitchDown)
    {
        Vector2 aim = Session!.Rig.Aiming.TargetRotation;
        float yawError = Wrap(yaw - aim.X);
        float pitchError = pitchDown - aim.Y;
        float perPixel = DegreesPerPixel(Session.Rig.Input);
        float dx = Math.Clamp(yawError, -MaxTurnDegreesPerFrame, MaxTurnDegreesPerFrame) / perPixel;
        // Mouse up looks up, and looking up is a smaller elevation.
        float dy = -Math.Clamp(pitchError, -MaxTurnDegreesPerFrame, MaxTurnDegreesPerFrame) / perPixel;
        Source!.MoveMouseBy(new Vector2(dx, dy));
        return yawError;
    }

    private static float DegreesPerPixel(InputHandler input) =>
        InputState.DefaultMouseSensitivity * input.MouseLookSensivity * input.Sensivity * Settings.Controls.Sensitivity;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    private void Walk(bool on)
    {
        if (on == _walking) return;
        _walking = on;
        if (on) Source!.Hold(KeyCode.W);
        else Source!.Release(KeyCode.W);
    }

    private void Run(bool on)
    {
        if (on == _running) return;
        _running = on;
        if (on) Source!.Hold(KeyCode.LeftShift);
        else Source!.Release(KeyCode.LeftShift);
    }
}
