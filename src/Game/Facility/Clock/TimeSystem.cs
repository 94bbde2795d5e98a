using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility.Clock;

/// <summary>
/// The night's clock: midnight at the start, one hour every <see cref="IntervalTime"/> real
/// seconds. It only tells time; nothing else in the night waits on it.
/// </summary>
public class TimeSystem : Component
{
    private static readonly HourChangeDelegate NoHourListener = static _ => { };
    private static readonly EndNightDelegate NoEndListener = static () => { };

    /// <summary>The scene's clock; null when the scene has none.</summary>
    public static TimeSystem? Instatnce { get; private set; }

    public bool AutoStart = true;

    /// <summary>Real seconds per game hour.</summary>
    public int IntervalTime = 1;

    public int EndNightHour = 6;

    public bool _timer;

    public float _currentHour;

    public float _realTime;

    public event HourChangeDelegate HourChange = NoHourListener;

    public event EndNightDelegate EndNight = NoEndListener;

    public int CurrentHour
    {
        get => (int)_currentHour;
        set => _currentHour = value == 12 ? 0 : value;
    }

    public bool IsRunning => _timer;

    /// <summary>Back to midnight and running; the seconds already counted toward the next hour stay.</summary>
    public void StartNight()
    {
        CurrentHour = 0;
        _timer = true;
    }

    public void StopNight() => _timer = false;

    public void PauseTime() => _timer = false;

    public void ResumeTime() => _timer = true;

    protected override void SetUp() => Instatnce = this;

    protected override void FirstActive()
    {
        if (AutoStart) StartNight();
    }

    protected override void EveryFrame()
    {
        if (!_timer) return;
        _realTime += GameTime.DeltaTime;
        if (_realTime < IntervalTime) return;
        // A frame longer than an hour still moves the clock by one hour: the surplus is dropped.
        CurrentHour = CurrentHour + 1;
        _realTime = 0f;
        HourChange(CurrentHour);
        if (CurrentHour != EndNightHour) return;
        EndNight();
        _timer = false;
    }

    protected override void TearDown()
    {
        if (ReferenceEquals(Instatnce, this)) Instatnce = null;
    }
}
