namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A link kept by its tile: the portal on edge <see cref="Edge"/> between <see cref="TMin"/> and
/// <see cref="TMax"/> leads into polygon <see cref="TargetPolygon"/> of tile <see cref="TargetTile"/>.
/// Tile-relative, so a tile that is not re-baked keeps its links while the flat ids around it move.
/// </summary>
internal readonly record struct TileLink(int TargetTile, int TargetPolygon, int Edge, float TMin, float TMax);
