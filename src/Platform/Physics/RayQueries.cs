using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// Rays through Jitter's tree. The filters are delegates made once, reading the current query from
/// fields, so a ray allocates nothing.
/// </summary>
internal sealed class RayQueries
{
    private readonly World _world;
    private readonly DynamicTree.RayCastFilterPre _accept;
    private readonly DynamicTree.RayCastFilterPost _fromOutside;
    private readonly DynamicTree.RayCastFilterPost _collect;
    private int _mask;
    private TriggerQuery _triggers;
    private Vector3 _origin;
    private Vector3 _direction;
    private List<RaycastHit>? _collected;

    public RayQueries(World world)
    {
        _world = world;
        _accept = Accept;
        _fromOutside = IsFromOutside;
        _collect = Collect;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerQuery triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(origin, direction, maxDistance, layerMask, triggers)) return false;
        bool found = float.IsFinite(maxDistance)
            ? _world.DynamicTree.RayCast(origin, _direction, maxDistance, _accept, _fromOutside, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : _world.DynamicTree.RayCast(origin, _direction, _accept, _fromOutside, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape owned) return false;
        hit = MakeHit(owned, normal, lambda);
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerQuery triggers, List<RaycastHit> results)
    {
        results.Clear();
        if (!Prepare(origin, direction, maxDistance, layerMask, triggers)) return 0;
        _collected = results;
        try
        {
            // The collecting filter turns every hit down, so the tree walks the whole ray.
            if (float.IsFinite(maxDistance))
                _world.DynamicTree.RayCast(origin, _direction, maxDistance, _accept, _collect, out _, out _, out _);
            else
                _world.DynamicTree.RayCast(origin, _direction, _accept, _collect, out _, out _, out _);
        }
        finally
        {
            _collected = null;
        }
        SortByDistance(results);
        KeepNearestPerCollider(results);
        return results.Count;
    }

    private bool Prepare(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerQuery triggers)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(length)) return false;
        _origin = origin;
        _direction = direction / length;
        _mask = layerMask;
        _triggers = triggers;
        return true;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        // Static geometry carries its collider on its own Jitter body: a class check is much cheaper
        // than the interface check, and this runs for every candidate of every ray.
        if (proxy is not RigidBodyShape shape) return false;
        Collider? owner = shape.RigidBody.Tag as Collider ?? (shape as IColliderShape)?.Owner;
        return owner is not null && QueryFilter.Accepts(owner, _mask, _triggers);
    }

    // Jitter reports a ray that starts inside a shape as a hit at 0 with no normal; such shapes are looked through.
    private static bool IsFromOutside(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (IsFromOutside(result) && result.Entity is IColliderShape owned)
            _collected!.Add(MakeHit(owned, result.Normal, result.Lambda));
        return false;
    }

    private RaycastHit MakeHit(IColliderShape owned, JVector normal, float lambda)
    {
        var hit = new RaycastHit
        {
            Point = _origin + _direction * lambda,
            Normal = Vector3.Normalize(normal),
            Distance = lambda,
            Collider = owned.Owner,
            TriangleIndex = -1,
        };
        if (owned is ColliderTriangle triangle)
        {
            triangle.GetWorldVertices(out JVector a, out JVector b, out JVector c);
            hit.TriangleIndex = triangle.SourceTriangle;
            hit.BarycentricCoordinate = Barycentric(hit.Point, a, b, c);
            if (owned.Owner is MeshCollider mesh) hit.LightmapCoordinate = mesh.LightmapCoordinateAt(triangle.SourceTriangle, hit.BarycentricCoordinate);
        }
        return hit;
    }

    private static Vector3 Barycentric(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d00 = Vector3.Dot(ab, ab), d01 = Vector3.Dot(ab, ac), d11 = Vector3.Dot(ac, ac);
        float d20 = Vector3.Dot(ap, ab), d21 = Vector3.Dot(ap, ac);
        float denominator = d00 * d11 - d01 * d01;
        if (MathF.Abs(denominator) < 1e-20f) return new Vector3(1f, 0f, 0f);
        float v = (d11 * d20 - d01 * d21) / denominator;
        float w = (d00 * d21 - d01 * d20) / denominator;
        return new Vector3(1f - v - w, v, w);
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
