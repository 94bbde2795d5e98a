using System.Diagnostics;
using NightPrecinct.Desktop.Input;
using NightPrecinct.Desktop.Rendering;
using NightPrecinct.Desktop.Scene;
using NightPrecinct.Platform.Diagnostics;
using Raylib_cs;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Owns the window and the frame loop: sample input, run one frame, draw it, and stop on Escape,
/// the close button, or the limits given on the command line.
/// </summary>
public sealed class DesktopHost
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Night Precinct";

    /// <summary>A stall longer than this (a shader compile, a debugger) counts as this long.</summary>
    private const float MaxFrameSeconds = 0.1f;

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
            return Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        var scene = new TestScene();
        var camera = new FreeLookCamera();
        var input = new DesktopInput();
        using var renderer = new TestSceneRenderer();
        input.LockCursor();
        Log.Info("Window open: " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight());

        var clock = Stopwatch.StartNew();
        double previous = 0;
        float time = 0f;
        int frames = 0;
        bool screenshotSaved = false;
        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            float delta = MathF.Min((float)(now - previous), MaxFrameSeconds);
            previous = now;
            bool lastFrame = (_options.FrameLimit > 0 && frames + 1 >= _options.FrameLimit)
                || (_options.SecondsLimit > 0 && now >= _options.SecondsLimit);

            input.Sample();
            camera.Update(input.Current, delta);
            time += delta;

            Raylib.BeginDrawing();
            renderer.Draw(scene, camera, time);
            if (lastFrame && _options.ScreenshotPath is { } path) screenshotSaved = ScreenCapture.SaveBackBuffer(path);
            Raylib.EndDrawing();
            frames++;

            if (lastFrame || Raylib.WindowShouldClose()) break;
        }

        Log.Info("Closed after " + frames + " frames in " + clock.Elapsed.TotalSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s");
        if (_options.ScreenshotPath is { } shot)
        {
            if (!screenshotSaved)
            {
                Log.Error("The screenshot could not be written: " + shot);
                return ExitCodes.ScreenshotFailed;
            }
            Log.Info("Screenshot written: " + shot);
        }
        return ExitCodes.Success;
    }
}
