using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// What the station's level parts share while one level is built: the materials, and the static
/// renderers and baked lights made so far. The scene has not started yet, so the engine's own
/// lists of live renderers and lights are still empty; the bake takes these instead.
/// </summary>
public sealed class StationBuild
{
    public StationMaterials Materials { get; } = new();

    public List<MeshRenderer> Renderers { get; } = new();

    public List<Light> Lights { get; } = new();

    /// <summary>The cameras of every room, their shared picture and their controller.</summary>
    public SurveillancePart Surveillance { get; } = new();

    public ChargerPart Chargers { get; } = new();

    /// <summary>The merged renderers drawing most of <see cref="Renderers"/> (each original points at its batch).</summary>
    public List<MeshRenderer> Batches { get; } = new();

    /// <summary>Where baked lightmaps are kept between runs; null for the data folder's.</summary>
    public string? LightmapCacheFolder { get; init; }

    /// <summary>Whether to bake (or load) the lightmaps at all; tests of other parts switch it off.</summary>
    public bool BakeLighting { get; init; } = true;

    /// <summary>What the last bake did, for the load report and the tests.</summary>
    public LightmapBakeResult? Bake { get; set; }
}
