/*
 * Tests the HUD's hint box: which calls show it, which text it holds, and when it may come back.
 * The constructor builds a Hint panel with header and text labels, hands them to the HintView and
 * starts the HUD. The tests then show and hide hints through the HUD and read the panel and
 * labels. Two inputs decide the optional hints: Settings.General.EnableHints and the IsTutorial
 * flag of the current story point.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

public sealed class HintTests : HudFixture
{
    private sealed class Mission : StoryPoint;

    private readonly InterfacePanel _hint;
    private readonly UiText _text;
    private readonly UiText _header;

    public HintTests()
    {
        // Panel and labels are in place before StartHud, since its first frame closes the panels
        // and the tests count on a hidden hint box.
        _hint = AddPanel("Hint");
        _header = AddLabel("Header", _hint);
        _text = AddLabel("Text", _hint);
        Hud.HintView.HeaderText = _header;
        Hud.HintView.TextLabel = _text;
        StartHud();
    }

    /// <summary>
    /// Puts a story line with a current mission into the active scene. The HUD is not handed the
    /// story, so it has to find it by itself.
    /// </summary>
    private void Tutorial(bool tutorial)
    {
        var story = new SceneObject("Story line", Engine.ActiveScene).AddComponent<LineStory>();
        story.CurrentStoryPoint = new SceneObject("Mission", Engine.ActiveScene).AddComponent<Mission>();
        story.CurrentStoryPoint.IsTutorial = tutorial;
    }

    [Fact]
    public void A_hint_shows_its_text_as_given_under_the_localized_header()
    {
        // Switched off on purpose: a direct hint must show regardless, and with no arguments its
        // {0} stays as written.
        Settings.General.EnableHints = false;

        Hud.ShowHint("Find the fuse {0}");

        Assert.True(Visible(_hint));
        Assert.Equal("Find the fuse {0}", _text.Text);
        Assert.Equal("Hint", _header.Text);
        Assert.True(Hud.IsHintOpened);
    }

    [Fact]
    public void A_localized_hint_fills_its_placeholders_and_shows_whatever_the_setting()
    {
        Settings.General.EnableHints = false;

        Hud.ShowHintLocalize("StartHint_1", "E");
        Assert.Equal("Press E to pick up the flashlight", _text.Text);
        Assert.True(Visible(_hint));

        Hud.ShowHintLocalize("HintOwl");
        Assert.StartsWith("The owl moves only when", _text.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void A_help_hint_shows_in_the_tutorial_or_with_hints_switched_on(bool tutorial, bool hintsOn, bool shown)
    {
        // With both inputs off the help hint is refused before the label is written, so the text
        // stays empty as well.
        Tutorial(tutorial);
        Settings.General.EnableHints = hintsOn;

        Hud.ShowHelpHint("HelpHint_1");

        Assert.Equal(shown, _hint.isEnabled);
        Assert.Equal(shown ? "Find the code and open the door to B7" : "", _text.Text);
    }

    [Fact]
    public void A_kept_hint_comes_back_but_an_emptied_one_does_not()
    {
        Hud.ShowLastHint();
        Assert.False(_hint.isEnabled);   // nothing has been shown yet

        Hud.ShowHint("Hide!");
        // SafeHideHint closes the panel but leaves the text, which ShowLastHint needs; HideHint
        // also empties it, so there is nothing left to bring back.
        Hud.SafeHideHint();
        Assert.False(Visible(_hint));
        Assert.Equal("Hide!", _text.Text);

        Hud.ShowLastHint();
        Assert.True(Visible(_hint));

        Hud.HideHint();
        Assert.Equal("", _text.Text);
        Hud.ShowLastHint();
        Assert.False(_hint.isEnabled);
    }

    [Fact]
    public void The_text_a_hint_box_is_laid_out_with_is_no_hint_to_bring_back()
    {
        // The label's layout text, there before any hint was ever shown.
        _text.Text = "New Text";

        // Text in the label is not enough for a return: a hint must have been shown through the
        // HUD first.
        Hud.ShowLastHint();

        Assert.False(_hint.isEnabled);
        Assert.False(Hud.IsHintOpened);
    }

    [Fact]
    public void Taking_the_controls_away_hides_the_hint_and_giving_them_back_shows_it_again()
    {
        FirstPersonController controller = new SceneObject("Player", Engine.ActiveScene).AddComponent<FirstPersonController>();
        Hud.ShowHint("Hide!");

        // Taking the controls away has to hide the hint the way SafeHideHint does, or no text
        // would be left to show when they return.
        controller.StateControls(false);
        Assert.False(_hint.isEnabled);
        Assert.Equal("Hide!", _text.Text);

        controller.StateControls(true);
        Assert.True(_hint.isEnabled);
    }

    [Fact]
    public void With_hints_off_outside_the_tutorial_a_kept_hint_stays_hidden()
    {
        Hud.ShowHint("Hide!");
        Hud.SafeHideHint();
        // The setting is read when the hint is to return, not when it was first shown, so
        // switching it off in between keeps the box closed.
        Settings.General.EnableHints = false;

        Hud.ShowLastHint();

        Assert.False(_hint.isEnabled);
    }
}
