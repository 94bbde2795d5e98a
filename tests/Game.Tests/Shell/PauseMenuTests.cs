/*
 * Plays a loaded free-play station through its pause menu, driving it with scripted key taps and
 * with direct calls to the menu's click methods. The constructor takes the engine's scripted input
 * source, empties the shared note list and runs three frames before a test body starts. Back taps
 * Escape and runs two frames, and Until runs frames while it waits for slower changes. The
 * collected notes live in the static PickupBook, so they are cleared both before and after each
 * test to stop them leaking into the next one.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Tests.Enemies;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

/// <summary>The pause menu in played free play: when back pauses, what resuming gives back, and the notes list.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private const float Frame = FreePlayStation.Frame;

    private readonly FreePlayStation _station = FreePlayStation.Load(seed: 7, new NullRenderBackend());
    private readonly ScriptedInputSource _keys;

    public PauseMenuTests()
    {
        _keys = (ScriptedInputSource)InputSystem.For(_station.Engine).Source;
        PickupBook.Notes.Clear();
        Frames(3);
    }

    public void Dispose()
    {
        PickupBook.Notes.Clear();
        _station.Dispose();
    }

    private PauseMenuInterface Pause => _station.Session.Pause;

    private void Frames(int count) => _station.Engine.Frames(count, Frame);

    /// <summary>
    /// Checks the condition before each frame, so one that already holds costs no time, and once
    /// more after the last frame. The limit counts simulated seconds, and a false result means it
    /// ran out.
    /// </summary>
    private bool Until(Func<bool> condition, float seconds = 3f)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }

    private void Back()
    {
        _keys.Tap(KeyCode.Escape);
        Frames(2);
    }

    [Fact]
    public void Back_while_dead_does_not_pause()
    {
        _station.Session.Rig.Handler.State = PlayerState.Dead;
        Back();
        Assert.False(Pause.Paused);
        Assert.False(PlayerInterface.instance!.GetPanel("Pause")!.isEnabled);
    }

    [Fact]
    public void Back_while_the_tablet_is_zoomed_in_does_not_pause()
    {
        PlayerItemTablet tablet = _station.Session.Rig.Tablet;
        // The zoom is only requested once the tablet is in hand, its wielding has finished and it
        // is switched on. The second wait then proves the camera view is really up, otherwise
        // Escape would be tried in the wrong state.
        Assert.True(Until(() => tablet.ItemWielded && !tablet.ItemWieldedProcess && tablet.isSwitched));
        _station.Session.Rig.Input.TabletZoomTrigger();
        Assert.True(Until(() => tablet.isSwitched && tablet.IsCameraViewOn));
        Assert.True(PlayerHandler.instance!.GetComponentInChildren<PlayerItemTablet>(includeInactive: true) is not null, "no tablet under the player");
        // The direct lookup may return null, so the search through inactive children stands in for
        // it. Either way it must lead to the same tablet the rig holds.
        Assert.Same(tablet, PlayerHandler.instance!.GetPlayerItemTablet() ?? PlayerHandler.instance!.GetComponentInChildren<PlayerItemTablet>(includeInactive: true));
        Back();
        Assert.False(Pause.Paused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // inside a wardrobe the look is off; a pause must not turn it on
    public void Resuming_gives_the_look_control_back_as_it_was(bool lookOn)
    {
        AimingControl look = _station.Session.Rig.Aiming;
        // Set before pausing, because this is the value the menu has to remember. With false, a
        // resume that simply switched the look on would fail the last assertion.
        look.Enabled = lookOn;
        Back();
        Assert.True(Pause.Paused);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(look.Enabled);
        Back();
        Assert.False(Pause.Paused);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(lookOn, look.Enabled);
    }

    [Fact]
    public void The_notes_window_lists_each_collected_note_once_however_often_it_opens()
    {
        // The ids are deliberately unsorted: the list must keep the order of collecting, so 3, 1,
        // 7 gives Paper3, Paper1, Paper7.
        PickupBook.Notes.AddRange([3, 1, 7]);
        Back();
        Pause.OnNotesButtonClick();
        Frames(1);
        // Hiding the window and opening it again fills the list a second time. If entries were
        // only added, six active names would be found instead of three.
        Pause.WindowPapers!.SetActive(false);
        Pause.OnNotesButtonClick();
        Frames(1);

        var names = new List<string>();
        Transform list = Pause.WindowPapers.GetComponent<Notes>()!.PaperParentTransform!;
        for (int i = 0; i < list.ChildCount; i++)
            if (list.GetChild(i).SceneObject.ActiveSelf) names.Add(list.GetChild(i).SceneObject.Name);
        Assert.Equal(["Paper3", "Paper1", "Paper7"], names);
        Assert.Contains("3", Pause.WindowPapers.GetComponent<Notes>()!.Title!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Choosing_a_note_resumes_and_opens_it_to_read()
    {
        PickupBook.Notes.Add(2);
        Back();
        Pause.OnNotesButtonClick();
        Frames(1);
        Transform list = Pause.WindowPapers!.GetComponent<Notes>()!.PaperParentTransform!;
        UiButton? entry = null;
        // The loop keeps the last active child, which is the wanted entry because only one note
        // was collected.
        for (int i = 0; i < list.ChildCount; i++)
            if (list.GetChild(i).SceneObject is { ActiveSelf: true } o) entry = o.GetComponent<UiButton>();
        entry!.OnClick.Raise();
        // No frame runs between the click and this check, so the click itself must resume. The
        // reader may take some frames to open, hence the waits that follow.
        Assert.False(Pause.Paused);
        Assert.True(Until(() => _station.Session.Rig.Handler.IsPapeerOpened));
        // The reader shows the note's own words, looked up once from its keys.
        Assert.True(Until(() => _station.Session.Hud.Interface.PaperMessage?.Header?.Text.Length > 0));
        Assert.Equal(NightPrecinct.Platform.Localization.Localization.Get("TitleNote_2"), _station.Session.Hud.Interface.PaperMessage!.Header!.Text);
        // Without this, a lookup that handed back the key itself would satisfy the equality above
        // on both sides.
        Assert.NotEqual("TitleNote_2", _station.Session.Hud.Interface.PaperMessage!.Header!.Text);
    }

    [Fact]
    public void Leaving_for_the_main_menu_asks_first()
    {
        Back();
        Pause.OnExitButtonClick();
        Assert.True(Pause.WindowRequest!.ActiveSelf);
        Pause.OnNoButtonClick();
        Assert.False(Pause.WindowRequest.ActiveSelf);
        // Answering no closes only the request window; the game stays paused behind it.
        Assert.True(Pause.Paused);
    }
}
