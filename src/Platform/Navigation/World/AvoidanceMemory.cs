using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Navigation;

/// <summary>What local avoidance remembers of one agent from frame to frame: how long it has stood
/// blocked, and whether it is giving way to someone.</summary>
internal struct AvoidanceMemory
{
    /// <summary>Seconds the agent has wanted to walk and not got away from <see cref="Anchor"/>.</summary>
    public float Standstill;

    /// <summary>Where it was when it began to stand (or last got on).</summary>
    public Vector3 Anchor;

    /// <summary>The agent or body this one is stepping out of the way of; null when not giving way.</summary>
    public Component? YieldingTo;

    /// <summary>Seconds spent giving way so far.</summary>
    public float YieldTime;

    /// <summary>The way it stepped aside last frame, kept so that it does not dither between two.</summary>
    public Vector3 YieldDirection;

    /// <summary>Seconds left in which the agent goes first: it gave way once for nothing, so the other side gives way next.</summary>
    public float PrecedenceLeft;

    /// <summary>Seconds left in which it walks its path without steering round anyone (contact still holds).</summary>
    public float PushLeft;

    /// <summary>Its velocity was changed by avoidance in the last step.</summary>
    public bool Steered;

    /// <summary>The velocity avoidance chose in the last step.</summary>
    public Vector3 SteeredVelocity;

    public readonly bool Yielding => YieldingTo is not null;
}
