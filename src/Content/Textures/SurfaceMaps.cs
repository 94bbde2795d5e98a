namespace NightPrecinct.Content.Textures;

/// <summary>
/// What one material recipe makes: the colour picture and, where the surface has relief worth
/// lighting, a tangent-space normal map derived from the same height field.
/// </summary>
public sealed record SurfaceMaps(TextureImage Albedo, TextureImage? Normal);
