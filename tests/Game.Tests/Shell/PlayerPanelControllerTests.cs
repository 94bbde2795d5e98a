/*
 * Checks how the row of player buttons follows the events of the player, the controls and the
 * tablet. The constructor puts all three on one player object, publishes the player as the shared
 * instance, gives the panel its buttons and only then starts the HUD. Tests mostly raise the
 * events by hand and read which face each button shows. The panel knows no tablet until
 * OnItemChanged announces one, so tests of tablet events raise that first. Dispose forgets the
 * shared instances before the base fixture is torn down.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

public sealed class PlayerPanelControllerTests : HudFixture
{
    private readonly PlayerHandler _player;
    private readonly FirstPersonController _controls;
    private readonly PlayerItemTablet _tablet;
    private readonly PlayerPanelController _panel;

    public PlayerPanelControllerTests()
    {
        var playerObject = new SceneObject("Player", Engine.ActiveScene);
        _controls = playerObject.AddComponent<FirstPersonController>();
        _player = playerObject.AddComponent<PlayerHandler>();
        // The instance is published before StartHud, so the panel can find its player when it
        // starts.
        PlayerHandler.instance = _player;
        _tablet = playerObject.AddComponent<PlayerItemTablet>();

        UiRect row = UiFactory.CreateRect("Buttons", Canvas.Transform);
        _panel = row.SceneObject.AddComponent<PlayerPanelController>();
        _panel._flashlightButton = Button("Flashlight", row.Transform);
        _panel._tabletButton = Button("Tablet", row.Transform);
        _panel._tabletZoomButton = Button("Zoom", row.Transform);
        _panel._runButton = Button("Run", row.Transform);
        // No action button: every operation on it must quietly do nothing.
        StartHud();
    }

    public override void Dispose()
    {
        SingleInstances.ForgetAll();
        base.Dispose();
    }

    /// <summary>
    /// Builds a button with separate on and off faces as children. The Animator starts disabled so
    /// that the tutorial test can see it being switched on.
    /// </summary>
    private static PlayerItemUIButton Button(string name, Transform parent)
    {
        UiImage face = UiFactory.CreateImage(name, parent, UiColor.White);
        face.SceneObject.AddComponent<UiButton>();
        face.SceneObject.AddComponent<Animator>().Enabled = false;
        var button = face.SceneObject.AddComponent<PlayerItemUIButton>();
        button._stateOnGameObject = UiFactory.CreateImage("On", face.Transform, UiColor.White).SceneObject;
        button._stateOffGameObject = UiFactory.CreateImage("Off", face.Transform, UiColor.Grey).SceneObject;
        return button;
    }

    /// <summary>
    /// True only when the off face is active and the on face is not. A false result therefore also
    /// covers both faces active or both inactive. ActiveSelf ignores parents, so a hidden row does
    /// not change the answer.
    /// </summary>
    private static bool ShowsOff(PlayerItemUIButton button) =>
        button._stateOffGameObject!.ActiveSelf && !button._stateOnGameObject!.ActiveSelf;

    [Fact]
    public void The_buttons_bind_to_the_tablet_when_it_arrives_and_follow_the_devices()
    {
        // Switched on before it is announced and with no state event raised, so the faces checked
        // below must come from reading the tablet at binding time.
        _tablet.On = true;
        _player.OnItemChanged.Raise(_tablet);

        Assert.Same(_tablet, _panel._tablet);
        Assert.True(ShowsOff(_panel._flashlightButton!));   // the flashlight is off
        Assert.False(ShowsOff(_panel._tabletButton!));
        Assert.False(ShowsOff(_panel._tabletZoomButton!));

        _tablet.OnFlashlightActiveStateChange.Raise(true);
        Assert.False(ShowsOff(_panel._flashlightButton!));
        // One event drives two buttons: the zoom button goes to its off face together with the
        // tablet button.
        _tablet.OnTabletStateChange.Raise(false);
        Assert.True(ShowsOff(_panel._tabletButton!));
        Assert.True(ShowsOff(_panel._tabletZoomButton!));

        _player.OnItemChanged.Raise(_tablet);   // announced again: still one subscription
        Assert.Equal(1, _tablet.OnTabletStateChange.ListenerCount);
    }

    [Fact]
    public void The_row_goes_while_the_tablet_is_raised_or_the_controls_are_off()
    {
        _player.OnItemChanged.Raise(_tablet);

        _tablet.OnTabletZoomChange.Raise(true);
        Assert.False(_panel.SceneObject.ActiveSelf);
        _tablet.OnTabletZoomChange.Raise(false);
        // The panel has deactivated its own object by now, so its listeners must keep working
        // while it is inactive, or the row could never return.
        Assert.True(_panel.SceneObject.ActiveSelf);

        // The event carries no value, so the controls must hold their new state before it is
        // raised; the panel has to read it from them.
        _controls.StateControls(false);
        _controls.OnStateControlsChanged.Raise();
        Assert.False(_panel.SceneObject.ActiveSelf);
        _controls.StateControls(true);
        _controls.OnStateControlsChanged.Raise();
        Assert.True(_panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_the_charger_the_tablet_buttons_vanish_and_come_back_when_it_is_taken()
    {
        _player.OnItemChanged.Raise(_tablet);
        // Switched on before it goes on the charger.
        _tablet.OnTabletStateChange.Raise(true);
        Assert.False(ShowsOff(_panel._tabletButton!));
        Assert.False(ShowsOff(_panel._tabletZoomButton!));

        _tablet.OnTabletChargeChange.Raise(true);
        Assert.False(_panel._tabletButton!.SceneObject.ActiveSelf);
        Assert.False(_panel._tabletZoomButton!.SceneObject.ActiveSelf);

        // Taken back, the tablet comes off the charger switched off.
        _tablet.OnTabletChargeChange.Raise(false);
        Assert.True(_panel._tabletButton.SceneObject.ActiveSelf);
        Assert.True(_panel._tabletZoomButton.SceneObject.ActiveSelf);
        Assert.True(ShowsOff(_panel._tabletButton));
        Assert.True(ShowsOff(_panel._tabletZoomButton));
    }

    [Fact]
    public void Story_calls_show_and_hide_buttons_and_an_absent_button_is_no_fault()
    {
        _panel.SetRunButtonVisible(false);
        _panel.SetActionButtonVisible(true);
        _panel.EnableActionTutorial(true);
        // True ends with the off face showing, as the last assertion states, so do not read the
        // argument as "lit".
        _panel.SetFlashLightButtonState(true);

        Assert.False(_panel._runButton!.SceneObject.ActiveSelf);
        Assert.True(ShowsOff(_panel._flashlightButton!));
    }

    [Fact]
    public void Destroyed_it_leaves_no_listener_behind()
    {
        // Binding the tablet first gives the panel its tablet listeners; without it, the zero
        // count for the tablet would prove nothing.
        _player.OnItemChanged.Raise(_tablet);

        Engine.Destroy(_panel.SceneObject);
        Step();

        Assert.Equal(0, _player.OnItemChanged.ListenerCount);
        Assert.Equal(0, _controls.OnStateControlsChanged.ListenerCount);
        // Listener counts cannot be negative, so a sum of zero means that all four events are
        // clear.
        Assert.Equal(0, _tablet.OnFlashlightActiveStateChange.ListenerCount + _tablet.OnTabletStateChange.ListenerCount
            + _tablet.OnTabletZoomChange.ListenerCount + _tablet.OnTabletChargeChange.ListenerCount);
    }

    [Fact]
    public void The_tutorial_lays_a_pointer_proof_copy_over_the_button_and_removes_it_again()
    {
        PlayerItemUIButton button = _panel._flashlightButton!;

        // Enabled twice on purpose: the second call must not lay another copy, which Assert.Single
        // checks below.
        _panel.EnableFlashlightTutorial(true);
        _panel.EnableFlashlightTutorial(true);

        var copies = new List<SceneObject>();
        foreach (Transform child in button.Transform.Children)
            if (child.SceneObject.Name == PlayerItemUIButton.TutorialPointName) copies.Add(child.SceneObject);
        SceneObject copy = Assert.Single(copies);
        UiRect rect = copy.GetComponent<UiRect>()!;
        // Anchors from zero to one stretch the copy over the whole button, whatever its size.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        Assert.NotNull(copy.GetComponent<CanvasGroup>());
        // The copy must look like the button without acting as one, so it carries neither the
        // button components nor an Animator, and its image lets pointer rays through to the real
        // button.
        Assert.Null(copy.GetComponent<UiButton>());
        Assert.Null(copy.GetComponent<PlayerItemUIButton>());
        Assert.Null(copy.GetComponent<Animator>());
        Assert.False(copy.GetComponent<UiImage>()!.RaycastTarget);
        Assert.True(button.GetComponent<Animator>()!.Enabled);

        _panel.EnableFlashlightTutorial(false);
        // The copy is checked for destruction only after a step has run, and the button must also
        // drop its reference so that a later tutorial can start afresh.
        Step();
        Assert.True(copy.IsDestroyed);
        Assert.Null(button._tutorialTarget);
    }
}
