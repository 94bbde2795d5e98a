/*
 * Keeps a ball's unscaled centre and radius, and bakes the scale into the single shape that
 * CreateShapes adds.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Physics;

/// <summary>A ball around <see cref="Center"/>; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    protected override Bounds LocalBounds => Bounds.FromCenterAndSize(_center, new Vector3(_radius * 2f));

    /// <summary>
    /// The scale keeps its sign here, so a centre x of 1 at scale -2 lands at -2.
    /// </summary>
    internal override Vector3 ShapeOffset(Vector3 scale) => _center * scale;

    internal override void CreateShapes(Vector3 scale, bool withOffset, List<RigidBodyShape> into)
    {
        Vector3 s = Vector3.Abs(scale);
        // Radius 0.5 at scale (1, -3, 2) gives 1.5; the floor keeps a zero scale from making an
        // empty ball.
        float radius = MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);
        Vector3 offset = ShapeOffset(scale);
        // RayPrimitive.Refresh centres a ColliderSphere on its body's position, so an offset ball
        // must go through Placed.
        into.Add(withOffset && offset != Vector3.Zero ? Placed(new SphereShape(radius), offset, true) : new ColliderSphere(this, radius));
    }
}
