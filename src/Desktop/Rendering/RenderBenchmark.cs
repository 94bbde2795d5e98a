using System.Diagnostics;
using System.Globalization;
using NightPrecinct.Desktop.Host;
using NightPrecinct.Desktop.Input;
using NightPrecinct.Desktop.Scene;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Rendering;
using EngineCamera = NightPrecinct.Platform.Rendering.Camera;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Times drawn frames of the render demo through the engine (input, sound, animation, renderer)
/// against the same frame drawn by <see cref="BareRaylibFrame"/>, in the same window and process.
/// The two take turns in short blocks, and which goes first alternates, so drift in a shared
/// machine's load hits both alike; every frame is timed on its own and the medians are compared,
/// because stalls land in the tail. The view, the figure and the surveillance camera stand still,
/// so both draw the same picture every frame. The HUD is left out of both.
/// </summary>
public static class RenderBenchmark
{
    public const int FramesPerBlock = 50;
    private const int WarmUpFrames = 60;
    private const float Step = 1f / 60f;

    public static int Run(Engine engine, RaylibRenderBackend backend, int framesPerSide)
    {
        engine.AddSystem(new InputSystem(new RaylibInputSource()));
        engine.AddSystem(new AudioSystem(new NullAudioOutput()));
        RenderSystem render = engine.AddSystem(new RenderSystem(backend));
        RenderDemoScene demo = RenderDemoScene.Build(render);
        engine.Frames(WarmUpFrames, Step);

        // Hold the demo still: the director would switch cameras and lighting, the figure walk away.
        EngineCamera? surveillance = null, items = null;
        foreach (EngineCamera c in EngineCamera.All)
        {
            if (c.TargetTexture is not null && surveillance is null) surveillance = c;
            else if (c.ClearFlags == CameraClearFlags.DepthOnly) items = c;
        }
        RenderDemoDirector? director = FindDirector();
        if (director is not null) director.Enabled = false;
        demo.Figure.Enabled = false;
        demo.View.Effects.Fade = 0f;
        if (surveillance is null || items is null) throw new InvalidOperationException("The demo lacks its surveillance or held-item camera.");
        engine.Frames(10, Step);

        using var bare = new BareRaylibFrame(demo.View, items, surveillance, render.Environment, render.Lightmaps.Lightmaps!);
        for (int i = 0; i < WarmUpFrames; i++) bare.Draw(i * Step, demo.View.Effects, surveillance.Effects, RenderDemoScene.HeldItemLayer);

        int blocks = Math.Max(2, (framesPerSide + FramesPerBlock - 1) / FramesPerBlock);
        int frames = blocks * FramesPerBlock;
        var ours = new double[frames];
        var baseline = new double[frames];
        var blockRatios = new double[blocks];
        long allocated = 0;
        for (int block = 0; block < blocks; block++)
        {
            Span<double> oursBlock = ours.AsSpan(block * FramesPerBlock, FramesPerBlock);
            Span<double> bareBlock = baseline.AsSpan(block * FramesPerBlock, FramesPerBlock);
            if (block % 2 == 0)
            {
                allocated += TimeOurs(engine, oursBlock);
                TimeBare(bare, engine, demo, surveillance, bareBlock);
            }
            else
            {
                TimeBare(bare, engine, demo, surveillance, bareBlock);
                allocated += TimeOurs(engine, oursBlock);
            }
            blockRatios[block] = FrameTimeStatistics.Median(oursBlock) / FrameTimeStatistics.Median(bareBlock);
        }

        double oursMedian = FrameTimeStatistics.Median(ours), bareMedian = FrameTimeStatistics.Median(baseline);
        string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
        string Line(double[] t) => "median " + F(FrameTimeStatistics.Median(t)) + " ms, p10 " + F(FrameTimeStatistics.Quantile(t, 0.1))
            + " ms, p90 " + F(FrameTimeStatistics.Quantile(t, 0.9)) + " ms, mean " + F(t.Average()) + " ms";
        Console.WriteLine("Render benchmark: " + blocks + " interleaved blocks of " + FramesPerBlock + " frames a side (" + frames + " each), "
            + render.LastCameraCount + " cameras");
        Console.WriteLine("  ours (engine + renderer, " + backend.DrawsLastFrame + " draws): " + Line(ours));
        Console.WriteLine("  bare Raylib (" + bare.DrawsPerFrame + " draws):             " + Line(baseline));
        Console.WriteLine("  ratio of the medians: " + F(oursMedian / bareMedian) + ", median of the block ratios: " + F(FrameTimeStatistics.Median(blockRatios))
            + " (target at most 1.25)");
        Console.WriteLine("  allocated by the engine frames: " + allocated + " bytes in " + frames + " frames");
        return ExitCodes.Success;
    }

    /// <summary>Runs a block of engine frames, each timed on its own; returns the bytes they allocated.</summary>
    private static long TimeOurs(Engine engine, Span<double> times)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Frame(Step);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void TimeBare(BareRaylibFrame bare, Engine engine, RenderDemoScene demo, EngineCamera surveillance, Span<double> times)
    {
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            bare.Draw(engine.Clock.Time, demo.View.Effects, surveillance.Effects, RenderDemoScene.HeldItemLayer);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private static RenderDemoDirector? FindDirector()
    {
        foreach (SceneObject root in Engine.Current!.ActiveScene.RootObjects)
            if (root.GetComponent<RenderDemoDirector>() is { } d) return d;
        return null;
    }
}
