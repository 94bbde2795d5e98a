using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Merges the station's lightmapped static renderers into one mesh per material, lightmap page and
/// 8 m cell, once the bake has placed them on their pages. The corridor alone would otherwise cost
/// hundreds of draw calls, which software GL cannot afford. Comes after the bake, which needs the
/// pieces one by one.
/// </summary>
public sealed class StaticBatchingPart : ILevelPart
{
    private readonly StationBuild _build;

    public StaticBatchingPart(StationBuild build) => _build = build;

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors) =>
        _build.Batches.AddRange(StaticBatching.Combine(_build.Renderers, scene));
}
