namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// What one compiled variant of the lighting shader does. The software rasteriser runs both sides
/// of a branch and at least one turn of a loop even when a uniform rules them out, so features a
/// draw does not use are compiled out rather than switched off.
/// </summary>
[Flags]
public enum LightingFeatures
{
    None = 0,
    Lightmap = 1,

    /// <summary>A second lightmap mixed in while the lighting fades between configurations.</summary>
    Blend = 2,

    /// <summary>Realtime lights (and the flashlight's cookie).</summary>
    Lights = 4,

    /// <summary>The "FX_ON" rim and fill glow.</summary>
    Glow = 8,

    Unlit = 16,

    All = Lightmap | Blend | Lights | Glow | Unlit,
}
