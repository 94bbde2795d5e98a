using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Game.Tests.Player;

/// <summary>
/// Turns the aim's nodes to the angles last asked of the aiming control, after everything else in
/// the frame, as the real aiming control does; the one in this branch only remembers them.
/// </summary>
[ExecutionOrder(1000)]
internal sealed class AimApplier : Component
{
    protected override void LateUpdate()
    {
        AimingControl? aiming = GetComponent<AimingControl>();
        if (aiming?._azimuthNode is null || aiming._elevationNode is null) return;
        var aim = aiming.GetRotation();
        var yaw = EulerAngles.ToQuaternion(0f, aim.X, 0f);
        var pitch = EulerAngles.ToQuaternion(aim.Y, 0f, 0f);
        // Untouched transforms stay untouched, so the body is not re-synced for nothing.
        if (aiming._azimuthNode.LocalRotation != yaw) aiming._azimuthNode.LocalRotation = yaw;
        if (aiming._elevationNode.LocalRotation != pitch) aiming._elevationNode.LocalRotation = pitch;
    }
}
