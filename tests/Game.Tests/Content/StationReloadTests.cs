using NightPrecinct.Content.Station;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Services;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>The station loaded and unloaded again and again leaves nothing behind; the long run is bench "station-cycles".</summary>
public sealed class StationReloadTests : IDisposable
{
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "NightPrecinct.Tests.Lightmaps");
    private readonly Engine _engine = new(seed: 9);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public async Task Every_class_wide_registry_and_the_ray_trees_are_the_same_after_each_unload()
    {
        using LogCapture quiet = Log.Capture();
        // An earlier test's start-up scene leaves the once-per-process warm-up (compiled code, textures,
        // recordings) running on worker threads; its caches filling between two counts is no leak.
        await StationScene.WarmUp();
        SingleInstances.ForgetAll();
        _engine.AddSystem(new RenderSystem(new NullRenderBackend()));
        StationScene.Register(_engine, newBuild: () => new StationBuild { LightmapCacheFolder = CacheFolder });
        _engine.Scenes.Register("Empty", _ => { });

        var censuses = new List<SortedDictionary<string, int>>();
        for (int cycle = 0; cycle < 4; cycle++)
        {
            _engine.Scenes.LoadScene(StationScene.Name);
            _engine.Frames(3, 0.02f);
            _engine.Scenes.LoadScene("Empty");
            _engine.Frames(3, 0.02f);
            censuses.Add(RegistryCensus.Take());
        }

        // The first load makes what is made once (shared meshes, glyphs); from then on nothing grows.
        Assert.Empty(RegistryCensus.Changes(censuses[1], censuses[3]));
    }

    [Fact]
    public void A_station_loaded_again_lights_itself_with_the_pages_it_already_holds()
    {
        SingleInstances.ForgetAll();
        var render = new RenderSystem(new NullRenderBackend());
        _engine.AddSystem(render);
        StationScene.Register(_engine, newBuild: () => new StationBuild { LightmapCacheFolder = CacheFolder });
        _engine.Scenes.Register("Empty", _ => { });
        using LogCapture quiet = Log.Capture();

        _engine.Scenes.LoadScene(StationScene.Name);
        _engine.Frames(2, 0.02f);
        LightmapSet? first = render.Lightmaps.Lightmaps;
        _engine.Scenes.LoadScene("Empty");
        _engine.Frames(2, 0.02f);
        _engine.Scenes.LoadScene(StationScene.Name);
        _engine.Frames(2, 0.02f);

        Assert.NotNull(first);
        Assert.Same(first, render.Lightmaps.Lightmaps);
        Assert.True(StationScene.LastBuild!.Bake!.FromCache);
    }
}
