using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Bench;

/// <summary>
/// The renderer's own share of a frame, without drawing: 200 boxes, 12 lights, a screen camera and
/// a render-texture camera, culled, lit, sorted and handed to a backend that does nothing. The drawn
/// frame against bare Raylib needs a window and runs through the game: --bench-render N.
/// </summary>
[MemoryDiagnoser]
public class RenderingBenchmarks
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Log.ConsoleEnabled = false;
        _engine = new Engine(seed: 1);
        _engine.AddSystem(new RenderSystem(new NullRenderBackend()));
        Mesh box = MeshBuilder.Box(Vector3.One);
        var materials = new[] { new Material("a"), new Material("b"), new Material("c") };
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject("Box " + i);
            o.Transform.Position = new Vector3(i % 20 - 10, 0, i / 20 * 2 + 2);
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.Material = materials[i % 3];
        }
        for (int i = 0; i < 12; i++)
        {
            var o = new SceneObject("Light " + i);
            o.Transform.Position = new Vector3(i * 2 - 12, 2, i * 1.5f);
            o.AddComponent<Light>().Range = 6f;
        }
        new SceneObject("View").AddComponent<Camera>();
        var cctv = new SceneObject("CCTV");
        cctv.Transform.Position = new Vector3(0, 3, -2);
        cctv.AddComponent<Camera>().TargetTexture = new RenderTexture(320, 240);
        _engine.Frames(30);
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Frame(1f / 60f);
}
