/*
 * Checks the night clock and its on-screen label by running a real engine in small frames. The
 * constructor builds a clock and a label whose text starts as "scene text", then records each hour
 * and night end the clock reports. Tests move time on with Seconds or single frames and compare
 * the recorded hours, the label and the clock's counter.
 */
using NightPrecinct.Game.Facility.Clock;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Facility;

public sealed class NightClockTests : IDisposable
{
    private readonly Engine _engine = new(seed: 5);
    private readonly TimeSystem _clock;
    private readonly UiText _text;
    private readonly List<int> _hours = new();
    private int _ends;

    public NightClockTests()
    {
        _clock = new SceneObject("Clock").AddComponent<TimeSystem>();
        var label = new SceneObject("Time Label");
        _text = label.AddComponent<UiText>();
        _text.Text = "scene text";
        label.AddComponent<TimeLabel>();
        _clock.HourChange += _hours.Add;
        _clock.EndNight += () => _ends++;
    }

    public void Dispose() => _engine.Dispose();

    private void Seconds(float seconds, float step = 0.0625f)
    {
        // Runs whole frames: 1 s at 0.0625 gives 16. The 1e-4 margin keeps rounding in the running
        // sum, as with steps of 0.1, from adding an extra frame.
        for (float t = 0f; t < seconds - 1e-4f; t += step) _engine.Frame(step);
    }

    [Fact]
    public void TheLabelReads01AfterOneSecond_And06AfterSix_ThenTheClockStops()
    {
        _engine.Frame(0.0625f);
        Assert.Equal("scene text", _text.Text);
        Seconds(1f);
        Assert.Equal("01 AM", _text.Text);
        Seconds(5f);
        Assert.Equal("06 AM", _text.Text);
        Assert.Equal(1, _ends);
        Assert.False(_clock.IsRunning);
        Seconds(3f);
        Assert.Equal([1, 2, 3, 4, 5, 6], _hours);
    }

    [Fact]
    public void Twelve_IsStoredAsMidnight_AndTheNextHourIsOne()
    {
        _engine.Frame(0.0625f);
        _clock.CurrentHour = 12;
        Assert.Equal(0, _clock.CurrentHour);
        Seconds(1f);
        Assert.Equal(1, _clock.CurrentHour);
    }

    [Fact]
    public void AFrameLongerThanAnHour_AdvancesOneHourOnly()
    {
        _clock.IntervalTime = 1;
        _engine.Frame(0.05f);
        _engine.Frame(0.2f);
        // 0.9 s counted plus a 0.2 s frame passes the 1 s interval. One hour is reported and the
        // counter returns to exactly 0, so the 0.1 s overshoot is dropped, not carried over.
        _clock._realTime = 0.9f;
        _engine.Frame(0.2f);
        Assert.Equal([1], _hours);
        Assert.Equal(0f, _clock._realTime);
    }

    [Fact]
    public void StartNightWhileRunning_GoesBackToMidnight_KeepingTheSecondsCounted()
    {
        _clock.IntervalTime = 10;
        _engine.Frame(0.05f);
        // 12 s against a 10 s interval gives one hour and leaves about 2 s counted, which
        // StartNight must not clear.
        Seconds(12f, 0.1f);
        Assert.Equal(1, _clock.CurrentHour);
        float counted = _clock._realTime;
        _clock.StartNight();
        Assert.Equal(0, _clock.CurrentHour);
        Assert.Equal(counted, _clock._realTime);
    }

    [Theory]
    [InlineData(0, "00 AM")]
    [InlineData(1, "01 AM")]
    [InlineData(9, "09 AM")]
    [InlineData(10, "10 AM")]
    [InlineData(11, "11 AM")]
    public void HoursRead_WithALeadingZeroUpToNine(int hour, string text) => Assert.Equal(text, TimeLabel.TextOf(hour));

    [Fact]
    public void PausedTime_DoesNotMove_AndResumesWhereItStopped()
    {
        _clock.IntervalTime = 2;
        _engine.Frame(0.0625f);
        Seconds(1f);
        _clock.PauseTime();
        Seconds(5f);
        Assert.Empty(_hours);
        _clock.ResumeTime();
        // 1 s before the pause and 1.1 s after it pass the 2 s interval only if the first second
        // was kept.
        Seconds(1.1f);
        Assert.Equal([1], _hours);
    }
}
