using Jitter2.Collision.Shapes;

namespace NightPrecinct.Platform.Physics;

/// <summary>A ball shape that knows its collider; kept plain (not wrapped) so rays use Jitter's exact sphere test.</summary>
internal sealed class ColliderSphere : SphereShape, IColliderShape
{
    public ColliderSphere(Collider owner, float radius) : base(radius)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
