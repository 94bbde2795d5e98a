using System.Numerics;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Input;

namespace NightPrecinct.Content.Scenarios;

/// <summary>
/// Turns a scripted player by moving the scripted mouse, the way a hand would: a few degrees a frame
/// toward where the script wants to look, measured against the aim each frame, so the script holds
/// whatever the frame rate and the sensitivities.
/// </summary>
public sealed class ScriptedSteering
{
    private const float MaxTurnDegreesPerFrame = 3.5f;

    private readonly ScriptedInputSource _source;
    private readonly PlayerRig _rig;

    public ScriptedSteering(ScriptedInputSource source, PlayerRig rig)
    {
        _source = source;
        _rig = rig;
    }

    /// <summary>Looks toward a point in the world; true once the aim is within a degree and a half of it.</summary>
    public bool AimAt(Vector3 point)
    {
        Vector3 d = point - _rig.ViewCamera.Transform.Position;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        float pitchDown = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length()) * (180f / MathF.PI);
        float yawError = TurnTo(yaw, pitchDown);
        float pitchError = pitchDown - Signed(_rig.Aiming.TargetRotation.Y);
        return MathF.Abs(yawError) < 1.5f && MathF.Abs(pitchError) < 1.5f;
    }

    /// <summary>Moves the mouse toward the yaw and downward pitch; returns the yaw still to turn.</summary>
    public float TurnTo(float yaw, float pitchDown)
    {
        Vector2 aim = _rig.Aiming.TargetRotation;
        float yawError = Signed(yaw - aim.X);
        float pitchError = pitchDown - Signed(aim.Y);
        float perPixel = DegreesPerPixel(_rig.Input);
        float dx = Math.Clamp(yawError, -MaxTurnDegreesPerFrame, MaxTurnDegreesPerFrame) / perPixel;
        // Mouse up looks up, and looking up is a smaller elevation.
        float dy = -Math.Clamp(pitchError, -MaxTurnDegreesPerFrame, MaxTurnDegreesPerFrame) / perPixel;
        _source.MoveMouseBy(new Vector2(dx, dy));
        return yawError;
    }

    private static float DegreesPerPixel(InputHandler input) =>
        InputState.DefaultMouseSensitivity * input.MouseLookSensivity * input.Sensivity * Settings.Controls.Sensitivity;

    private static float Signed(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
