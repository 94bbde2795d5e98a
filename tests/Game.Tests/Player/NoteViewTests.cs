/*
 * Checks reading a note, from the request to the frozen game and back. ShowPapeerMessage switches
 * the controls at once, but the time scale and the reader panel wait about a second for the hands
 * to go down. Closing also waits before it restores time and the HUD. IsPapeerProcess marks the
 * wait, and IsPapeerOpened lasts from the opening request until the close has finished.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Tests.Shell;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class NoteViewTests : IDisposable
{
    /// <summary>
    /// The hands and the TimeScale component are added while the rig is being built, because the
    /// note view uses both.
    /// </summary>
    private readonly PlayerScene _scene = new(attach: rig =>
    {
        HeldHands.Attach(rig);
        rig.Root.AddComponent<TimeScale>();
    });

    public void Dispose() => _scene.Dispose();

    private PlayerHandler Handler => _scene.Handler;

    [Fact]
    public void OpeningANote_FreezesTheGameOnlyOnceTheHandsAreDown()
    {
        Handler.ShowPapeerMessage(true, 3, "NoteHeader", "NoteText");
        Assert.True(Handler.IsPapeerProcess);
        Assert.True(Handler.IsPapeerOpened);
        Assert.False(_scene.Controller.ControlsEnabled);

        // The checks at 0.9 and 1.1 seconds bracket the wait, so it may be neither skipped nor
        // much longer.
        _scene.Seconds(0.9f);
        Assert.Equal(1f, GameTime.TimeScale);

        _scene.Seconds(0.2f);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(Handler.IsPapeerProcess);
        Assert.True(Handler.IsPapeerOpened);
    }

    [Fact]
    public void ClosingANote_ThawsTheGameOnceTheHandsAreUpAgain_ThoughTheGameIsFrozen()
    {
        Handler.ShowPapeerMessage(true, 3, "NoteHeader", "NoteText");
        _scene.Seconds(1.2f);
        Assert.Equal(0f, GameTime.TimeScale);

        Handler.ShowPapeerMessage(false, 1, "", "");
        Assert.True(_scene.Controller.ControlsEnabled);
        // The wait has to run on time that ignores the scale; measured in scaled time it would
        // never end, since the scale is 0 here.
        _scene.Seconds(0.9f);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(Handler.IsPapeerOpened);

        _scene.Seconds(0.2f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Handler.IsPapeerOpened);
        Assert.False(Handler.IsPapeerProcess);
    }

    [Fact]
    public void TheNoteReader_ShowsOnceTheHandsAreDown_WithTheHudAndTheItemsAway_AndClosingBringsThemBack()
    {
        var bare = new BareHud();
        InterfacePanel screen = bare.Panel("Player");
        InterfacePanel reader = bare.Panel("PaperMessage");
        PlayerInterface hud = bare.Start();
        _scene.Frames(1);
        hud.StatePlayerScreen(true);
        // Gives the tablet time to be raised, so that its lowering can be seen.
        _scene.Seconds(2f);
        PlayerItemBase tablet = _scene.Rig.Tablet;
        Assert.True(tablet.ItemWielded);

        Handler.ShowPapeerMessage(true, 3, "NoteHeader", "NoteText");
        // The HUD and the tablet go away at the request itself, before the reader appears, so for
        // about a second neither panel is enabled.
        Assert.False(screen.isEnabled);
        Assert.False(reader.isEnabled);
        Assert.False(tablet.ItemWielded);
        _scene.Seconds(1.2f);
        Assert.True(reader.isEnabled);

        Handler.ShowPapeerMessage(false, 3, "", "");
        // Closing mirrors this: the reader goes at once, and the HUD and tablet return only after
        // the wait.
        Assert.False(reader.isEnabled);
        Assert.False(screen.isEnabled);
        _scene.Seconds(1.2f);
        Assert.True(screen.isEnabled);
        Assert.True(tablet.ItemWielded);
    }

    [Fact]
    public void OpeningWhileANoteCloses_DoesNothing_ButWorksOnceTheCloseIsDone()
    {
        Handler.ShowPapeerMessage(true, 3, "NoteHeader", "NoteText");
        _scene.Seconds(1.2f);
        Handler.ShowPapeerMessage(false, 1, "", "");
        _scene.Seconds(0.3f);

        // Only 0.3 seconds into the close, so this request is dropped, not queued: a second later
        // no note is open and time runs normally.
        Handler.ShowPapeerMessage(true, 4, "Other", "Other");
        Assert.True(_scene.Controller.ControlsEnabled);
        _scene.Seconds(1f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Handler.IsPapeerOpened);

        Handler.ShowPapeerMessage(true, 4, "Other", "Other");
        Assert.True(Handler.IsPapeerOpened);
        _scene.Seconds(1.2f);
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Fact]
    public void WithoutTheTimeScaleComponent_TheGameIsNotFrozen()
    {
        // The handler finds the component through this static reference; without it the note still
        // opens, but time keeps its scale of 1.
        TimeScale.instance = null;
        Handler.ShowPapeerMessage(true, 3, "NoteHeader", "NoteText");
        _scene.Seconds(1.5f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(Handler.IsPapeerOpened);
    }
}
