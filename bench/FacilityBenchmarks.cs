using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Facility.ModelLighting;
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Bench;

/// <summary>
/// The station's facility per frame: the lighting of every moving model (walking, so the lightmap
/// is read every 0.8 m), and a power mode change with the frames of its lamp sequence.
/// </summary>
[MemoryDiagnoser]
public class FacilityBenchmarks
{
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "NightPrecinct.Bench.Lightmaps");
    private Engine _station = null!;
    private ModelLmLight[] _models = [];
    private StationLightControl _control = null!;
    private float _walk;
    private bool _out;

    [GlobalSetup]
    public void SetUp()
    {
        Log.ConsoleEnabled = false;
        _station = new Engine(seed: 1);
        _station.AddSystem(new RenderSystem(new RecordingRenderBackend()));
        StationScene.Register(_station, newBuild: () => new StationBuild { LightmapCacheFolder = CacheFolder });
        _station.Scenes.LoadScene(StationScene.Name);
        _station.Frame(0.01f);
        var markers = new List<NightPrecinct.Content.Levels.Placeholder>();
        _station.ActiveScene.FindComponents(markers, includeInactive: true);
        foreach (var m in markers)
            if (m.Kind == "Enemy") m.SceneObject.SetActive(true);
        var models = new List<ModelLmLight>();
        _station.ActiveScene.FindComponents(models, includeInactive: true);
        foreach (ModelLmLight model in models) model.SceneObject.SetActive(true);
        _station.Frame(0.01f);
        _models = models.ToArray();
        _control = StationLightControl.instance!;
        Console.WriteLine("// Moving models lit: " + _models.Length);
        for (int i = 0; i < 200; i++) ModelLighting();
    }

    [GlobalCleanup]
    public void CleanUp() => _station.Dispose();

    /// <summary>One frame of lighting for every moving model, each walking 0.1 m along the corridor.</summary>
    [Benchmark]
    public void ModelLighting()
    {
        _walk = _walk > 40f ? 0f : _walk + 0.1f;
        for (int i = 0; i < _models.Length; i++)
        {
            _models[i].Transform.Position = new Vector3(4f + _walk, 0f, 11.5f + i * 0.3f);
            _models[i].UpdateLighting();
        }
    }

    /// <summary>A power mode change (no power and back by turns), the frame it happens in.</summary>
    [Benchmark]
    public void PowerModeChangeFrame()
    {
        _out = !_out;
        _control.StationEnergyMode = _out ? EnergyMode.NoPower : EnergyMode.FullPower;
        _station.Frame(1f / 60f);
    }

    /// <summary>An ordinary frame of the station, to set the change's frame against.</summary>
    [Benchmark]
    public void PlainFrame() => _station.Frame(1f / 60f);
}
