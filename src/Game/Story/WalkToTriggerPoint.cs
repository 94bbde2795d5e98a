using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Story;

/// <summary>A mission that says its line and goes on once the player walks into its trigger.</summary>
public partial class WalkToTriggerPoint : SpokenPoint
{
    public StoryTrigger? Trigger;

    /// <summary>The point stands where the opening ends: the HUD's row of buttons comes up as it starts.</summary>
    public bool ShowsPlayerPanel;

    public const string PlayerPanelId = "PlayerPanel";

    private Action? _onEnter;

    protected override void FirstActive()
    {
        if (ShowsPlayerPanel) PlayerInterface.instance?.StatePanel(PlayerPanelId, true);
        base.FirstActive();
        if (Trigger is null) return;
        _onEnter ??= Reached;
        Trigger.OnStoryTriggerEnter += _onEnter;
        Trigger.SetActive(true);
    }

    protected override void TearDown()
    {
        base.TearDown();
        if (Trigger is null || _onEnter is null) return;
        Trigger.OnStoryTriggerEnter -= _onEnter;
        if (!Trigger.IsDestroyed) Trigger.SetActive(false);
    }

    private void Reached() => LineStory.Instance?.Next(true);
}
