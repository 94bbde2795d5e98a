using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// The ends of a link's portal as seen when leaving its polygon, kept beside the link so the path
/// search does not re-walk the polygon's vertex loop and re-interpolate for every neighbour.
/// </summary>
internal readonly record struct NavPortal(Vector3 Left, Vector3 Right, int TargetMask);
