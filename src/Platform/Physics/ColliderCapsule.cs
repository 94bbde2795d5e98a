using Jitter2.Collision.Shapes;

namespace NightPrecinct.Platform.Physics;

/// <summary>A capsule shape that knows its collider; kept plain (not wrapped) so that it costs no extra transform per support query.</summary>
internal sealed class ColliderCapsule : CapsuleShape, IColliderShape
{
    public ColliderCapsule(Collider owner, float radius, float length) : base(radius, length)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
