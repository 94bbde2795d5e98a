using System.Diagnostics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// The front door for a level's baked light: lay out the static renderers, then load the bake for
/// this geometry and these lights from the cache, or bake and save it.
/// </summary>
public static class LightmapBaking
{
    /// <summary>Uses the engine's live renderers and lights and the cache in the data folder.</summary>
    public static LightmapBakeResult BakeOrLoad(Engine engine, LightmapBakeSettings? settings = null) =>
        BakeOrLoad(engine.Rendering.Renderers, engine.Rendering.Lights, settings ?? new LightmapBakeSettings(), LightmapCache.DefaultFolder);

    public static LightmapBakeResult BakeOrLoad(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<Light> lights, LightmapBakeSettings settings, string cacheFolder) =>
        BakeOrLoad(renderers, lights, settings, cacheFolder, inMemory: null);

    /// <param name="inMemory">
    /// A set the process already holds (the one this level used last): taken as it is when it was
    /// made for the same geometry, lights and pages, so a level loaded again is neither read from
    /// disk nor uploaded to the graphics card afresh.
    /// </param>
    public static LightmapBakeResult BakeOrLoad(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<Light> lights, LightmapBakeSettings settings, string cacheFolder, LightmapSet? inMemory)
    {
        var clock = Stopwatch.StartNew();
        MeshRenderer[] snapshot = renderers.ToArray();
        Light[] lightSnapshot = lights.ToArray();
        LightmapLayout layout = LightmapLayout.Compute(snapshot, settings);
        string key = LightmapKey.Compute(snapshot, lightSnapshot, settings);

        if (inMemory is not null && Fits(inMemory, key, layout))
            return new LightmapBakeResult(inMemory, layout, FromCache: true, clock.Elapsed);
        if (LightmapCache.TryLoad(cacheFolder, key, layout) is { } cached)
            return new LightmapBakeResult(cached, layout, FromCache: true, clock.Elapsed);

        LightmapSet baked = LightmapBaker.Bake(key, layout, snapshot, lightSnapshot, settings);
        try
        {
            LightmapCache.Save(cacheFolder, baked, layout);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The baked lightmaps could not be saved (" + e.Message + "); they will be baked again next time");
        }
        Log.Info("Baked " + layout.Charts.Count + " lightmapped renderers on " + layout.PageCount + " page(s) in "
            + clock.ElapsedMilliseconds + " ms");
        return new LightmapBakeResult(baked, layout, FromCache: false, clock.Elapsed);
    }

    private static bool Fits(LightmapSet set, string key, LightmapLayout layout) =>
        set.Key == key && set.PageCount == layout.PageCount
        && (layout.PageCount == 0 || set.Page(0, 0).Width == layout.PageSize);
}
