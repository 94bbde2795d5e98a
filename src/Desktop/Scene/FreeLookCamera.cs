using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// A flying first-person view for looking around the test scenes: the mouse turns it while the
/// cursor is locked, the movement keys fly it along where it looks (Q/E down and up, Shift fast).
/// Angles are in degrees. It runs on unscaled time, so it still moves while the game's time is
/// stopped.
/// </summary>
public sealed class FreeLookCamera : Component
{
    public const float PitchLimit = 89f;

    /// <summary>
    /// Locking re-centres the pointer, and the frame that sees the lock (or the one after, depending
    /// on which component asked first) reads that as one large jump of the mouse.
    /// </summary>
    public const int LookSettleFrames = 2;

    /// <summary>Turn about +y in degrees; positive turns to the right.</summary>
    public float Yaw;

    /// <summary>Tilt in degrees; positive looks down.</summary>
    public float Pitch;

    public float FieldOfView = 70f;

    public float MoveSpeed = 3f;

    public float SprintFactor = 2.5f;

    /// <summary>Degrees turned per unit of the "Mouse X" / "Mouse Y" axes (0.12° per pixel at the default mouse sensitivity).</summary>
    public float LookSensitivity = 1.2f;

    private int _lockedFrames;

    // Not in SetUp: that runs inside AddComponent, before the builder has set the angles.
    protected override void FirstActive() => ApplyRotation();

    protected override void EveryFrame()
    {
        bool locked = GameInput.CursorLock == CursorLockMode.Locked;
        _lockedFrames = locked ? Math.Min(_lockedFrames + 1, LookSettleFrames + 1) : 0;
        Vector2 look = locked && _lockedFrames > LookSettleFrames
            ? new Vector2(GameInput.GetAxis("Mouse X"), GameInput.GetAxis("Mouse Y"))
            : Vector2.Zero;
        var move = new Vector3(GameInput.GetAxis("Horizontal"), Key(KeyCode.E) - Key(KeyCode.Q), GameInput.GetAxis("Vertical"));
        bool sprint = GameInput.GetKey(KeyCode.LeftShift) || GameInput.GetKey(KeyCode.RightShift);
        Steer(move, look, sprint, Engine.Clock.UnscaledDeltaTime);
    }

    /// <summary>
    /// Turns and moves the camera's object by one frame of input: <paramref name="move"/> in the
    /// view's axes (x right, y up, z forward, each -1..1), <paramref name="look"/> in mouse-axis
    /// units with y up.
    /// </summary>
    public void Steer(Vector3 move, Vector2 look, bool sprint, float deltaTime)
    {
        Yaw = GameMath.Repeat360(Yaw + look.X * LookSensitivity);
        // The axis is positive when the mouse goes up, and a positive pitch looks down.
        Pitch = Math.Clamp(Pitch - look.Y * LookSensitivity, -PitchLimit, PitchLimit);
        ApplyRotation();

        if (move == Vector3.Zero) return;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        float speed = MoveSpeed * (sprint ? SprintFactor : 1f);
        Transform.Position += (Transform.Right * move.X + GameMath.Up * move.Y + Transform.Forward * move.Z) * (speed * deltaTime);
    }

    private static float Key(KeyCode key) => GameInput.GetKey(key) ? 1f : 0f;

    private void ApplyRotation() => Transform.Rotation = EulerAngles.ToQuaternion(Pitch, Yaw, 0f);
}
