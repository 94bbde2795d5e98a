namespace NightPrecinct.Platform.Core;

/// <summary>Which per-frame callbacks a component class overrides; classes that override none cost nothing per frame.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    EveryFrame = 1,
    PhysicsStep = 2,
    LateUpdate = 4,
}
