using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Bakes the station's three lighting configurations over its static geometry, or loads them from
/// the cache in the data folder (the cache key is the geometry and the lights, so an edited level
/// bakes afresh), hands them to the renderer and starts on full power. Also sets the night air:
/// a cold, almost black ambient and a thin dark fog.
/// </summary>
public sealed class BakedLightingPart : ILevelPart
{
    public static readonly LightmapBakeSettings Settings = new()
    {
        TexelsPerMetre = 6f,
        Ambient = new Color(0.006f, 0.0065f, 0.009f),
        Bounce = 0.6f,
    };

    private readonly StationBuild _build;

    /// <summary>
    /// The set the last station build lit itself with. The menu's view of the station, the played
    /// station and every restart after it share it: the same geometry gets the same pages, already
    /// decoded and already on the graphics card.
    /// </summary>
    private static LightmapSet? _lastLightmaps;

    public BakedLightingPart(StationBuild build) => _build = build;

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        RenderSystem? render = scene.Engine.GetSystem<RenderSystem>();
        if (render is not null)
        {
            RenderEnvironment env = render.Environment;
            env.Ambient = new Color(0.008f, 0.009f, 0.012f);
            env.FogColor = new Color(0.002f, 0.0022f, 0.003f);
            env.FogDensity = 0.06f;
            env.MaxLightsPerObject = 4;
        }
        if (!_build.BakeLighting) return;
        _build.Bake = LightmapBaking.BakeOrLoad(_build.Renderers, _build.Lights, Settings, _build.LightmapCacheFolder ?? LightmapCache.DefaultFolder, _lastLightmaps);
        _lastLightmaps = _build.Bake.Lightmaps;
        if (render is null) return;
        render.Lightmaps.Lightmaps = _build.Bake.Lightmaps;
        render.Lightmaps.SwitchTo(LightmapConfiguration.LightOn, 0f);
    }
}
