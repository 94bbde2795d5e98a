namespace NightPrecinct.Platform.Rendering;

/// <summary>How finely and how the lightmaps are baked. Every value goes into the cache key.</summary>
public sealed class LightmapBakeSettings
{
    /// <summary>Lightmap texels per metre of surface: a few are plenty for soft room light.</summary>
    public float TexelsPerMetre { get; set; } = 6f;

    /// <summary>Empty texels between faces, filled from their edges so filtering never reads black.</summary>
    public int GapTexels { get; set; } = 2;

    public int MinChartTexels { get; set; } = 4;

    public int MaxChartTexels { get; set; } = 256;

    /// <summary>Width and height of one lightmap page.</summary>
    public int PageSize { get; set; } = 512;

    /// <summary>Linear light that reaches every surface in every configuration.</summary>
    public Color Ambient { get; set; } = new(0.015f, 0.015f, 0.02f);

    /// <summary>
    /// How much of the average direct light comes back as an even fill. A cheap stand-in for
    /// bounced light: rooms with a lit lamp get brighter corners than dark ones.
    /// </summary>
    public float Bounce { get; set; } = 0.45f;

    /// <summary>Shadow rays start this far off the surface, so a face never shadows itself.</summary>
    public float ShadowBias { get; set; } = 0.01f;
}
