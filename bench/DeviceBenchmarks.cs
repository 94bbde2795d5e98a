using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Bench;

/// <summary>
/// One frame of the station in free play with the devices at work, everything but drawing (the
/// renderer culls and sorts for every camera, the backend draws nothing): the tablet lowered and switched on with the flashlight lit
/// and the battery draining, and the tablet raised on a camera with the static and the glitch
/// running. Nothing allocated in either.
/// </summary>
/// <remarks>The drawn frames are compared in the window: <c>--bench-tablet</c> (see docs/devices.md).</remarks>
[MemoryDiagnoser]
[MedianColumn]
public class DeviceBenchmarks
{
    private const float Frame = 1f / 60f;

    private Engine _engine = null!;
    private PlayerItemTablet _tablet = null!;

    [Params(false, true)]
    public bool Raised { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        Log.ConsoleEnabled = false;
        _engine = new Engine(seed: 3);
        _engine.AddSystem(new RenderSystem(new NullRenderBackend()));
        StationPlaySession? session = null;
        StationScene.Register(_engine, (level, scene) => session = StationPlaySetup.Wire(level, scene, story: false, withSounds: false),
            () => new StationBuild { BakeLighting = false });
        _engine.Scenes.LoadScene(StationScene.Name);
        _engine.Frame(Frame);
        if (session is null) throw new InvalidOperationException("The station did not load.");
        _tablet = session.Rig.Tablet;
        // Out of the hands' take-out, then the screen on, the flashlight lit, and raised if asked.
        _engine.Frames(120, Frame);
        _tablet.On = true;
        session.Rig.Flashlight.SetActive(true, isSilently: true);
        // The level has no upper limit: a battery this deep drains all run without running out.
        session.Rig.Energy.Energy = 1000f;
        if (Raised) _tablet.ShowTablet(true);
        // Long enough for the flicker, the failures and the glitch to have come round.
        _engine.Frames(60 * 60, Frame);
        if (Raised != _tablet.IsCameraViewOn) throw new InvalidOperationException("The tablet is not where the benchmark needs it.");
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public bool StationFrameWithTheDevices()
    {
        _engine.Frame(Frame);
        return _tablet.zoomIn;
    }
}
