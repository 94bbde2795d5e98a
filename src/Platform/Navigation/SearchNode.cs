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
    public int Parent;
    public int Stamp;
    public byte State;
}
