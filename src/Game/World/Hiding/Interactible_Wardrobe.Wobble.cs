using System.Numerics;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.World.Hiding;

public partial class Interactible_Wardrobe
{
    // A slow circle of about a degree, one turn in five seconds: breathing in a cramped space.
    // The target is taken from the camera's own pitch and yaw each frame (roll dropped), so the
    // view drifts round in a small circle instead of snapping to a fixed pose.
    private void Wobble(float deltaTime)
    {
        _angle += _speed * deltaTime;
        Camera? camera = PlayerInside?.PlayerCamera;
        if (camera is null) return;
        Vector3 euler = camera.Transform.EulerAngles;
        Quaternion level = EulerAngles.ToQuaternion(euler.X, euler.Y, 0f);
        Quaternion sway = EulerAngles.ToQuaternion(_radius * MathF.Cos(_angle), _radius * MathF.Sin(_angle), 0f);
        Quaternion target = level * sway;
        float t = Math.Clamp(deltaTime * SpeedShake, 0f, 1f);
        camera.Transform.Rotation = Quaternion.Slerp(camera.Transform.Rotation, target, t);
    }
}
