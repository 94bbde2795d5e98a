using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Story;

/// <summary>A mission that says its line and goes on once the player walks into its trigger.</summary>
public partial class WalkToTriggerPoint : StoryPoint
{
    /// <summary>The dialogue line said when the point starts; none says nothing.</summary>
    public string LineID = string.Empty;

    public StoryTrigger? Trigger;

    /// <summary>The point stands where the opening ends: the HUD's row of buttons comes up as it starts.</summary>
    public bool ShowsPlayerPanel;

    public const string PlayerPanelId = "PlayerPanel";

    private Action? _onEnter;

    protected override void FirstActive()
    {
        if (ShowsPlayerPanel) PlayerInterface.instance?.StatePanel(PlayerPanelId, true);
        if (!string.IsNullOrEmpty(LineID)) Dialogue.ShowDialogue(LineID);
        if (Trigger is null) return;
        _onEnter ??= Reached;
        Trigger.OnStoryTriggerEnter += _onEnter;
        Trigger.SetActive(true);
    }

    public override bool SkipMission(bool fast)
    {
        if (!base.SkipMission(fast)) return false;
        if (fast) LineStory.Instance?.Next(true);
        return true;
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
