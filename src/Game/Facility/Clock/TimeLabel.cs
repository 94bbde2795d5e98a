/*
 * Writes the hour into a text element whenever the night clock announces a new one. It subscribes
 * when first active and unsubscribes on teardown; until the first announcement the element keeps
 * the text it had.
 */
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Facility.Clock;

/// <summary>Shows the night clock's hour on its own text element ("01 AM").</summary>
public class TimeLabel : Component
{
    // Made once: an hour's label must not build a string each time the hour turns.
    private static readonly string[] HourTexts = MakeHourTexts();

    public UiText? _labelTime;

    private TimeSystem? _clock;
    private HourChangeDelegate? _onHour;

    /// <summary>
    /// Hours 0 to 11 come from the table, so 1 gives "01 AM"; others are formatted on the spot, so
    /// 12 gives "12 AM".
    /// </summary>
    public static string TextOf(int hour) =>
        hour >= 0 && hour < HourTexts.Length ? HourTexts[hour] : hour.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + " AM";

    protected override void SetUp() => _labelTime = GetComponent<UiText>();

    protected override void FirstActive()
    {
        _clock = TimeSystem.Instatnce;
        if (_clock is null) return;
        _onHour ??= OnHourChange;
        _clock.HourChange += _onHour;
    }

    protected override void TearDown()
    {
        // Uses the clock remembered at subscription, because the static instance may already be
        // cleared by now.
        if (_clock is not null && _onHour is not null) _clock.HourChange -= _onHour;
        _clock = null;
    }

    private void OnHourChange(int hour)
    {
        if (_labelTime is not null) _labelTime.Text = TextOf(hour);
    }

    private static string[] MakeHourTexts()
    {
        var texts = new string[12];
        for (int h = 0; h < texts.Length; h++) texts[h] = h.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + " AM";
        return texts;
    }
}
