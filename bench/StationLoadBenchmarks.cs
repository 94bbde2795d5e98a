using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Bench;

/// <summary>Loading the station: reading the level file, building its objects and geometry, baking its navigation mesh.</summary>
[MemoryDiagnoser]
public class StationLoadBenchmarks
{
    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");
    private Engine _engine = null!;
    private LevelDocument _document = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Log.ConsoleEnabled = false;
        _engine = new Engine(seed: 1);
        _document = LevelReader.ReadFile(StationPath, new List<LevelError>())!;
        _engine.Scenes.Register("Station", scene => new LevelBuilder().Build(_document, scene, new List<LevelError>()));
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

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
