using NightPrecinct.Desktop.Rendering;
using NightPrecinct.Platform.Storage;
using Xunit;

namespace NightPrecinct.Smoke.Window;

/// <summary>
/// The station played with real X key and mouse events: every screen with buttons can be left with
/// them, and clicks far quicker than a frame press the buttons. Each test reads the game's log to
/// know where it is.
/// </summary>
[Collection(RealInputCollection.Name)]
public sealed class RealInputSmokeTests
{
    // Button centres in the 1280×720 window, from the top left.
    private const int MiddleX = 640;
    private const int NoteBackY = 683;
    private const int ResumeY = 271;
    private const int RestartY = 400;

    // The card board: the first two cards of the top row, and Back.
    private const int FirstCardX = 340;
    private const int SecondCardX = 460;
    private const int TopRowY = 250;
    private const int QuestBackY = 570;

    // Generous: the machine may be busy, and a slow frame only makes the game later, never wrong.
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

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

        for (int i = 0; i < 3; i++)
        {
            // Escape pauses once the note has finished closing (the hands come back up first).
            Assert.True(PressUntil(game, "Escape", "Paused"), "Escape did not pause (round " + (i + 1) + "):\n" + game.Output);
            Thread.Sleep(1000);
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
        using LiveGame game = LiveGame.Start(temp.Path, "--scene", "2_PoliceStation", "--free-play", "--stage", "panda", "--seconds", "240");
        Assert.True(game.WaitForWindow(), "no window:\n" + game.Output);
        Assert.True(game.WaitFor("Death screen shown", Long), "the staged chase did not end in the death screen:\n" + game.Output);
        Thread.Sleep(1200);

        int before = game.Output.Length;
        game.Click(MiddleX, RestartY);
        Assert.True(game.WaitFor("LoadScene requested: 2_PoliceStation", Soon, before), "Restart did not reload the station:\n" + game.Output);
        // The station is played again: once loaded, its pause menu answers the keys.
        Assert.True(PressUntil(game, "Escape", "Paused", Long), "the station did not play on after the restart:\n" + game.Output);
        AssertClean(game);
    }

    [XdotoolFact]
    public void The_card_game_is_played_with_clicks_and_left_with_its_Back_button_and_sat_at_again_with_E()
    {
        using var temp = new TempFolder();
        using LiveGame game = LiveGame.Start(temp.Path, "--scene", "2_PoliceStation", "--stage", "cards", "--seconds", "240");
        Assert.True(game.WaitForWindow(), "no window:\n" + game.Output);
        Assert.True(game.WaitFor("Stage cards", Soon), "the computer was not staged:\n" + game.Output);
        // The prompt needs the aim to settle on the keyboard.
        Thread.Sleep(2500);
        Assert.True(PressUntil(game, "e", "Card game dealt"), "E did not sit down at the computer:\n" + game.Output);
        Thread.Sleep(1000);

        int before = game.Output.Length;
        game.Click(FirstCardX, TopRowY);
        game.Click(SecondCardX, TopRowY);
        Assert.True(game.WaitFor("Card game turn judged: 23 actions left", Soon, before), "two clicks did not turn two cards:\n" + game.Output);
        Thread.Sleep(1000);

        before = game.Output.Length;
        game.Click(MiddleX, QuestBackY);
        Assert.True(game.WaitFor("Card game left", Soon, before), "Back did not leave the game:\n" + game.Output);
        Thread.Sleep(1000);
        // Back at the computer, a fresh deal.
        Assert.True(PressUntil(game, "e", "Card game dealt"), "E did not sit down again:\n" + game.Output);
        AssertClean(game);
    }

    [XdotoolFact]
    public void F3_shows_and_hides_the_frame_rate_over_the_menu_and_the_choice_is_stored_at_once()
    {
        using var temp = new TempFolder();
        using LiveGame game = LiveGame.Start(temp.Path, "--seconds", "240");
        Assert.True(game.WaitForWindow(), "no window:\n" + game.Output);
        Assert.True(game.WaitFor("Scene 1_MainMenu loaded", Long), "the main menu did not come:\n" + game.Output);
        string file = Path.Combine(temp.Path, StorageFolders.ApplicationFolderName, KeyValueStore.DefaultFileName);

        // One tap, quicker than a frame, is one toggle; the file holds it before the game is closed.
        foreach ((string logged, int stored) in new[] { ("Frame rate shown", 1), ("Frame rate hidden", 0) })
        {
            int before = game.Output.Length;
            game.Key("F3");
            Assert.True(game.WaitFor(logged, Soon, before), "F3 did not give \"" + logged + "\":\n" + game.Output);
            Assert.Equal(stored, new KeyValueStore(file).GetInt(FrameRateVisibility.StoreKey, -1));
            Thread.Sleep(500);
        }
        AssertClean(game);
    }

    private static LiveGame StartNote(TempFolder temp)
    {
        LiveGame game = LiveGame.Start(temp.Path, "--scene", "2_PoliceStation", "--stage", "note", "--seconds", "240");
        Assert.True(game.WaitForWindow(), "no window:\n" + game.Output);
        Assert.True(game.WaitFor("Stage note", Soon), "the note was not staged:\n" + game.Output);
        return game;
    }

    private static void ReadNote(LiveGame game)
    {
        // The prompt needs the aim to settle on the note.
        Thread.Sleep(2500);
        int before = game.Output.Length;
        game.Key("e");
        Assert.True(game.WaitFor("Note reader open", Soon, before), "E did not open the note:\n" + game.Output);
        // The reader's buttons work from the frame after it shows, when the cursor has been freed.
        Thread.Sleep(1000);
    }

    /// <summary>Presses the key every few seconds until the game logs <paramref name="text"/>.</summary>
    private static bool PressUntil(LiveGame game, string key, string text, TimeSpan? within = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < (within ?? Soon))
        {
            int before = game.Output.Length;
            game.Key(key);
            if (game.WaitFor(text, TimeSpan.FromSeconds(3), before)) return true;
        }
        return false;
    }

    private static void AssertClean(LiveGame game) => Assert.DoesNotContain("ERROR", game.Output);
}
