using System.Numerics;
using Jitter2.Collision.Shapes;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// An upright capsule (axis y) around <see cref="Center"/>: the player, the enemies. <see cref="Height"/>
/// is the whole height, caps included; a height below twice the radius makes a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    /// <summary>Total height from the bottom of the lower cap to the top of the upper one, before scale.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; GeometryChanged(); }
    }

    protected override Bounds LocalBounds =>
        Bounds.FromCenterAndSize(_center, new Vector3(_radius * 2f, MathF.Max(_height, _radius * 2f), _radius * 2f));

    internal override Vector3 ShapeOffset(Vector3 scale) => _center * scale;

    internal override void CreateShapes(Vector3 scale, bool withOffset, List<RigidBodyShape> into)
    {
        Vector3 s = Vector3.Abs(scale);
        float radius = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-3f);
        float height = _height * s.Y;
        // Jitter's capsule length is the straight part only.
        float length = height - 2f * radius;
        Vector3 offset = ShapeOffset(scale);
        if (withOffset && offset != Vector3.Zero)
        {
            RigidBodyShape inner = length > 1e-4f ? new CapsuleShape(radius, length) : new SphereShape(radius);
            into.Add(Placed(inner, offset, true));
            return;
        }
        into.Add(length > 1e-4f ? new ColliderCapsule(this, radius, length) : new ColliderSphere(this, radius));
    }
}
