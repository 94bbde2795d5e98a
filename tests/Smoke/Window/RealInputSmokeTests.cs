using Xunit;

namespace NightPrecinct.Smoke.Window;

/// <summary>
/// The station played with real X key and mouse events: every screen with buttons can be left with
/// them, and clicks far quicker than a frame press the buttons. Each test reads the game's log to
/// know where it is.
/// </summary>
public sealed class RealInputSmokeTests
{
    // Button centres in the 1280×720 window, from the top left.
    private const int MiddleX = 640;
    private const int NoteBackY = 683;
    private const int ResumeY = 271;
    private const int RestartY = 400;

    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Death = TimeSpan.FromSeconds(40);

    [XdotoolFact]
    public void A_note_opens_with_E_and_closes_with_its_Back_button()
    {
        using var temp = new TempFolder();
        using LiveGame game = StartNote(temp);
        ReadNote(game);

        int before = game.Output.Length;
        game.Click(MiddleX, NoteBackY);
        Assert.True(game.WaitFor("Note reader closed", Soon, before), "Back did not close the note:\n" + game.Output);
        AssertClean(game);
    }

    [XdotoolFact]
    public void A_note_closes_with_a_key_and_quick_clicks_resume_the_pause_menu_every_time()
    {
        using var temp = new TempFolder();
        using LiveGame game = StartNote(temp);
        ReadNote(game);

        int before = game.Output.Length;
        game.Key("e");
        Assert.True(game.WaitFor("Note reader closed", Soon, before), "E did not close the note:\n" + game.Output);
        // The hands come back up before play resumes.
        Thread.Sleep(1500);

        for (int i = 0; i < 3; i++)
        {
            before = game.Output.Length;
            game.Key("Escape");
            Assert.True(game.WaitFor("Paused", Soon, before), "Escape did not pause (round " + (i + 1) + "):\n" + game.Output);
            Thread.Sleep(500);
            before = game.Output.Length;
            game.Click(MiddleX, ResumeY);
            Assert.True(game.WaitFor("Resumed", Soon, before), "a quick click on Resume was lost (round " + (i + 1) + "):\n" + game.Output);
            Thread.Sleep(500);
        }
        AssertClean(game);
    }

    [XdotoolFact]
    public void The_panda_kills_and_Restart_on_the_death_screen_plays_the_station_again()
    {
        using var temp = new TempFolder();
        using LiveGame game = LiveGame.Start(temp.Path, "--scene", "2_PoliceStation", "--free-play", "--stage", "panda", "--seconds", "90");
        Assert.True(game.WaitForWindow(), "no window:\n" + game.Output);
        Assert.True(game.WaitFor("Death screen shown", Death), "the staged chase did not end in the death screen:\n" + game.Output);
        Thread.Sleep(800);

        int before = game.Output.Length;
        game.Click(MiddleX, RestartY);
        Assert.True(game.WaitFor("LoadScene requested: 2_PoliceStation", Soon, before), "Restart did not reload the station:\n" + game.Output);
        // The station is played again: its pause menu answers the keys.
        Thread.Sleep(6000);
        before = game.Output.Length;
        game.Key("Escape");
        Assert.True(game.WaitFor("Paused", Soon, before), "the station did not play on after the restart:\n" + game.Output);
        AssertClean(game);
    }

    private static LiveGame StartNote(TempFolder temp)
    {
        LiveGame game = LiveGame.Start(temp.Path, "--scene", "2_PoliceStation", "--stage", "note", "--seconds", "90");
        Assert.True(game.WaitForWindow(), "no window:\n" + game.Output);
        Assert.True(game.WaitFor("Stage note", Soon), "the note was not staged:\n" + game.Output);
        return game;
    }

    private static void ReadNote(LiveGame game)
    {
        // The prompt needs the aim to settle on the note.
        Thread.Sleep(1500);
        int before = game.Output.Length;
        game.Key("e");
        Assert.True(game.WaitFor("Note reader open", Soon, before), "E did not open the note:\n" + game.Output);
        // The reader's buttons work once the hands are down and it shows.
        Thread.Sleep(800);
    }

    private static void AssertClean(LiveGame game) => Assert.DoesNotContain("ERROR", game.Output);
}
