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

    /// <summary>Length of the portal seen from above.</summary>
    public float Length;
    public int Target;
    public int TargetMask;
    public int RightPoint;
    public int LeftPoint;

    /// <summary>Visit numbers of the pocket the link leads into (see <see cref="PathGraph.PocketStart"/>); empty when none.</summary>
    public int PocketStart;
    public int PocketEnd;

    /// <summary><see cref="SearchNode.LeftCorner"/> and <see cref="SearchNode.RightCorner"/> for the portal's own ends.</summary>
    public byte Corners;

    /// <summary>The polygon it leads into has no other link: a dead end.</summary>
    public bool DeadEnd;
}
