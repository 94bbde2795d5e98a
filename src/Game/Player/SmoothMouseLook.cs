using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Player;

/// <summary>
/// Plain mouse look for set-ups outside the touch scheme (viewers, test rooms): the mouse axes
/// turn the object from the rotation it had when it started, smoothed in the two-axis mode.
/// </summary>
public sealed partial class SmoothMouseLook : Component
{
    public enum RotationAxes
    {
        MouseXAndY = 0,
        MouseX = 1,
        MouseY = 2,
    }

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float smoothTime = 10f;

    private float _rotationX;
    private float _rotationY;
    private Quaternion _startRotation = Quaternion.Identity;

    public float RotationX => _rotationX;

    public float RotationY => _rotationY;

    protected override void FirstActive()
    {
        // A physics body would otherwise spin the object against the look.
        if (GetComponent<PhysicsBody>() is { } body) body.FreezeRotation = true;
        _startRotation = Transform.LocalRotation;
    }

    protected override void LateUpdate()
    {
        _rotationX = Math.Clamp(Wrap(_rotationX + GameInput.GetAxis("Mouse X") * sensitivityX), minimumX, maximumX);
        _rotationY = Math.Clamp(Wrap(_rotationY + GameInput.GetAxis("Mouse Y") * sensitivityY), minimumY, maximumY);

        Quaternion yaw = GameMath.AngleAxis(_rotationX, GameMath.Up);
        Quaternion pitch = GameMath.AngleAxis(_rotationY, -GameMath.Right);
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                Quaternion target = _startRotation * yaw * pitch;
                Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, Math.Clamp(smoothTime * GameTime.DeltaTime, 0f, 1f));
                break;
            case RotationAxes.MouseX:
                Transform.LocalRotation = _startRotation * yaw;
                break;
            default:
                Transform.LocalRotation = _startRotation * pitch;
                break;
        }
    }

    // Brought into range once, as the angle never moves more than a turn in a frame.
    private static float Wrap(float angle)
    {
        if (angle < -360f) return angle + 360f;
        if (angle > 360f) return angle - 360f;
        return angle;
    }
}
