namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A baked polygon of one tile: a run of <see cref="TileMesh.Loops"/>, its surface, and the input
/// polygon it was cut from (a carve cuts it again from the tile's static bake).
/// </summary>
internal readonly record struct TilePolygon(int FirstIndex, int Count, int Area, float A, float B, float C, int Source);
