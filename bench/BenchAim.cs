using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Bench;

/// <summary>Turns the player by the aiming input and applies the aim to its nodes, standing in for the aiming control the benchmark does not have.</summary>
[ExecutionOrder(1000)]
public sealed class BenchAim : Component
{
    protected internal override void LateUpdate()
    {
        AimingControl? aiming = GetComponent<AimingControl>();
        if (aiming?._azimuthNode is null || aiming._elevationNode is null) return;
        var aim = aiming.GetRotation();
        float azimuth = aim.X + (InputHandler.Instance?.Aiming.X ?? 0f);
        aiming.SetupRotation(azimuth, aim.Y);
        aiming._azimuthNode.LocalRotation = EulerAngles.ToQuaternion(0f, azimuth, 0f);
        aiming._elevationNode.LocalRotation = EulerAngles.ToQuaternion(aim.Y, 0f, 0f);
    }
}
