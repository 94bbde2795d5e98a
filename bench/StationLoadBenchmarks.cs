using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Station;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Bench;

/// <summary>Loading the station: reading the level file, building its objects and geometry, baking its navigation mesh.</summary>
[MemoryDiagnoser]
public class StationLoadBenchmarks
{
    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "NightPrecinct.Bench.Lightmaps");
    private Engine _engine = null!;
    private Engine _station = null!;
    private LevelDocument _document = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Log.ConsoleEnabled = false;
        _engine = new Engine(seed: 1);
        _document = LevelReader.ReadFile(StationPath, new List<LevelError>())!;
        _engine.Scenes.Register("Station", scene => new LevelBuilder().Build(_document, scene, new List<LevelError>()));

        // The game's own scene with every level part; the first load bakes the lightmap cache the runs read.
        _station = new Engine(seed: 1);
        _station.AddSystem(new RenderSystem(new RecordingRenderBackend()));
        StationScene.Register(_station, newBuild: () => new StationBuild { LightmapCacheFolder = CacheFolder });
        LoadFullStation();
        if (StationScene.LastBuild?.Bake is not { } bake) throw new InvalidOperationException("The station did not bake its lighting.");
        Console.WriteLine("// First load: lighting " + (bake.FromCache ? "read from the cache" : "baked") + " in " + bake.Elapsed.TotalMilliseconds.ToString("0") + " ms");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _engine.Dispose();
        _station.Dispose();
    }

    /// <summary>
    /// The station as the game loads it: level file, colliders, renderers, room volumes, navigation
    /// mesh, lamps, and the lightmaps from the cache (a run after the first).
    /// </summary>
    [Benchmark]
    public void LoadFullStationScene() => LoadFullStation();

    private void LoadFullStation()
    {
        _station.Scenes.LoadScene(StationScene.Name);
        _station.Frame(0.01f);
    }

    [Benchmark]
    public LevelDocument? ReadLevelFile() => LevelReader.ReadFile(StationPath, new List<LevelError>());

    [Benchmark]
    public NavMesh BakeNavigation() => LevelNavigation.Build(_document, LevelGeometry.Build(_document));

    /// <summary>The whole switch to the station scene: old scene torn down, new one built and started.</summary>
    [Benchmark]
    public void LoadStationScene()
    {
        _engine.Scenes.LoadScene("Station");
        _engine.Frame(0.01f);
    }
}
