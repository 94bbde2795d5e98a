using System.Numerics;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// A node of a flat bounding-volume tree, 32 bytes. A leaf (<see cref="Count"/> &gt; 0) holds
/// primitives <see cref="Start"/>.. of the tree's order list; an inner node's two children sit side
/// by side at <see cref="Start"/> and <see cref="Start"/> + 1.
/// </summary>
internal struct BvhNode
{
    public Vector3 Min;
    public int Start;
    public Vector3 Max;
    public int Count;

    public readonly bool IsLeaf => Count > 0;
}
