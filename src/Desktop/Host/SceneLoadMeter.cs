using System.Diagnostics;
using System.Globalization;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Times each change of scene in the window: from the request to the end of the target's first
/// drawn frame (the first playable one), and the longest frame on the way, and logs both:
/// "Scene load 2_PoliceStation: 1.12 s to the first playable frame, longest frame 84 ms (the switch 61 ms)".
/// </summary>
public sealed class SceneLoadMeter
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Engine _engine;
    private double _requestedAt = -1;
    private double _longest;
    private double _switchFrame;
    private string? _target;
    private bool _arrived;
    private int _framesSinceArrival;

    private readonly Func<bool> _drawing;

    /// <param name="drawing">Whether the active scene is drawn yet (not still being made ready).</param>
    public SceneLoadMeter(Engine engine, Func<bool> drawing)
    {
        _engine = engine;
        _drawing = drawing;
        engine.Scenes.SceneLoaded.Add(OnSceneLoaded);
    }

    /// <summary>The last load measured: seconds to the first playable frame, and the longest frame in milliseconds.</summary>
    public (double Seconds, double LongestFrameMs)? Last { get; private set; }

    /// <summary>Call after every frame with its real length.</summary>
    public void AfterFrame(double frameSeconds)
    {
        if (_requestedAt < 0)
        {
            if (!SceneLoader.IsSceneStartLoading) return;
            // The request was made inside this frame; it is counted from the frame's end.
            _requestedAt = _clock.Elapsed.TotalSeconds;
            _target = SceneLoader.SceneForLoading;
            _longest = 0;
            _arrived = false;
            _framesSinceArrival = 0;
            return;
        }
        _longest = Math.Max(_longest, frameSeconds);
        if (frameSeconds > 0.1) Log.Info("Long frame while loading: " + (frameSeconds * 1000).ToString("0", CultureInfo.InvariantCulture) + " ms in " + _engine.ActiveScene.Name + (_arrived ? " (arrived)" : ""));
        if (!_arrived) return;
        // The frame that switched ends with the target's set-ups; the first played one is the first drawn after it.
        if (++_framesSinceArrival == 1)
        {
            _switchFrame = frameSeconds;
            return;
        }
        if (!_drawing()) return;
        double took = _clock.Elapsed.TotalSeconds - _requestedAt;
        Last = (took, _longest * 1000);
        Log.Info("Scene load " + _target + ": " + took.ToString("0.00", CultureInfo.InvariantCulture) + " s to the first playable frame, longest frame "
            + (_longest * 1000).ToString("0", CultureInfo.InvariantCulture) + " ms (the switch " + (_switchFrame * 1000).ToString("0", CultureInfo.InvariantCulture) + " ms)");
        _requestedAt = -1;
    }

    private void OnSceneLoaded(NightPrecinct.Platform.Core.Scene scene)
    {
        if (_requestedAt >= 0 && scene.Name == _target) _arrived = true;
    }
}
