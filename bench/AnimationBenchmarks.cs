using BenchmarkDotNet.Attributes;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Bench;

/// <summary>
/// Twenty 15-bone walkers on a walk/run blend (root motion, foot events) advancing one frame:
/// the animation phase alone, and a whole engine frame around it.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int Walkers = 20;
    private const float FrameTime = 1f / 60f;

    private Engine _engine = null!;
    private AnimationSystem _animation = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new Engine(seed: 7);
        _animation = AnimationSystem.For(_engine);
        AnimatorController controller = WalkerFigure.Controller();
        for (int i = 0; i < Walkers; i++)
        {
            SceneObject figure = WalkerFigure.Build("Walker" + i);
            figure.AddComponent<FootstepSink>();
            Animator animator = figure.AddComponent<Animator>();
            animator.Controller = controller;
            animator.SetFloat("Speed", i / (float)Walkers);
        }
        _engine.Frames(120, FrameTime); // past every first-time path
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark(Description = "20 walkers, animation phase")]
    public void AnimateOneFrame() => _animation.Animate(FrameTime);

    [Benchmark(Description = "20 walkers, whole engine frame")]
    public void EngineFrame() => _engine.Frame(FrameTime);
}
