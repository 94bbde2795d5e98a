namespace NightPrecinct.Platform.Core;

/// <summary>
/// The engine's time. Game time is scaled by <see cref="TimeScale"/>: at 0 it stands still, and so
/// do timers, scaled waits and physics, while every-frame updates still run.
/// </summary>
public sealed class GameClock
{
    /// <summary>The fixed length of one physics step, in seconds of game time.</summary>
    public const float PhysicsStepSeconds = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame; inside a physics step, the step length.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStepSeconds : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (after the catch-up clamp).</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => PhysicsStepSeconds;

    /// <summary>Scaled seconds since the engine started.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Real seconds since the engine started (frames only, clamped like the frame time).</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Game time of physics: advances 0.02 s per step.</summary>
    public double PhysicsTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>A slow frame is cut to this many real seconds, so catch-up never spirals.</summary>
    public float MaximumDeltaTime { get; set; } = 0.2f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Seconds of game time since the active scene started.</summary>
    public float TimeSinceSceneLoad { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        TimeAsDouble += FrameDeltaTime;
        FrameCount++;
    }

    internal void AdvancePhysics() => PhysicsTime += PhysicsStepSeconds;
}
