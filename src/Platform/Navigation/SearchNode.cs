using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A* state of one polygon, in one struct so that a neighbour's test and update touch a single
/// cache line. <see cref="Stamp"/> says which query the rest belongs to.
/// </summary>
internal struct SearchNode
{
    public Vector3 Position;
    public float Cost;

    /// <summary>Cost plus the straight rest to the goal: what two ways into the polygon are compared by.</summary>
    public float Estimate;

    /// <summary>Last corner of the taut path to here, its cost, and the part of the entry portal seen from it.</summary>
    public Vector3 Anchor;
    public float AnchorCost;
    public Vector3 Left;
    public Vector3 Right;
    public int Parent;
    public int Stamp;
    public byte State;
}
