namespace NightPrecinct.Platform.Physics;

/// <summary>Which colliders a query sees: their object's layer is in the mask, and triggers only on request.</summary>
internal static class QueryFilter
{
    public static bool Accepts(Collider collider, int layerMask, TriggerQuery triggers)
    {
        // A destroyed collider reads as gone at once, although it leaves the world at the end of the frame.
        if (collider.IsDestroyed || (collider.IsTrigger && triggers == TriggerQuery.Ignore)) return false;
        int layer = collider.SceneObject.Layer;
        return (uint)layer < Layers.Count && (layerMask & (1 << layer)) != 0;
    }
}
