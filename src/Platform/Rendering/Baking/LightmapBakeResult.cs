namespace NightPrecinct.Platform.Rendering;

/// <summary>The lightmaps for a level, and whether they came from the cache or were baked just now.</summary>
public sealed record LightmapBakeResult(LightmapSet Lightmaps, LightmapLayout Layout, bool FromCache, TimeSpan Elapsed);
