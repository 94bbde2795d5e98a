using System.Globalization;
using NightPrecinct.Game.Services;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Localization;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// The death screen's figures: the healths left, the time to the next one while at most two are
/// left, and the restart button usable only while a health remains. Texts are made only when a
/// figure changes, once a second at most.
/// </summary>
public class DiePanel : Component
{
    public UiText? _healthText;

    public UiText? _recoverTimeText;

    public UiButton? _disableButtonLoad;

    private int _shownHealths = -1;
    private int _shownSeconds = -1;
    private string? _shownLanguage;

    protected override void OnEnabled()
    {
        _shownHealths = -1;
        _shownSeconds = -1;
    }

    protected override void EveryFrame() => Refresh();

    /// <summary>Brings the figures up to date; each frame while the screen shows.</summary>
    public void Refresh()
    {
        int left = Ads.LeftHealths;
        TimeSpan recover = Ads.LeftTimeRecover;
        bool counting = left <= 2 && recover > TimeSpan.Zero;
        int seconds = counting ? (int)Math.Ceiling(recover.TotalSeconds) : 0;
        if (_disableButtonLoad is not null) _disableButtonLoad.Interactable = left > 0;
        if (left == _shownHealths && seconds == _shownSeconds && ReferenceEquals(_shownLanguage, Localization.CurrentLanguage)) return;
        _shownHealths = left;
        _shownSeconds = seconds;
        _shownLanguage = Localization.CurrentLanguage;
        if (_healthText is not null) _healthText.Text = Localization.Get("Die_Healths") + ": " + left.ToString(CultureInfo.InvariantCulture);
        if (_recoverTimeText is null) return;
        _recoverTimeText.SceneObject.SetActive(counting);
        if (counting) _recoverTimeText.Text = Localization.Get("Die_NextHealth") + " " + Countdown(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>Hours, minutes and seconds, two digits each.</summary>
    public static string Countdown(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
}
