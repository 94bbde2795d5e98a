namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A portal: the stretch of edge <see cref="Edge"/> between parameters <see cref="TMin"/> and
/// <see cref="TMax"/> leads into polygon <see cref="Target"/>. Inside a tile a link spans its whole
/// edge; across a tile border the two sides are cut differently, so it may span part of it.
/// </summary>
internal readonly record struct NavLink(int Target, int Edge, float TMin, float TMax);
