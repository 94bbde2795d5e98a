using System.Diagnostics;
using System.Globalization;
using NightPrecinct.Desktop.Host;
using NightPrecinct.Desktop.Scene;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using EngineCamera = NightPrecinct.Platform.Rendering.Camera;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Times drawn frames of the render demo through the engine and renderer against the same frame
/// drawn by <see cref="BareRaylibFrame"/>, in the same window and process. The two take turns in
/// blocks, so drift in a shared machine's load hits both alike. The camera stands still and the
/// surveillance camera does not switch, so both draw the same picture every frame.
/// </summary>
public static class RenderBenchmark
{
    private const int Rounds = 20;
    private const int WarmUpFrames = 60;

    public static int Run(Engine engine, RaylibRenderBackend backend, int framesPerSide)
    {
        RenderSystem render = engine.AddSystem(new RenderSystem(backend));
        RenderDemoScene demo = RenderDemoScene.Build(render);
        engine.Frames(WarmUpFrames, 1f / 60f);

        // Hold the demo still: the director would switch cameras and lighting while we measure.
        EngineCamera? surveillance = null, items = null;
        foreach (EngineCamera c in EngineCamera.All)
        {
            if (c.TargetTexture is not null && surveillance is null) surveillance = c;
            else if (c.ClearFlags == CameraClearFlags.DepthOnly) items = c;
        }
        RenderDemoDirector? director = FindDirector();
        if (director is not null) director.Enabled = false;
        demo.View.Effects.Fade = 0f;
        if (surveillance is null || items is null) throw new InvalidOperationException("The demo lacks its surveillance or held-item camera.");
        engine.Frames(10, 1f / 60f);

        using var bare = new BareRaylibFrame(demo.View, items, surveillance, render.Environment, render.Lightmaps.Lightmaps!);
        for (int i = 0; i < WarmUpFrames; i++) bare.Draw(i / 60f, demo.View.Effects, surveillance.Effects, RenderDemoScene.HeldItemLayer);

        int perBlock = Math.Max(1, framesPerSide / Rounds);
        double ours = 0, baseline = 0;
        var ratios = new double[Rounds];
        long allocated = 0;
        var clock = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int i = 0; i < perBlock; i++) engine.Frame(1f / 60f);
            double oursBlock = clock.Elapsed.TotalMilliseconds;
            ours += oursBlock;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            clock.Restart();
            for (int i = 0; i < perBlock; i++) bare.Draw(engine.Clock.Time, demo.View.Effects, surveillance.Effects, RenderDemoScene.HeldItemLayer);
            baseline += clock.Elapsed.TotalMilliseconds;
            ratios[round] = oursBlock / clock.Elapsed.TotalMilliseconds;
        }
        // The median of neighbouring blocks' ratios shrugs off the load spikes of a shared machine.
        Array.Sort(ratios);
        double median = (ratios[Rounds / 2 - 1] + ratios[Rounds / 2]) / 2;

        int frames = perBlock * Rounds;
        double oursPerFrame = ours / frames, barePerFrame = baseline / frames;
        string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
        Console.WriteLine("Render benchmark: " + frames + " frames each, " + render.LastCameraCount + " cameras");
        Console.WriteLine("  engine + renderer: " + F(oursPerFrame) + " ms/frame (" + backend.DrawsLastFrame + " draws)");
        Console.WriteLine("  bare Raylib:       " + F(barePerFrame) + " ms/frame (" + bare.DrawsPerFrame + " draws)");
        Console.WriteLine("  ratio of the means: " + F(oursPerFrame / barePerFrame) + ", median ratio of neighbouring blocks: " + F(median));
        Console.WriteLine("  allocated by the engine frames: " + allocated + " bytes");
        return ExitCodes.Success;
    }

    private static RenderDemoDirector? FindDirector()
    {
        foreach (SceneObject root in Engine.Current!.ActiveScene.RootObjects)
            if (root.GetComponent<RenderDemoDirector>() is { } d) return d;
        return null;
    }
}
