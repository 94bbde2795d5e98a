using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Everything the path search reads of a link when it looks through a polygon, in one record so
/// that a look at a portal touches one array: its ends seen from above, where it leads, the point
/// ids of its ends and which of them are corners.
/// </summary>
internal struct SearchLink
{
    public Vector2 Right;
    public Vector2 Left;
    public int Target;
    public int TargetMask;
    public int RightPoint;
    public int LeftPoint;

    /// <summary><see cref="SearchNode.LeftCorner"/> and <see cref="SearchNode.RightCorner"/> for the portal's own ends.</summary>
    public byte Corners;
}
