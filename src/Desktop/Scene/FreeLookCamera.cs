using System.Numerics;
using NightPrecinct.Desktop.Input;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// A flying first-person view for looking around the test scene: the mouse turns it, the movement
/// keys fly it along where it looks. Angles are in degrees. It runs on unscaled time, so it still
/// moves while the game's time is stopped.
/// </summary>
public sealed class FreeLookCamera : Component
{
    public const float PitchLimit = 89f;

    /// <summary>Where the input comes from; without one the camera stands still.</summary>
    public DesktopInput? Input;

    /// <summary>Turn about +y in degrees; positive turns to the right.</summary>
    public float Yaw;

    /// <summary>Tilt in degrees; positive looks down.</summary>
    public float Pitch;

    public float FieldOfView = 70f;

    public float MoveSpeed = 3f;

    public float SprintFactor = 2.5f;

    /// <summary>Degrees turned per pixel of mouse travel.</summary>
    public float LookSensitivity = 0.12f;

    // Not in SetUp: that runs inside AddComponent, before the builder has set the angles.
    protected override void FirstActive() => ApplyRotation();

    protected override void EveryFrame()
    {
        if (Input is not null) Steer(Input.Current, Engine.Clock.UnscaledDeltaTime);
    }

    /// <summary>Turns and moves the camera's object by one frame of input.</summary>
    public void Steer(in InputSnapshot input, float deltaTime)
    {
        Yaw = GameMath.Repeat360(Yaw + input.Look.X * LookSensitivity);
        // Screen y grows downwards and positive pitch looks down, so the signs agree.
        Pitch = Math.Clamp(Pitch + input.Look.Y * LookSensitivity, -PitchLimit, PitchLimit);
        ApplyRotation();

        Vector3 move = input.Move;
        if (move == Vector3.Zero) return;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        float speed = MoveSpeed * (input.Sprint ? SprintFactor : 1f);
        Transform.Position += (Transform.Right * move.X + GameMath.Up * move.Y + Transform.Forward * move.Z) * (speed * deltaTime);
    }

    private void ApplyRotation() => Transform.Rotation = EulerAngles.ToQuaternion(Pitch, Yaw, 0f);
}
