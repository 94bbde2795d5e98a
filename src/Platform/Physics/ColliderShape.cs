using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NightPrecinct.Platform.Physics;

/// <summary>A convex shape offset by its collider's centre inside the body.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector offset)
        : base(shape, offset, JMatrix.Identity)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
