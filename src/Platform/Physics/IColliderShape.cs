namespace NightPrecinct.Platform.Physics;

/// <summary>A Jitter shape that knows which collider made it, so filters and queries can map proxies back without a look-up table.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
