/*
 * Keeps a centre and edge lengths and turns them into a single Jitter box on request; changing
 * either one queues a collider already in the world for rebuilding.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Physics;

/// <summary>A box around <see cref="Center"/> in the object's space: walls, doors, furniture, room volumes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    /// <summary>Full edge lengths, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; GeometryChanged(); }
    }

    protected override Bounds LocalBounds => Bounds.FromCenterAndSize(_center, _size);

    /// <summary>
    /// The scale keeps its sign, so mirroring moves the centre across: x 1 at scale -2 gives -2.
    /// </summary>
    internal override Vector3 ShapeOffset(Vector3 scale) => _center * scale;

    internal override void CreateShapes(Vector3 scale, bool withOffset, List<RigidBodyShape> into)
    {
        // Size (2, 0, 1) at scale (-1, 1, 1) becomes (2, 0.001, 1), never flat or negative.
        Vector3 size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-3f));
        Vector3 offset = ShapeOffset(scale);
        // The inner box needs no owner, since the wrapper from Placed carries it.
        into.Add(withOffset && offset != Vector3.Zero ? Placed(new BoxShape(size), offset, true) : new ColliderBox(this, size));
    }
}
