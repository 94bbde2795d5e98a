using System.Collections;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Bench;

/// <summary>
/// One engine frame with 1 000 live components, each with an every-frame update, a repeating
/// named timer and a routine that waits a frame at a time.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Log.ConsoleEnabled = false;
        _engine = new Engine(seed: 1);
        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject("Busy " + i);
            var busy = o.AddComponent<BusyComponent>();
            busy.RunRepeating(nameof(BusyComponent.Tick), 0.1f + (i % 10) * 0.01f, 0.25f);
            busy.StartRoutine(BusyComponent.Forever());
        }
        // Warm up: first-actives, delegate caches, list growth.
        _engine.Frames(120);
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Frame(1f / 60f);

    public sealed class BusyComponent : Component
    {
        private float _accumulated;
        private int _ticks;

        protected internal override void EveryFrame() => _accumulated += GameTime.DeltaTime;

        public void Tick() => _ticks++;

        public static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
