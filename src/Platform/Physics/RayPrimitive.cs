using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// One static shape in world space, copied out of its Jitter shape when it is registered or moved,
/// so that a ray reads flat data instead of chasing the body, the shape and its mesh.
/// </summary>
internal struct RayPrimitive
{
    // Rays are tested against bounds grown by this much, so that a ray grazing a face or running in it
    // still reaches the exact test (which decides), whatever the rounding in the slab test.
    private const float BoundsPadding = 1e-3f;

    public PrimitiveKind Kind;
    public Collider? Collider;
    public RigidBodyShape? Shape;
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Box or ball centre, capsule bottom, first triangle corner.</summary>
    public Vector3 P0;

    /// <summary>Capsule top, second triangle corner.</summary>
    public Vector3 P1;

    /// <summary>Third triangle corner.</summary>
    public Vector3 P2;

    public Vector3 HalfSize;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public float Radius;

    /// <summary>For a triangle, its index in the mesh collider's own list.</summary>
    public int Triangle;

    /// <summary>The tree leaf holding this primitive, or -1 while it waits in the loose list.</summary>
    public int Leaf;

    public readonly Vector3 Centroid => (Min + Max) * 0.5f;

    /// <summary>Copies the shape's pose and size as its body stands now.</summary>
    public void Refresh()
    {
        RigidBodyShape shape = Shape!;
        Vector3 position = shape.RigidBody.Position;
        Quaternion rotation = shape.RigidBody.Orientation;
        switch (shape)
        {
            case ColliderBox box:
                Kind = PrimitiveKind.Box;
                P0 = position;
                HalfSize = (Vector3)box.Size * 0.5f;
                AxisX = Vector3.Transform(Vector3.UnitX, rotation);
                AxisY = Vector3.Transform(Vector3.UnitY, rotation);
                AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
                Vector3 extent = Vector3.Abs(AxisX) * HalfSize.X + Vector3.Abs(AxisY) * HalfSize.Y + Vector3.Abs(AxisZ) * HalfSize.Z;
                SetBounds(position - extent, position + extent);
                break;
            case ColliderSphere sphere:
                Kind = PrimitiveKind.Sphere;
                P0 = position;
                Radius = sphere.Radius;
                SetBounds(position - new Vector3(Radius), position + new Vector3(Radius));
                break;
            case ColliderCapsule capsule:
                Kind = PrimitiveKind.Capsule;
                // Jitter's capsule runs along its local y axis; Length is the straight part only.
                Vector3 half = Vector3.Transform(new Vector3(0f, capsule.Length * 0.5f, 0f), rotation);
                P0 = position - half;
                P1 = position + half;
                Radius = capsule.Radius;
                SetBounds(Vector3.Min(P0, P1) - new Vector3(Radius), Vector3.Max(P0, P1) + new Vector3(Radius));
                break;
            case ColliderTriangle triangle:
                Kind = PrimitiveKind.Triangle;
                triangle.GetWorldVertices(out JVector a, out JVector b, out JVector c);
                P0 = a;
                P1 = b;
                P2 = c;
                Triangle = triangle.SourceTriangle;
                SetBounds(Vector3.Min(P0, Vector3.Min(P1, P2)), Vector3.Max(P0, Vector3.Max(P1, P2)));
                break;
            default:
                Kind = PrimitiveKind.Shape;
                JBoundingBox box2 = shape.WorldBoundingBox;
                SetBounds(box2.Min, box2.Max);
                break;
        }
    }

    /// <summary>Marks the slot removed; its bounds become empty, so refitting drops it from its ancestors.</summary>
    public void Clear()
    {
        Kind = PrimitiveKind.None;
        Collider = null;
        Shape = null;
        Min = new Vector3(float.PositiveInfinity);
        Max = new Vector3(float.NegativeInfinity);
    }

    /// <summary>The exact test for this primitive.</summary>
    public readonly bool Intersect(in QueryRay ray, float reach, out float distance, out Vector3 normal, out Vector3 barycentric)
    {
        barycentric = default;
        switch (Kind)
        {
            case PrimitiveKind.Box:
                return PrimitiveRays.Box(ray, P0, AxisX, AxisY, AxisZ, HalfSize, reach, out distance, out normal);
            case PrimitiveKind.Sphere:
                return PrimitiveRays.Sphere(ray, P0, Radius, reach, out distance, out normal);
            case PrimitiveKind.Capsule:
                return PrimitiveRays.Capsule(ray, P0, P1, Radius, reach, out distance, out normal);
            case PrimitiveKind.Triangle:
                return PrimitiveRays.Triangle(ray, P0, P1, P2, reach, out distance, out normal, out barycentric);
            case PrimitiveKind.Shape:
                return JitterRay(Shape!, ray, reach, out distance, out normal);
            default:
                distance = 0f;
                normal = default;
                return false;
        }
    }

    /// <summary>Jitter's own test, with its convention that a ray from inside reports no normal.</summary>
    public static bool JitterRay(RigidBodyShape shape, in QueryRay ray, float reach, out float distance, out Vector3 normal)
    {
        JVector origin = ray.Origin;
        JVector direction = ray.Direction;
        bool hit = ((IRayCastable)shape).RayCast(origin, direction, out JVector n, out float lambda);
        distance = lambda;
        normal = n;
        if (!hit || !(lambda < reach) || normal.LengthSquared() == 0f) return false;
        normal = Vector3.Normalize(normal);
        return true;
    }

    private void SetBounds(Vector3 min, Vector3 max)
    {
        Min = min - new Vector3(BoundsPadding);
        Max = max + new Vector3(BoundsPadding);
    }
}
