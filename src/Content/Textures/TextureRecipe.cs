namespace NightPrecinct.Content.Textures;

/// <summary>
/// One named texture: its size, which way it tiles (a painted wall with a floor band tiles only
/// sideways) and how it is made from a seed.
/// </summary>
public sealed record TextureRecipe(string Name, int Width, int Height, bool TilesX, bool TilesY, bool HasNormalMap, Func<uint, SurfaceMaps> Make)
{
    public bool Tiles => TilesX && TilesY;
}
