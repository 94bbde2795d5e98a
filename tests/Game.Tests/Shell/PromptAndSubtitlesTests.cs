/*
 * Checks the prompt and subtitle views against hand-made panels, each with one label wired in
 * before the HUD starts. Time moves only through Step, so the prompt's lifetime can be counted
 * exactly in steps. The prompt hides itself, while subtitles stay until they are told to go.
 */
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

public sealed class PromptAndSubtitlesTests : HudFixture
{
    /// <summary>
    /// Counted in fixture steps: eight of them make up the second a prompt stays visible.
    /// </summary>
    private const int OneSecond = 8;

    private readonly InterfacePanel _prompt;
    private readonly UiText _promptText;
    private readonly InterfacePanel _subtitles;
    private readonly UiText _subtitlesText;

    public PromptAndSubtitlesTests()
    {
        _prompt = AddPanel("Interaction");
        _promptText = AddLabel("Text", _prompt);
        Hud.Interaction.TextLabel = _promptText;
        _subtitles = AddPanel("Subtitles");
        _subtitlesText = AddLabel("Text", _subtitles);
        Hud.SubtitlesView.TextLabel = _subtitlesText;
        StartHud();
    }

    [Fact]
    public void The_prompt_shows_its_message_for_one_second()
    {
        Hud.ShowInteract("The door is locked");
        Assert.True(Visible(_prompt));
        Assert.Equal("The door is locked", _promptText.Text);

        // Seven steps leave the prompt up and the eighth takes it down, which pins the limit from
        // both sides.
        Step(OneSecond - 1);
        Assert.True(Visible(_prompt));
        Step();
        Assert.False(Visible(_prompt));
    }

    [Fact]
    public void A_second_message_half_a_second_later_still_goes_when_the_first_ones_second_is_up()
    {
        // Showing a message does not cancel earlier timers. Counting steps, the first message
        // comes at 0 and the second at 4, and the first timer hides the panel at 8. The third
        // comes at 9, is still visible at 11 and goes at 12, when the second timer (4 + 8) runs
        // out, after only three steps.
        Hud.ShowInteract("The door is locked");
        Step(OneSecond / 2);
        Hud.ShowInteract("You need a key card");
        Assert.Equal("You need a key card", _promptText.Text);

        Step(OneSecond / 2);
        Assert.False(Visible(_prompt));   // the first call's timer

        // A third message shown before the second call's timer runs out is cut short by it.
        Step(1);
        Hud.ShowInteract("It's shut tight");
        Step(OneSecond / 2 - 2);
        Assert.True(Visible(_prompt));
        Step();
        Assert.False(Visible(_prompt));
    }

    [Fact]
    public void Updating_the_message_changes_the_text_only()
    {
        Hud.UpdateInteractMessage("Press to use");

        Assert.Equal("Press to use", _promptText.Text);
        Assert.False(_prompt.isEnabled);
    }

    [Fact]
    public void Subtitles_show_their_line_and_keep_it_when_hidden()
    {
        Hud.ShowSubtitles("Hello?");
        Assert.True(Visible(_subtitles));
        Assert.Equal("Hello?", _subtitlesText.Text);

        Hud.HideSubtitles();
        Assert.False(Visible(_subtitles));
        // Hiding switches off the panel but must not clear the label.
        Assert.Equal("Hello?", _subtitlesText.Text);
    }
}
