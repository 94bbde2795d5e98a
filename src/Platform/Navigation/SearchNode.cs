using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// One node of the path search: a stretch of a portal (the interval) that every point of is seen
/// straight from the node's root, the last point the path turned at. The search looks through the
/// interval into the polygon beyond the portal.
/// </summary>
internal struct SearchNode
{
    public const byte LeftCorner = 1;
    public const byte RightCorner = 2;

    /// <summary>Ends of the interval, left and right as seen from the root looking through it (x, z).</summary>
    public Vector2 Left;
    public Vector2 Right;

    /// <summary>Length of the path from the start to the root.</summary>
    public float Cost;

    /// <summary>Point id of the root (see <see cref="PathGraph"/>); the start has an id of its own.</summary>
    public int Root;

    /// <summary>The link the interval lies on; -1 for the node that has reached the goal.</summary>
    public int Link;

    /// <summary>Which ends of the interval are portal ends the path may turn round (<see cref="LeftCorner"/>, <see cref="RightCorner"/>).</summary>
    public byte Corners;
}
