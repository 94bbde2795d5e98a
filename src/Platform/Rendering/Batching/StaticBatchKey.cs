namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// What renderers must share to be drawn as one mesh: the material, the lightmap page, the layer
/// (cameras pick by it) and the spatial cell (so a batch can still be culled).
/// </summary>
internal readonly record struct StaticBatchKey(Material Material, int LightmapIndex, int Layer, int CellX, int CellY, int CellZ);
