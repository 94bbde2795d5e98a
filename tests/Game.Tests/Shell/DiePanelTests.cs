using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Tests.Enemies;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

/// <summary>The death screen's healths, recovery countdown and restart button.</summary>
public sealed class DiePanelTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly FreePlayStation _station = FreePlayStation.Load(seed: 3, new NullRenderBackend());

    public DiePanelTests() => Ads.UtcNow = () => Now;

    public void Dispose()
    {
        Ads.UtcNow = () => DateTime.UtcNow;
        Ads.LeftHealths = Ads.StartHealths;
        _station.Dispose();
    }

    [Theory]
    [InlineData(3, 30, false, true)] // more than two left: no countdown
    [InlineData(2, 30, true, true)]
    [InlineData(0, 30, true, false)] // none left: no restart
    [InlineData(1, 0, false, true)]  // the period is over: nothing to count down
    public void The_countdown_shows_while_at_most_two_are_left_and_restart_needs_a_health(int healths, int minutesLeft, bool countdown, bool restart)
    {
        Ads.LeftHealths = healths;
        Ads.LastDateRecover = Now - Ads.RecoverPeriod + TimeSpan.FromMinutes(minutesLeft);
        // The panel itself, without the death that brings it (the kill's own tests show that).
        DiePanel panel = PlayerInterface.instance!.GetPanel("Die")!.PanelGameObject!.GetComponent<DiePanel>()!;
        panel.Refresh();

        Assert.EndsWith(": " + healths, panel._healthText!.Text, StringComparison.Ordinal);
        Assert.Equal(countdown, panel._recoverTimeText!.SceneObject.ActiveSelf);
        if (countdown) Assert.EndsWith("00:" + minutesLeft.ToString("00") + ":00", panel._recoverTimeText.Text, StringComparison.Ordinal);
        Assert.Equal(restart, panel._disableButtonLoad!.Interactable);
    }

    [Fact]
    public void A_reload_takes_a_health_and_is_refused_without_one()
    {
        Ads.LeftHealths = 1;
        Assert.True(Ads.OnResumeEvent());
        Assert.Equal(0, Ads.LeftHealths);
        Assert.Equal(Now, Ads.LastDateRecover);
        Assert.False(Ads.OnResumeEvent());
        Assert.Equal(0, Ads.LeftHealths);
    }
}
