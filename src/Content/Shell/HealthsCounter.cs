/*
 * Each frame compares the health count, the whole seconds left and the language with those last
 * shown, and writes the labels only on a difference.
 */
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Localization;

namespace NightPrecinct.Content.Shell;

/// <summary>Shows the healths left and the time to the next one; the text is rebuilt only when a figure changes.</summary>
public sealed class HealthsCounter : Component
{
    public UiText? Healths;
    public UiText? RecoverTime;

    private int _shownHealths = -1;
    private int _shownSeconds = -1;
    private string? _shownLanguage;

    protected override void OnEnabled()
    {
        // No real figure is negative, so -1 makes the first frame after enabling write both texts
        // again.
        _shownHealths = -1;
        _shownSeconds = -1;
    }

    protected override void EveryFrame()
    {
        int left = Ads.LeftHealths;
        TimeSpan recover = Ads.LeftTimeRecover;
        // With 2 healths and 90.7 s left this gives 90; with 3 healths, or under one second left,
        // it gives 0, which hides the timer line below.
        int seconds = left <= 2 && recover > TimeSpan.Zero ? (int)recover.TotalSeconds : 0;
        if (left == _shownHealths && seconds == _shownSeconds && ReferenceEquals(_shownLanguage, Localization.CurrentLanguage)) return;
        _shownHealths = left;
        _shownSeconds = seconds;
        _shownLanguage = Localization.CurrentLanguage;
        if (Healths is not null) Healths.Text = Localization.Get("Die_Healths") + ": " + left;
        if (RecoverTime is null) return;
        RecoverTime.SceneObject.SetActive(seconds > 0);
        if (seconds > 0) RecoverTime.Text = Localization.Get("Die_NextHealth") + " " + DiePanel.Countdown(recover);
    }
}
