using System.Diagnostics;
using System.Globalization;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Splits the frames the backend draws into where the time went, and logs the means when the
/// backend is disposed: the engine's simulation (from one frame's present to the next frame's
/// start), the render system's own work (culling, light choice, sorting: the render phase minus
/// the time spent inside the backend), draw calls (the depth pre-pass and the lit draws, held
/// until the camera ends; on software GL they include vertex shading and binning), passes
/// (clears, target switches and the effects pass: switching away from a target waits for the
/// rasteriser threads to finish its picture), and present (overlay and swap). The first frames
/// load and compile shaders, so they are left out. Counting only reads clocks: nothing is
/// allocated per frame.
/// </summary>
public sealed class FrameTimer
{
    private const int WarmUpFrames = 30;

    private long _frameStart;
    private long _previousEnd;
    private long _enteredBackend;
    private long _backendTicks;
    private long _drawTicks;
    private long _presentStart;
    private int _frames;
    private int _measured;
    private long _totalFrame;
    private long _totalSimulation;
    private long _totalRenderSystem;
    private long _totalDraws;
    private long _totalPasses;
    private long _totalPresent;
    private long _worstFrame;
    private long _draws;
    private TimeSpan _cpuAtStart;
    private TimeSpan _cpuAtEnd;

    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _backendTicks = 0;
        _drawTicks = 0;
        EnterBackend();
    }

    public void EnterBackend() => _enteredBackend = Stopwatch.GetTimestamp();

    public void LeaveBackend() => _backendTicks += Stopwatch.GetTimestamp() - _enteredBackend;

    public void LeaveDraw()
    {
        long spent = Stopwatch.GetTimestamp() - _enteredBackend;
        _backendTicks += spent;
        _drawTicks += spent;
    }

    /// <summary>Marks the start of the frame's last backend call, which presents it.</summary>
    public void BeginPresent()
    {
        _presentStart = Stopwatch.GetTimestamp();
        _enteredBackend = _presentStart;
    }

    /// <param name="captured">The frame was saved to a file, which is not drawing time.</param>
    public void EndFrame(int draws, bool captured)
    {
        long end = Stopwatch.GetTimestamp();
        LeaveBackend();
        _frames++;
        // Process CPU time (every rasteriser thread included) is the work a frame costs; on a
        // shared machine it varies far less than the frame rate does.
        if (_frames == WarmUpFrames) _cpuAtStart = Environment.CpuUsage.TotalTime;
        if (_frames > WarmUpFrames && _previousEnd != 0 && !captured)
        {
            _cpuAtEnd = Environment.CpuUsage.TotalTime;
            long frame = end - _previousEnd;
            long present = end - _presentStart;
            long renderPhase = end - _frameStart;
            _measured++;
            _totalFrame += frame;
            _totalSimulation += _frameStart - _previousEnd;
            _totalRenderSystem += renderPhase - _backendTicks;
            _totalDraws += _drawTicks;
            _totalPasses += _backendTicks - present - _drawTicks;
            _totalPresent += present;
            _worstFrame = Math.Max(_worstFrame, frame);
            _draws += draws;
        }
        _previousEnd = end;
    }

    public void Report()
    {
        if (_measured == 0) return;
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / _measured;
        CultureInfo c = CultureInfo.InvariantCulture;
        double frame = Ms(_totalFrame);
        Log.Info(string.Format(c,
            "Frame timing over {0} frames: {1:0.0} fps, {2:0.00} ms per frame (worst {3:0.0}); simulation {4:0.00}, render system {5:0.00}, draw calls {6:0.00}, passes {7:0.00}, present {8:0.00} ms; {9:0} draws per frame; {10:0.0} ms of CPU per frame",
            _measured, 1000.0 / frame, frame, _worstFrame * 1000.0 / Stopwatch.Frequency,
            Ms(_totalSimulation), Ms(_totalRenderSystem), Ms(_totalDraws), Ms(_totalPasses), Ms(_totalPresent), (double)_draws / _measured, (_cpuAtEnd - _cpuAtStart).TotalMilliseconds / _measured));
    }
}
