using System.Diagnostics;
using System.Globalization;
using NightPrecinct.Desktop.Input;
using NightPrecinct.Desktop.Rendering;
using NightPrecinct.Desktop.Scene;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Menu;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Storage;
using Raylib_cs;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Owns the window and the frame loop: measures real time, lets the engine run one frame (input is
/// read in its first phase, sound mixed and the picture and interface drawn in its render phase)
/// and stops on Escape, the close button, or the limits given on the command line.
/// </summary>
public sealed class DesktopHost
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Night Precinct";

    /// <summary>Frames after which everything is loaded and the allocation count starts.</summary>
    private const int WarmUpFrames = 90;

    private readonly HostOptions _options;

    public DesktopHost(HostOptions options) => _options = options;

    /// <summary>Runs until the window closes or a limit is reached; returns the process exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No anti-aliasing: it halves the frame rate on software GL and the scene does not need it.
        // The benchmark measures drawing, not waiting for the display.
        bool benchmark = _options.BenchRenderFrames > 0 || _options.BenchTabletFrames > 0;
        Raylib.SetConfigFlags(benchmark ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, Title);
        var window = new RaylibDisplayWindow(vsync: !benchmark);
        Screen.Window = window;
        try
        {
            // GPU resources go before the window does, so the renderer is disposed inside.
            using var backend = new RaylibRenderBackend();
            using var engine = new Engine(_options.EngineSeed);
            if (_options.Demo is not null && HudDemoScene.IsKnown(_options.Demo))
                return new HudDemoScene(_options).Run(engine, backend);
            if (_options.BenchRenderFrames > 0) return RenderBenchmark.Run(engine, backend, _options.BenchRenderFrames);
            if (_options.BenchTabletFrames > 0) return TabletRenderBenchmark.Run(engine, backend, _options);
            return Loop(engine, backend, window);
        }
        finally
        {
            Screen.Window = null;
            Raylib.CloseWindow();
        }
    }

    /// <summary>What the chosen mode set up: the host's overlay, and the render demo or the play when it is one of those.</summary>
    private readonly record struct Mode(HostOverlay Overlay, RenderDemoScene? Demo = null, StationPlay? Play = null);

    private int Loop(Engine engine, RaylibRenderBackend backend, RaylibDisplayWindow window)
    {
        // Disposed before the window closes: the interface's font and textures live in its GL context.
        // Free play is play with the story off: the same set-up, the same keys.
        bool playing = _options.Scene is not null && !_options.FreeRoam;
        ScriptedInputSource? script = playing ? StationPlay.InputFor(_options) : null;
        var captures = new CaptureRequests();
        // A hunt's or a tour's --screenshot is the folder of its pictures, not a picture of the last frame.
        string? lastFrameShot = _options.TakesItsOwnPictures ? null : _options.ScreenshotPath;
        using HostSystems systems = HostSystems.Add(engine, backend, script);
        backend.DepthPrepass = _options.Scene is not null;
        // The log tells where a run went: every scene names itself as it arrives.
        engine.Scenes.SceneLoaded.Add(LogSceneLoaded);
        // A player does not expect a frame-rate counter; the development views are watched for speed.
        var frameRate = new FrameRateVisibility(KeyValueStore.Shared, shownByDefault: !_options.StartUp);
        Mode mode = playing ? StartPlay(engine, systems, script, captures, frameRate) : StartViewer(engine, systems, frameRate);
        // The player's input handler locks the cursor itself, and Tab is its zoom key; the lock view
        // is worked with the pointer, so it keeps the cursor free.
        if (mode.Play is null)
        {
            new SceneObject("Cursor").AddComponent<CursorLockToggle>();
            if (_options.Demo != HostOptions.LockpickDemo) CursorLockToggle.Lock();
        }
        // The interface goes over the 3D picture and under the host's own lines.
        backend.Overlay = () =>
        {
            systems.DrawInterface();
            mode.Overlay.Draw();
        };
        Log.Info("Window open: " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight());

        var allocations = new AllocationMeter(WarmUpFrames);
        RunFrames(engine, backend, window, systems, mode.Play, captures, lastFrameShot, allocations);
        if (mode.Demo is not null) RenderDemoReport.Write(mode.Demo);
        mode.Play?.Report();
        if (mode.Play is { Failed: true }) return ExitCodes.Failure;
        return CheckPictures(captures, lastFrameShot, backend.LastCaptureSaved);
    }

    /// <summary>Play of the station, by the keys and mouse or by a script.</summary>
    private Mode StartPlay(Engine engine, HostSystems systems, ScriptedInputSource? script, CaptureRequests captures, FrameRateVisibility frameRate)
    {
        StationPlay play = StationPlay.Start(engine, systems.Render, _options, script, captures);
        // A hunt's or a tour's pictures are of the game: the host adds only its frame rate.
        string? legend = _options.TakesItsOwnPictures ? null : _options.FreePlay ? StationPlay.FreePlayHelp : StationPlay.Help;
        var overlay = new HostOverlay(frameRate, legend, standardHelp: false) { LegendCovered = () => play.LegendCovered };
        // The game's own run plays with the keys of the options, known once the settings are loaded.
        if (legend is not null && _options.StartUp) play.Built = () => overlay.RelabelLegend(StationPlay.HelpFor(Settings.Controls, _options.FreePlay));
        // Escape pauses the game; quitting goes through the pause menu or the close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new Mode(overlay, Play: play);
    }

    /// <summary>Everything that is looked at rather than played: free roam, the render and lockpick demos, the test room.</summary>
    private Mode StartViewer(Engine engine, HostSystems systems, FrameRateVisibility frameRate)
    {
        if (_options.Scene is not null)
        {
            StationFreeRoam.Start(engine, systems.Render, _options);
            return new Mode(new HostOverlay(frameRate, StationFreeRoam.Help));
        }
        if (_options.Demo == HostOptions.RenderDemo)
            return new Mode(new HostOverlay(frameRate, "1 lights on  2 half on  3 lights off"), Demo: RenderDemoScene.Build(systems.Render));
        if (_options.Demo == HostOptions.LockpickDemo)
        {
            LockpickDemoScene.Build(engine);
            return new Mode(new HostOverlay(frameRate, LockpickDemoScene.Help));
        }
        TestScene.Build(systems.Render);
        return new Mode(new HostOverlay(frameRate));
    }

    /// <summary>Frames until a limit, the close button or the play's end; logs how long it ran and what it allocated.</summary>
    private void RunFrames(Engine engine, RaylibRenderBackend backend, RaylibDisplayWindow window, HostSystems systems, StationPlay? play, CaptureRequests captures,
        string? lastFrameShot, AllocationMeter allocations)
    {
        var clock = Stopwatch.StartNew();
        double previous = 0;
        int frames = 0;
        var loads = new SceneLoadMeter(engine, () => !systems.Render.IsPreparingScene);
        // The game goes from scene to scene; what is measured is the steady state of the one it is in.
        if (_options.StartUp) engine.Scenes.SceneLoaded.Add(_ => allocations.Restart());
        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            float realDelta = _options.FixedFrameTime > 0 ? _options.FixedFrameTime : (float)(now - previous);
            previous = now;
            bool lastFrame = (_options.FrameLimit > 0 && frames + 1 >= _options.FrameLimit)
                || (_options.SecondsLimit > 0 && now >= _options.SecondsLimit);
            if (lastFrame)
            {
                allocations.Stop();
                backend.CaptureTo = lastFrameShot;
            }
            string? requested = backend.CaptureTo is null ? captures.TakeNext() : null;
            if (requested is not null) backend.CaptureTo = requested;

            // The engine clamps long frames itself, so a stall cannot make physics spiral.
            double frameStart = clock.Elapsed.TotalSeconds;
            window.FollowQuality();
            engine.Frame(realDelta);
            loads.AfterFrame(clock.Elapsed.TotalSeconds - frameStart);
            frames++;
            // A scene being made ready is not steady: its uploads and first draws come after it arrived.
            if (_options.StartUp && systems.Render.IsPreparingScene) allocations.Restart();
            allocations.AfterFrame();
            if (requested is not null) ReportCapture(captures, requested, backend.LastCaptureSaved);
            if (lastFrame || Raylib.WindowShouldClose() || GameQuit.Requested || play is { Finished: true }) break;
        }

        allocations.Stop();
        Log.Info("Closed after " + frames + " frames in " + clock.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture) + " s");
        if (allocations.HasMeasured)
        {
            Log.Info("Allocated after warm-up: " + allocations.Bytes + " bytes in " + allocations.MeasuredFrames + " frames");
            if (allocations.Bytes > 0) Log.Info("Frames that allocated (frame:bytes): " + allocations.Offenders);
        }
    }

    /// <summary>The exit code the pictures give: a scripted run's picture or the last frame's that could not be written fails the run.</summary>
    private static int CheckPictures(CaptureRequests captures, string? lastFrameShot, bool lastSaved)
    {
        if (captures.FirstFailure is { } failed)
        {
            Log.Error("A picture of the scripted run could not be written: " + failed);
            return ExitCodes.ScreenshotFailed;
        }
        if (lastFrameShot is { } shot)
        {
            if (!lastSaved)
            {
                Log.Error("The screenshot could not be written: " + shot);
                return ExitCodes.ScreenshotFailed;
            }
            Log.Info("Screenshot written: " + shot);
        }
        return ExitCodes.Success;
    }

    private static void LogSceneLoaded(NightPrecinct.Platform.Core.Scene scene) => Log.Info("Scene " + scene.Name + " loaded");

    private static void ReportCapture(CaptureRequests captures, string path, bool saved)
    {
        captures.Report(path, saved);
        if (saved) Log.Info("Screenshot written: " + path);
    }
}
