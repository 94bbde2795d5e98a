/*
 * Follows the cursor's lock and visibility in a loaded station while screens open and close.
 * Screens are switched directly through StatePanel, or reached as a player would by tapping keys
 * and opening a note. After each change some frames run before AssertLocked or AssertFree reads
 * the cursor from GameInput. OpenNote is shared by the note tests and checks that the reader has
 * opened, stopped time and freed the cursor before it returns.
 */
using NightPrecinct.Content.Hud;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Tests.Enemies;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

/// <summary>
/// The station played on a desktop: every screen worked with buttons frees the cursor while it shows
/// and gives it back to looking round when it goes; the note reader also closes from the keys.
/// </summary>
public sealed class PointerScreenTests : IDisposable
{
    private const float Frame = FreePlayStation.Frame;

    private readonly FreePlayStation _station = FreePlayStation.Load(seed: 5, new NullRenderBackend());
    private readonly ScriptedInputSource _keys;

    public PointerScreenTests()
    {
        // The cast relies on the loaded station using a scripted source; tests then press keys by
        // tapping it.
        _keys = (ScriptedInputSource)InputSystem.For(_station.Engine).Source;
        Frames(3);
    }

    public void Dispose() => _station.Dispose();

    private PlayerInterface Hud => _station.Session.Hud.Interface;

    private PlayerHandler Player => _station.Session.Rig.Handler;

    [Theory]
    [InlineData("PaperMessage")]
    [InlineData("Die")]
    [InlineData("Pause")]
    [InlineData("UnlockDoor")]
    [InlineData("UnlockElectroDoor")]
    [InlineData("EnableVentilation")]
    [InlineData("Quest")]
    public void A_screen_of_buttons_frees_the_cursor_while_it_shows(string screen)
    {
        // Establishes the starting state, so that a cursor which was free all along cannot pass
        // for one freed by the screen.
        AssertLocked("at the start of play");
        Hud.StatePanel(screen, true);
        Frames(2);
        // The card game keeps the pointer inside the window (confined): free to move and click, not to leave.
        AssertFree("with " + screen + " shown", confinedWillDo: screen == "Quest");
        Hud.StatePanel(screen, false);
        Frames(2);
        AssertLocked("after " + screen + " went");
    }

    [Fact]
    public void The_screens_that_are_not_worked_with_buttons_keep_the_cursor_for_looking()
    {
        foreach (string screen in new[] { "Player", "Hint", "Subtitles", "Interaction" })
        {
            // Nothing is hidden between rounds, so each later screen is checked with the earlier
            // ones still up, ending with all four shown together.
            Hud.StatePanel(screen, true);
            Frames(2);
            AssertLocked("with " + screen + " shown");
        }
    }

    [Theory]
    [InlineData(KeyCode.E)]
    [InlineData(KeyCode.Escape)]
    public void A_note_closes_with_a_key_and_play_resumes_with_the_cursor_locked(KeyCode key)
    {
        OpenNote();
        _keys.Tap(key);
        // Time scale is zero while the note is open, so closing has to advance on unscaled time
        // during these frames.
        Seconds(1.5f);

        Assert.False(Player.IsPapeerOpened, "the note is still open after " + key);
        Assert.False(Hud.GetPanel("PaperMessage")!.isEnabled);
        Assert.Equal(1f, GameTime.TimeScale);
        AssertLocked("after the note closed");
        // Escape closes the note; it does not also open the pause menu behind it.
        Assert.False(_station.Session.Pause.IsPaused);
        Assert.False(Hud.GetPanel("Pause")!.isEnabled);
    }

    [Fact]
    public void The_note_reader_shows_its_keys_beside_its_back_button()
    {
        OpenNote();
        var labels = new List<NightPrecinct.Platform.Interface.UiText>();
        Hud.GetPanel("PaperMessage")!.PanelGameObject!.GetComponentsInChildren(labels);
        // Searches every label under the reader's panel, so the caption may move within it without
        // breaking the test.
        Assert.Contains(labels, l => l.Text == NoteReaderKeys.Caption);
    }

    [Fact]
    public void Escape_pauses_free_play_and_again_resumes_it()
    {
        _keys.Tap(KeyCode.Escape);
        Frames(2);
        Assert.True(_station.Session.Pause.IsPaused);
        Assert.Equal(0f, GameTime.TimeScale);
        AssertFree("in the pause menu");

        // The same key must work while time stands still, otherwise the player could not leave the
        // menu with it.
        _keys.Tap(KeyCode.Escape);
        Frames(2);
        Assert.False(_station.Session.Pause.IsPaused);
        Assert.Equal(1f, GameTime.TimeScale);
        AssertLocked("after resuming");
    }

    private void OpenNote()
    {
        // Passes the note's number with the keys of its title and text, skipping the pickup in the
        // world. The wait afterwards lets the reader finish opening.
        Player.ShowPapeerMessage(true, 3, "TitleNote_3", "Note_3");
        Seconds(1.5f);
        Assert.True(Hud.GetPanel("PaperMessage")!.isEnabled, "the note reader did not open");
        Assert.Equal(0f, GameTime.TimeScale);
        AssertFree("while the note is read");
    }

    private void AssertLocked(string when)
    {
        Assert.True(GameInput.CursorLock == CursorLockMode.Locked, "the cursor is not locked " + when);
        Assert.False(GameInput.CursorVisible, "the cursor shows " + when);
    }

    /// <summary>
    /// Lock mode and visibility are separate, and both must be right. Confined is accepted only
    /// when the caller allows it; since &amp;&amp; binds tighter than ||, a cursor with no lock
    /// passes in either case.
    /// </summary>
    private void AssertFree(string when, bool confinedWillDo = false)
    {
        Assert.True(GameInput.CursorLock == CursorLockMode.None || confinedWillDo && GameInput.CursorLock == CursorLockMode.Confined, "the cursor is not free " + when);
        Assert.True(GameInput.CursorVisible, "the cursor is hidden " + when);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _station.Engine.Frame(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time passes.
    /// </summary>
    private void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame));
}
