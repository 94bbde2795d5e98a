using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// How a level material looks: which procedural texture, how many metres one repeat of it covers
/// (so tiles, planks and panels come out at their real size), a tint, and whether the texture is
/// a whole wall from floor to ceiling (the painted walls, whose darker band must sit at the bottom).
/// </summary>
public sealed record SurfaceStyle(string Texture, float MetresPerRepeat, Color Tint, bool SpansWallHeight = false)
{
    /// <summary>Height a wall-spanning texture covers, top of the picture at the ceiling.</summary>
    public const float WallHeight = 3f;
}
