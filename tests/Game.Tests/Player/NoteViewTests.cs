using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class NoteViewTests : IDisposable
{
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
        _scene.Seconds(0.9f);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(Handler.IsPapeerOpened);

        _scene.Seconds(0.2f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Handler.IsPapeerOpened);
        Assert.False(Handler.IsPapeerProcess);
    }

    [Fact]
    public void OpeningWhileANoteCloses_DoesNothing_ButWorksOnceTheCloseIsDone()
    {
        Handler.ShowPapeerMessage(true, 3, "NoteHeader", "NoteText");
        _scene.Seconds(1.2f);
        Handler.ShowPapeerMessage(false, 1, "", "");
        _scene.Seconds(0.3f);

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
        TimeScale.instance = null;
        Handler.ShowPapeerMessage(true, 3, "NoteHeader", "NoteText");
        _scene.Seconds(1.5f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(Handler.IsPapeerOpened);
    }
}
