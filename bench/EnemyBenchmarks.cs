using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Bench;

/// <summary>
/// One frame of the station in free play, the player standing at the spawn and the panda on its
/// patrol: everything but drawing. Budget 0.3 ms median and nothing allocated.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EnemyBenchmarks
{
    private const float Frame = 1f / 60f;

    private Engine _engine = null!;
    private Animatronic _panda = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Log.ConsoleEnabled = false;
        _engine = new Engine(seed: 3);
        StationPlaySession? session = null;
        StationScene.Register(_engine, (level, scene) => session = StationPlaySetup.Wire(level, scene, story: false, withSounds: false),
            () => new StationBuild { BakeLighting = false });
        _engine.Scenes.LoadScene(StationScene.Name);
        _engine.Frame(Frame);
        _panda = session?.Animatronic ?? throw new InvalidOperationException("The station has no panda.");
        // Long enough for the patrol to have walked, waited and grown every buffer it needs.
        _engine.Frames(60 * 120, Frame);
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public AnimatronicState StationFrameWithPlayerAndPanda()
    {
        _engine.Frame(Frame);
        return _panda.StateEx;
    }
}
