using System.Numerics;
using NightPrecinct.Desktop.Input;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// A flying first-person view for looking around the test scene: the mouse turns it, the movement
/// keys fly it along where it looks. Angles are in degrees, as everywhere in the game's code.
/// </summary>
public sealed class FreeLookCamera
{
    public const float PitchLimit = 89f;

    public Vector3 Position = new(0f, 1.7f, -6f);

    /// <summary>Turn about +y in degrees; positive turns to the right.</summary>
    public float Yaw;

    /// <summary>Tilt in degrees; positive looks down.</summary>
    public float Pitch = 8f;

    public float FieldOfView = 70f;

    public float MoveSpeed = 3f;

    public float SprintFactor = 2.5f;

    /// <summary>Degrees turned per pixel of mouse travel.</summary>
    public float LookSensitivity = 0.12f;

    public Quaternion Rotation => Quaternion.CreateFromYawPitchRoll(Yaw * DegToRad, Pitch * DegToRad, 0f);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void Update(in InputSnapshot input, float deltaTime)
    {
        Yaw = Repeat360(Yaw + input.Look.X * LookSensitivity);
        // Screen y grows downwards and positive pitch looks down, so the signs agree.
        Pitch = Math.Clamp(Pitch + input.Look.Y * LookSensitivity, -PitchLimit, PitchLimit);

        Vector3 move = input.Move;
        if (move == Vector3.Zero) return;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        float speed = MoveSpeed * (input.Sprint ? SprintFactor : 1f);
        Position += (Right * move.X + Vector3.UnitY * move.Y + Forward * move.Z) * (speed * deltaTime);
    }

    private const float DegToRad = MathF.PI / 180f;

    private static float Repeat360(float degrees)
    {
        float wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
