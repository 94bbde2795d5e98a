using System.Globalization;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>The battery indicator: a filled bar and a whole-percent label; below 30 % the bar turns red and blinks.</summary>
[Serializable]
public partial class BatteryPanel
{
    public const float MinimumIndicatorValue = 0.3f;

    // The battery reports its charge every frame; the label is rebuilt only when the whole percent
    // changes, and the usual 0..100 % come from this table so that costs nothing either.
    private static readonly string[] PercentTexts = BuildPercentTexts();

    public UiImage? BatteryProgressbarImage;

    public UiText? BatteryLabel;

    public UiColor DefaultColor = UiColor.White;

    public UiColor LowLevelColor = UiColor.Red;

    /// <summary>The colour last given to the bar.</summary>
    public UiColor WorkColor;

    private int _shownPercent = int.MinValue;

    /// <param name="procent">The charge as a fraction, 0 empty to 1 full.</param>
    public void SetBatteryValue(float procent)
    {
        int percent = (int)(procent * 100f);
        if (BatteryLabel is not null && percent != _shownPercent)
        {
            _shownPercent = percent;
            BatteryLabel.Text = PercentText(percent);
        }

        // The blink is a sine of play time, so it advances only as often as the battery reports.
        WorkColor = procent >= MinimumIndicatorValue
            ? DefaultColor.WithAlpha(1f)
            : LowLevelColor.WithAlpha(MathF.Sin(5f * GameTime.Time));
        if (BatteryProgressbarImage is not null)
        {
            BatteryProgressbarImage.FillAmount = procent;
            BatteryProgressbarImage.Color = WorkColor;
        }
    }

    internal static string PercentText(int percent) =>
        percent is >= 0 and <= 100 ? PercentTexts[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";

    private static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
