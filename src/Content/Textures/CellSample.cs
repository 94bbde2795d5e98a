namespace NightPrecinct.Content.Textures;

/// <summary>Distances (in cells) to the nearest and second-nearest feature point, and the nearest cell's id.</summary>
public readonly record struct CellSample(float Nearest, float Second, uint CellId);
