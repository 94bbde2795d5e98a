using System.Diagnostics;
using System.Globalization;
using NightPrecinct.Desktop.Input;
using NightPrecinct.Desktop.Rendering;
using NightPrecinct.Desktop.Scene;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using Raylib_cs;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Owns the window and the frame loop: measures real time, lets the engine run one frame (input is
/// sampled in its first phase, the picture drawn in its render phase) and stops on Escape, the
/// close button, or the limits given on the command line.
/// </summary>
public sealed class DesktopHost
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Night Precinct";

    /// <summary>Frames after which everything is loaded and the allocation count starts.</summary>
    private const int WarmUpFrames = 30;

    private readonly HostOptions _options;

    public DesktopHost(HostOptions options) => _options = options;

    /// <summary>Runs until the window closes or a limit is reached; returns the process exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No anti-aliasing: it halves the frame rate on software GL and the scene does not need it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, Title);
        try
        {
            if (_options.DemoName is not null)
            {
                using var demoEngine = new Engine();
                return new HudDemoScene(_options).Run(demoEngine);
            }
            // GPU resources go before the window does, so the renderer is disposed inside.
            using var renderer = new TestSceneRenderer();
            using var engine = new Engine();
            return Loop(engine, renderer);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(Engine engine, TestSceneRenderer renderer)
    {
        var input = new DesktopInput();
        engine.AddSystem(new DesktopInputSystem(input));
        TestScene scene = TestScene.Build(input);
        TestSceneRenderSystem render = engine.AddSystem(new TestSceneRenderSystem(renderer, scene));
        input.LockCursor();
        Log.Info("Window open: " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight());

        var clock = Stopwatch.StartNew();
        double previous = 0;
        int frames = 0;
        var allocations = new AllocationMeter(WarmUpFrames);
        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            float realDelta = (float)(now - previous);
            previous = now;
            bool lastFrame = (_options.FrameLimit > 0 && frames + 1 >= _options.FrameLimit)
                || (_options.SecondsLimit > 0 && now >= _options.SecondsLimit);
            if (lastFrame)
            {
                allocations.Stop();
                render.CaptureTo = _options.ScreenshotPath;
            }

            // The engine clamps long frames itself, so a stall cannot make physics spiral.
            engine.Frame(realDelta);
            frames++;
            allocations.AfterFrame();
            if (lastFrame || Raylib.WindowShouldClose()) break;
        }

        allocations.Stop();
        Log.Info("Closed after " + frames + " frames in " + clock.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture) + " s");
        if (allocations.HasMeasured)
            Log.Info("Allocated after warm-up: " + allocations.Bytes + " bytes in " + allocations.MeasuredFrames + " frames");
        if (_options.ScreenshotPath is { } shot)
        {
            if (!render.LastCaptureSaved)
            {
                Log.Error("The screenshot could not be written: " + shot);
                return ExitCodes.ScreenshotFailed;
            }
            Log.Info("Screenshot written: " + shot);
        }
        return ExitCodes.Success;
    }
}
