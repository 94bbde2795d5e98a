using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Platform.Tests.Physics;

/// <summary>Sets its body's velocity every physics step, as the first-person controller does, and turns the object like the mouse look.</summary>
internal sealed class VelocityDriver : Component
{
    public Vector3 Velocity;
    public float YawDegreesPerStep;

    protected internal override void PhysicsStep()
    {
        var body = GetComponent<PhysicsBody>()!;
        body.Velocity = Velocity;
        if (YawDegreesPerStep != 0f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawDegreesPerStep * MathF.PI / 180f) * Transform.Rotation;
    }
}
