using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Moves a value from a start to an end over <see cref="Duration"/> seconds of game time, so it
/// stands still while the game is paused (unless <see cref="UseUnscaledTime"/>). It plays while
/// enabled; a finished tween that is enabled again starts over.
/// </summary>
public abstract class UiTween : Component
{
    private const double Tolerance = 1e-6;

    private float _duration = 1f;
    private double _elapsed;
    private bool _started;

    /// <summary>Seconds from start to end (0 jumps to the end on the first frame).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>The share of the way covered per second: the inverse of <see cref="Duration"/>.</summary>
    public float Speed
    {
        get => _duration > 0f ? 1f / _duration : float.PositiveInfinity;
        set => Duration = value > 0f ? 1f / value : 0f;
    }

    /// <summary>Seconds to wait after a (re)start before moving.</summary>
    public float Delay { get; set; }

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    public TweenEasing Easing { get; set; } = TweenEasing.Linear;

    /// <summary>Runs on real time, through pauses (menus that animate while the game is stopped).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised once when a <see cref="TweenStyle.Once"/> tween reaches its end.</summary>
    public GameEvent OnFinished { get; } = new();

    /// <summary>Progress 0..1 before easing (for ping-pong, the way back runs 1 to 0).</summary>
    public float Factor { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Back to the start (shown at once), playing again.</summary>
    public void Restart()
    {
        ResetProgress();
        Sample();
        if (!Enabled) Enabled = true;
    }

    /// <summary>Jumps to the end, as if the time had run out.</summary>
    public void Finish()
    {
        if (IsFinished) return;
        _elapsed = Delay + _duration;
        Advance(0f);
    }

    // The first sample waits for the first-active call, so code that adds a tween and then sets its
    // ends sees the start value it set, not the defaults.
    protected internal override void FirstActive()
    {
        _started = true;
        Sample();
    }

    protected internal override void OnEnabled()
    {
        if (IsFinished) ResetProgress();
        if (_started) Sample();
    }

    protected internal override void EveryFrame()
    {
        GameClock clock = Engine.Clock;
        Advance(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
    }

    /// <summary>Shows the value at eased progress <paramref name="t"/> (0 = start, 1 = end).</summary>
    protected abstract void Apply(float t);

    private void Advance(float dt)
    {
        if (IsFinished) return;
        _elapsed += dt;
        double moving = _elapsed - Delay;
        if (moving < 0d) return;

        if (_duration <= 0f || (Style == TweenStyle.Once && moving >= _duration - Tolerance))
        {
            Factor = 1f;
            Sample();
            if (Style != TweenStyle.Once) return;
            IsFinished = true;
            // Off first, so a listener may restart it at once.
            Enabled = false;
            OnFinished.Raise();
            return;
        }

        double cycles = moving / _duration;
        Factor = Style switch
        {
            TweenStyle.Loop => (float)(cycles - Math.Floor(cycles)),
            TweenStyle.PingPong => (float)(1d - Math.Abs(cycles % 2d - 1d)),
            _ => (float)cycles,
        };
        Sample();
    }

    private void ResetProgress()
    {
        _elapsed = 0d;
        Factor = 0f;
        IsFinished = false;
    }

    private void Sample() => Apply(Ease(Factor, Easing));

    private static float Ease(float t, TweenEasing easing) => easing switch
    {
        TweenEasing.EaseIn => t * t,
        TweenEasing.EaseOut => t * (2f - t),
        TweenEasing.EaseInOut => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
        _ => t,
    };
}
