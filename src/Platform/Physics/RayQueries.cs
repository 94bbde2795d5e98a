using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// Rays. Static colliders are answered by two trees of our own, one for solids and one for triggers
/// (which most rays skip, and which would otherwise fill every room's part of the tree); the few
/// colliders on bodies are tested one by one with Jitter's exact shape tests. Nothing allocates.
/// </summary>
internal sealed class RayQueries
{
    // Body shapes are tested against their bounds grown by this much first, as Jitter's own tree did with its fattened boxes.
    private const float BodyBoundsPadding = 1e-3f;

    private readonly List<PhysicsBody> _bodies;
    private readonly StaticRayTree _solids = new();
    private readonly StaticRayTree _triggers = new();

    private RigidBodyShape[] _bodyShapes = [];
    private Collider[] _bodyShapeOwners = [];
    private int _bodyShapeCount;
    private bool _bodyShapesStale;

    public RayQueries(List<PhysicsBody> bodies) => _bodies = bodies;

    /// <summary>Bodies or their colliders came or went: the flat list of body shapes is gathered again before the next ray.</summary>
    public void BodiesChanged() => _bodyShapesStale = true;

    /// <summary>Static primitives waiting to be put into a tree, for tests and tools.</summary>
    public int LooseCount => _solids.LooseCount + _triggers.LooseCount;

    /// <summary>Slots the static trees take, removed ones included until they are dropped.</summary>
    public int SlotCount => _solids.SlotCount + _triggers.SlotCount;

    /// <summary>A static collider came into the world (its shapes are built and placed).</summary>
    public void AddStatic(Collider collider) => (collider.IsTrigger ? _triggers : _solids).Add(collider);

    public void RemoveStatic(Collider collider) => collider.RayTree?.Remove(collider);

    /// <summary>A static collider's body was moved to its transform.</summary>
    public void MovedStatic(Collider collider) => collider.RayTree?.Moved(collider);

    public void Rebuild()
    {
        _solids.Rebuild();
        _triggers.Rebuild();
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerQuery triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(origin, direction, maxDistance, layerMask, triggers, out QueryRay ray)) return false;
        var sink = new NearestHitSink(maxDistance);
        Cast(ray, ref sink);
        if (!sink.Found) return false;
        hit = sink.Hit;
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerQuery triggers, List<RaycastHit> results)
    {
        results.Clear();
        if (!Prepare(origin, direction, maxDistance, layerMask, triggers, out QueryRay ray)) return 0;
        var sink = new AllHitsSink(results, maxDistance);
        Cast(ray, ref sink);
        SortByDistance(results);
        KeepNearestPerCollider(results);
        return results.Count;
    }

    private static bool Prepare(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerQuery triggers, out QueryRay ray)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(length))
        {
            ray = default;
            return false;
        }
        ray = new QueryRay(origin, direction / length, layerMask, triggers);
        return true;
    }

    private void Cast<TSink>(in QueryRay ray, ref TSink sink) where TSink : struct, IRayHitSink
    {
        _solids.Raycast(ray, ref sink);
        if (ray.Triggers == TriggerQuery.Collide) _triggers.Raycast(ray, ref sink);
        CastBodies(ray, ref sink);
    }

    private void CastBodies<TSink>(in QueryRay ray, ref TSink sink) where TSink : struct, IRayHitSink
    {
        if (_bodyShapesStale) GatherBodyShapes();
        RigidBodyShape[] shapes = _bodyShapes;
        Vector3 origin = ray.Origin, inverse = ray.Inverse;
        for (int i = 0; i < _bodyShapeCount; i++)
        {
            // Bounds first, inline: they are right there on the shape, while the filter reads the collider's object.
            JBoundingBox box = shapes[i].WorldBoundingBox;
            var min = new Vector3(box.Min.X - BodyBoundsPadding, box.Min.Y - BodyBoundsPadding, box.Min.Z - BodyBoundsPadding);
            var max = new Vector3(box.Max.X + BodyBoundsPadding, box.Max.Y + BodyBoundsPadding, box.Max.Z + BodyBoundsPadding);
            if (QueryRay.Slab(min, max, origin, inverse, sink.Reach, out _)) CastBodyShape(shapes[i], _bodyShapeOwners[i], ray, ref sink);
        }
    }

    /// <summary>
    /// A flat list of the bodies' shapes, so that a ray does not walk body, collider and shape lists.
    /// Only the list is kept: the bounds are read from Jitter for every ray, so they are never stale.
    /// </summary>
    private void GatherBodyShapes()
    {
        _bodyShapesStale = false;
        _bodyShapeCount = 0;
        for (int b = 0; b < _bodies.Count; b++)
        {
            List<Collider> colliders = _bodies[b].Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                List<RigidBodyShape> shapes = colliders[c].Shapes;
                for (int s = 0; s < shapes.Count; s++)
                {
                    if (_bodyShapeCount == _bodyShapes.Length)
                    {
                        Array.Resize(ref _bodyShapes, Math.Max(8, _bodyShapes.Length * 2));
                        Array.Resize(ref _bodyShapeOwners, _bodyShapes.Length);
                    }
                    _bodyShapes[_bodyShapeCount] = shapes[s];
                    _bodyShapeOwners[_bodyShapeCount++] = colliders[c];
                }
            }
        }
        Array.Clear(_bodyShapes, _bodyShapeCount, _bodyShapes.Length - _bodyShapeCount);
        Array.Clear(_bodyShapeOwners, _bodyShapeCount, _bodyShapeOwners.Length - _bodyShapeCount);
    }

    private static void CastBodyShape<TSink>(RigidBodyShape shape, Collider collider, in QueryRay ray, ref TSink sink) where TSink : struct, IRayHitSink
    {
        if (!QueryFilter.Accepts(collider, ray.Mask, ray.Triggers)) return;
        if (!RayPrimitive.JitterRay(shape, ray, sink.Reach, out float distance, out Vector3 normal)) return;
        int triangle = -1;
        Vector3 barycentric = default;
        if (shape is ColliderTriangle mesh)
        {
            mesh.GetWorldVertices(out JVector a, out JVector v, out JVector w);
            triangle = mesh.SourceTriangle;
            barycentric = RayHitFactory.Barycentric(ray.Origin + ray.Direction * distance, a, v, w);
        }
        sink.Add(RayHitFactory.Make(ray, collider, distance, normal, triangle, barycentric));
    }

    /// <summary>
    /// Insertion sort: the lists are short and usually nearly sorted already, and List.Sort wraps
    /// the comparer in a new delegate on every call.
    /// </summary>
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            RaycastHit item = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }

    /// <summary>A mesh can be hit on many triangles (and on both sides); a collider is reported once, at its nearest hit.</summary>
    private static void KeepNearestPerCollider(List<RaycastHit> sorted)
    {
        int kept = 0;
        for (int i = 0; i < sorted.Count; i++)
        {
            Collider collider = sorted[i].Collider;
            bool seen = false;
            for (int j = 0; j < kept; j++)
            {
                if (sorted[j].Collider != collider) continue;
                seen = true;
                break;
            }
            if (!seen) sorted[kept++] = sorted[i];
        }
        sorted.RemoveRange(kept, sorted.Count - kept);
    }
}
