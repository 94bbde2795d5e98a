/*
 * Checks the rules by which the HUD shows and hides its panels. A test adds panels, each with an
 * identifier, a DontHide flag and the identifiers that hide it, then calls StartHud and switches
 * them by name through Hud. Two things are watched: isEnabled, the state a panel was given, and
 * Visible, whether it can be seen. They can differ when a blocking panel is up. Panels have to be
 * added before StartHud, which also sets their first state.
 */
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

public sealed class PanelRulesTests : HudFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_screen_comes_back_with_its_tips_only_when_asked(bool useTips)
    {
        InterfacePanel screen = AddPanel("Player");
        InterfacePanel tips = AddPanel("PlayerTips");
        StartHud();
        // Both are hidden first, because the HUD starts with the player screen and its tips shown.
        Hud.StatePlayerScreen(false);
        Hud.StatePlayerTips(false);

        Hud.ShowPlayerScreen(useTips);

        Assert.True(screen.isEnabled);
        Assert.Equal(useTips, tips.isEnabled);
    }

    [Fact]
    public void A_panel_is_found_by_its_exact_identifier_and_the_first_of_a_name_wins()
    {
        InterfacePanel first = AddPanel("Hint");
        AddPanel("Hint");
        StartHud();

        // Two panels share the name; the one added first is returned. Case counts, so "hint" finds
        // nothing.
        Assert.Same(first, Hud.GetPanel("Hint"));
        Assert.Null(Hud.GetPanel("hint"));
        Assert.Null(Hud.GetPanel("Nothing"));

        Hud.StatePanel("hint", true);   // a near miss is ignored like any unknown name
        Assert.False(first.isEnabled);
        Hud.StatePanel("Hint", true);
        Assert.True(first.isEnabled);
        Assert.True(Visible(first));
        Hud.StatePanel("Hint", false);
        Assert.False(first.isEnabled);
        Assert.False(Visible(first));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Showing_a_panel_hides_every_panel_that_lists_it_unless_that_one_is_DontHide(bool dontHide, bool stillShown)
    {
        // The names after the flag are the panels whose showing hides this one.
        InterfacePanel prompt = AddPanel("Interaction", dontHide, "Camera", "Pause");
        InterfacePanel subtitles = AddPanel("Subtitles", false, "Pause");
        AddPanel("Camera");
        StartHud();
        Hud.StatePanel("Interaction", true);
        Hud.StatePanel("Subtitles", true);

        Hud.StatePanel("Pause", true);   // not a panel of this HUD: nothing happens
        Assert.True(prompt.isEnabled);

        Hud.StatePanel("Camera", true);

        Assert.Equal(stillShown, prompt.isEnabled);
        Assert.Equal(stillShown, Visible(prompt));
        // Subtitles lists only "Pause", so showing "Camera" leaves it alone.
        Assert.True(subtitles.isEnabled);
    }

    [Fact]
    public void A_panel_shown_while_its_blocker_is_up_is_shown_but_invisible_until_it_is_shown_again()
    {
        InterfacePanel prompt = AddPanel("Interaction", false, "Camera");
        AddPanel("Camera");
        StartHud();
        // The blocker goes up first. The order matters: a prompt that was already up would be
        // disabled, not just made invisible.
        Hud.StatePanel("Camera", true);

        Hud.StatePanel("Interaction", true);
        Assert.True(prompt.isEnabled);
        Assert.False(Visible(prompt));

        Hud.StatePanel("Camera", false);
        Step();
        Assert.True(prompt.isEnabled);
        Assert.False(Visible(prompt));   // closing the blocker brings nothing back

        // Showing it again works out its visibility afresh, now with the blocker down.
        Hud.StatePanel("Interaction", true);
        Assert.True(Visible(prompt));
    }

    [Fact]
    public void Close_all_panels_leaves_DontHide_panels_shown_and_they_cannot_be_hidden_one_by_one()
    {
        InterfacePanel black = AddPanel("Black", dontHide: true);
        InterfacePanel hint = AddPanel("Hint");
        StartHud();
        Hud.StatePanel("Hint", true);

        Hud.CloseAllPanels();
        Assert.False(hint.isEnabled);
        Assert.True(black.isEnabled);
        Assert.True(Visible(black));

        // The flag holds against a direct request by name as well as against closing everything.
        Hud.StatePanel("Black", false);
        Assert.True(black.isEnabled);
        Assert.True(Visible(black));
    }

    [Fact]
    public void A_hide_list_that_names_no_panel_is_passed_over()
    {
        InterfacePanel hint = AddPanel("Hint", false, "Nowhere");
        StartHud();

        Hud.StatePanel("Hint", true);

        // "Nowhere" matches no panel, so it neither throws nor counts as a blocker that is up.
        Assert.True(Visible(hint));
    }

    [Fact]
    public void The_HUD_starts_with_every_panel_closed_but_the_player_screen_its_tips_and_the_pause_button()
    {
        var panels = new[] { "Player", "PlayerTips", "PauseButton", "Hint", "Die", "Pause", "EndGame" }
            .Select(id => AddPanel(id)).ToList();
        // All are switched on beforehand, so those found closed were closed by the HUD's start.
        foreach (InterfacePanel panel in panels) panel.isEnabled = true;

        StartHud();

        Assert.Same(Hud, PlayerInterface.instance);
        Assert.Equal(["Player", "PlayerTips", "PauseButton"], panels.Where(p => p.isEnabled).Select(p => p.PanelID));
        Assert.Equal(["Player", "PlayerTips", "PauseButton"], panels.Where(Visible).Select(p => p.PanelID));
    }

    [Fact]
    public void The_debug_console_actions_switch_the_end_video_panel()
    {
        InterfacePanel endGame = AddPanel("EndGame");
        StartHud();

        Assert.True(DebugConsole.Run(PlayerInterface.EnableVideoAction));
        Assert.True(endGame.isEnabled);
        Assert.True(DebugConsole.Run(PlayerInterface.DisableVideoAction));
        Assert.False(endGame.isEnabled);

        // The step lets the destruction take effect. The HUD must then have withdrawn its console
        // actions and cleared the static instance, or both would outlive the scene.
        Engine.Destroy(Hud.SceneObject);
        Step();
        Assert.False(DebugConsole.HasAction(PlayerInterface.EnableVideoAction));
        Assert.Null(PlayerInterface.instance);
    }

    [Fact]
    public void A_panel_looks_for_its_fader_once_and_a_show_starts_the_fade_over()
    {
        InterfacePanel hint = AddPanel("Hint");
        InterfacePanel bare = AddPanel("Bare");
        var fader = hint.PanelGameObject!.AddComponent<TweenAlpha_StandartGUI>();
        fader.From = 0.8f;
        StartHud();

        // Reading the property is itself the first look-up, so this line fixes the answer at null
        // before the fader is added.
        Assert.Null(bare.TweenAlpha);
        bare.PanelGameObject!.AddComponent<TweenAlpha_StandartGUI>();
        Assert.Null(bare.TweenAlpha);   // the first look-up found none, and that is remembered

        Hud.StatePanel("Hint", true);
        Step(3);
        // Puts the fader in its finished state, so the next show has something to undo: the value
        // returns to From, 0.8, and the flag is cleared.
        fader.IsCompleted = true;
        Hud.StatePanel("Hint", true);
        Assert.Same(fader, hint.TweenAlpha);
        Assert.Equal(0.8f, fader.curValue);
        Assert.False(fader.IsCompleted);
    }
}
