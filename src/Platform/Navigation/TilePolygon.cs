namespace NightPrecinct.Platform.Navigation;

/// <summary>A baked polygon of one tile: a run of <see cref="TileMesh.Loops"/> and its surface.</summary>
internal readonly record struct TilePolygon(int FirstIndex, int Count, int Area, float A, float B, float C);
