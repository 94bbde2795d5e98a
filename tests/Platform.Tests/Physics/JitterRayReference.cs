using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Platform.Tests.Physics;

/// <summary>
/// Rays answered the slow way, by Jitter's own tree and shape tests with the same filters: the
/// reference the world's own ray trees are checked against.
/// </summary>
internal sealed class JitterRayReference(PhysicsWorld world)
{
    private int _mask;
    private TriggerQuery _triggers;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, out Collider? collider, out float distance, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        _mask = mask;
        _triggers = triggers;
        bool found = world.Jitter.DynamicTree.RayCast(origin, Vector3.Normalize(direction), maxDistance, Accept, FromOutside, out IDynamicTreeProxy? proxy, out JVector _, out distance);
        collider = found ? ((IColliderShape)proxy!).Owner : null;
        return found;
    }

    /// <summary>Every collider the ray enters from outside, once each at its nearest hit, nearest first.</summary>
    public List<(Collider Collider, float Distance)> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, TriggerQuery triggers)
    {
        _mask = mask;
        _triggers = triggers;
        var hits = new List<(Collider Collider, float Distance)>();
        world.Jitter.DynamicTree.RayCast(origin, Vector3.Normalize(direction), maxDistance, Accept, result =>
        {
            if (FromOutside(result) && result.Entity is IColliderShape owned) hits.Add((owned.Owner, result.Lambda));
            return false;
        }, out _, out _, out _);
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        var kept = new List<(Collider Collider, float Distance)>();
        foreach (var hit in hits)
            if (!kept.Exists(k => k.Collider == hit.Collider)) kept.Add(hit);
        return kept;
    }

    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape and IColliderShape owned && QueryFilter.Accepts(owned.Owner, _mask, _triggers);

    private static bool FromOutside(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;
}
