using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NightPrecinct.Platform.Physics;

/// <summary>A box shape that knows its collider; kept plain (not wrapped) so rays use Jitter's exact box test.</summary>
internal sealed class ColliderBox : BoxShape, IColliderShape
{
    public ColliderBox(Collider owner, JVector size) : base(size)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
