/*
 * Finds the colliders that touch a ball or a box. Each query empties the caller's list, gathers
 * tree proxies by bounds into one reused candidate list, then keeps the owners that pass the
 * filter and the exact test. Because both queries share that list, calls must not overlap.
 * PhysicsWorld applies queued changes and moved transforms first; the code here reads the tree and
 * body poses as they stand.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Physics;

/// <summary>Ball and box overlap queries: the tree gives candidates by bounds, an exact convex test decides.</summary>
internal sealed class OverlapQueries
{
    private readonly World _world;
    private readonly List<IDynamicTreeProxy> _candidates = new();

    public OverlapQueries(World world) => _world = world;

    public int Sphere(Vector3 center, float radius, int layerMask, TriggerQuery triggers, List<Collider> results)
    {
        results.Clear();
        // The negated comparison turns away NaN as well as negative radii; zero goes on.
        if (!(radius >= 0f)) return 0;
        // A radius of 0 is tested as a ball of 0.00001, so a point query keeps some size.
        var query = new SphereSupport(MathF.Max(radius, 1e-5f));
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        Gather(box);
        JQuaternion orientation = JQuaternion.Identity;
        JVector position = center;
        Test(query, orientation, position, layerMask, triggers, results);
        return results.Count;
    }

    public int Box(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, TriggerQuery triggers, List<Collider> results)
    {
        results.Clear();
        Vector3 half = Vector3.Abs(halfExtents);
        var query = new BoxSupport(half);
        Bounds local = new(Vector3.Zero, half);
        // Rotation goes first, as System.Numerics multiplies row vectors; swapped, the centre
        // would swing about the world origin.
        Bounds world = local.Transformed(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));
        Gather(new JBoundingBox(world.Min, world.Max));
        JQuaternion orientation = rotation;
        JVector position = center;
        Test(query, orientation, position, layerMask, triggers, results);
        return results.Count;
    }

    private void Gather(in JBoundingBox box)
    {
        _candidates.Clear();
        var sink = new ProxyListSink(_candidates);
        _world.DynamicTree.Query(ref sink, in box);
    }

    private void Test<TQuery>(in TQuery query, in JQuaternion orientation, in JVector position, int layerMask, TriggerQuery triggers, List<Collider> results)
        where TQuery : struct, ISupportMappable
    {
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not IColliderShape owned) continue;
            Collider collider = owned.Owner;
            // A collider can own several shapes, each a separate candidate, so Contains keeps it
            // from being listed twice.
            if (!QueryFilter.Accepts(collider, layerMask, triggers) || results.Contains(collider)) continue;
            var shape = (RigidBodyShape)_candidates[i];
            RigidBody body = shape.RigidBody;
            JQuaternion bodyOrientation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (NarrowPhase.Overlap(query, shape, orientation, bodyOrientation, position, bodyPosition)) results.Add(collider);
        }
        // Emptied so that shapes removed later are not kept alive by this list.
        _candidates.Clear();
    }
}
