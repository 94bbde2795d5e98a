using Jitter2.Collision;

namespace NightPrecinct.Platform.Physics;

/// <summary>Keeps trigger shapes out of contact solving, so that volumes never push anything; their overlaps are found by <see cref="TriggerTracker"/>.</summary>
internal sealed class TriggerShapeFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is IColliderShape a && a.Owner.IsTrigger) return false;
        if (proxyB is IColliderShape b && b.Owner.IsTrigger) return false;
        return true;
    }
}
