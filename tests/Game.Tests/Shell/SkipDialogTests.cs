/*
 * Checks that the skip button's panel follows the current story point's CanSkipDialog from step to
 * step. StoryLine builds a line with one mission as its current point. Nothing tells the HUD about
 * a change, so each test alters the state, steps once and then looks at the panel.
 */
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

public sealed class SkipDialogTests : HudFixture
{
    /// <summary>
    /// An empty story point, enough to be added as a component and carry the CanSkipDialog flag.
    /// </summary>
    private sealed class Mission : StoryPoint;

    private (LineStory Story, Mission Point) StoryLine()
    {
        var o = new SceneObject("Story line", Engine.ActiveScene);
        var story = o.AddComponent<LineStory>();
        var point = new SceneObject("Mission", Engine.ActiveScene).AddComponent<Mission>();
        story.CurrentStoryPoint = point;
        return (story, point);
    }

    [Fact]
    public void The_skip_button_shows_exactly_while_the_current_story_point_can_skip_its_dialogue()
    {
        InterfacePanel skip = AddPanel("SkipDialog");
        StartHud();
        Step();
        Assert.False(skip.isEnabled);   // no story line at all

        var (story, point) = StoryLine();
        Step();
        Assert.False(skip.isEnabled);

        point.CanSkipDialog = true;
        Step();
        Assert.True(skip.isEnabled);
        Assert.True(Visible(skip));

        story.CurrentStoryPoint = null;
        Step();
        Assert.False(skip.isEnabled);
    }

    [Fact]
    public void Shown_every_frame_it_comes_back_the_frame_after_its_blocker_closes()
    {
        // Names Pause as the panel that keeps this one hidden while it is open.
        InterfacePanel skip = AddPanel("SkipDialog", false, "Pause");
        AddPanel("Pause");
        StartHud();
        var (_, point) = StoryLine();
        point.CanSkipDialog = true;

        Hud.StatePauseMenu(true);
        Step();
        // Enabled and visible part ways here: the panel is still asked for on each step, but its
        // blocker keeps it out of sight. That standing request brings it back one step after the
        // pause menu closes.
        Assert.True(skip.isEnabled);
        Assert.False(Visible(skip));

        Hud.StatePauseMenu(false);
        Step();
        Assert.True(Visible(skip));
    }
}
