namespace NightPrecinct.Platform.Rendering;

/// <summary>What stays the same for every camera of a frame.</summary>
public readonly record struct FrameSettings(
    float Time,
    RenderEnvironment Environment,
    LightmapSet? Lightmaps,
    int LightmapFrom,
    int LightmapTo,
    float LightmapBlend);
