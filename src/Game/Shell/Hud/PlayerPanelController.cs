/*
 * Mirrors tablet and player-control events onto the HUD's touch buttons. FirstActive finds the
 * player and either binds the tablet already held or waits for the item-changed event to deliver
 * one. Bind subscribes to the tablet and copies its present state to the buttons; after that the
 * private handlers keep them in step. The public setters and tutorial switches act on a button
 * directly, and a later tablet event can overwrite what they set. TearDown undoes the
 * subscriptions.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>
/// The touch buttons of the player screen. They follow the tablet (flashlight, screen, zoom and
/// charger) and the player's controls; each operation does nothing for a button that is absent.
/// </summary>
public partial class PlayerPanelController : Component
{
    public PlayerItemUIButton? _flashlightButton;

    public PlayerItemUIButton? _tabletButton;

    public PlayerItemUIButton? _tabletZoomButton;

    public PlayerItemUIButton? _runButton;

    public PlayerItemUIButton? _actionButton;

    public PlayerItemTablet? _tablet;

    /// <summary>
    /// Each handler is wrapped once in the constructor, so Add and Remove are given the same
    /// delegate instance.
    /// </summary>
    private readonly Action<PlayerItemTablet?> _onItemChanged;
    private readonly Action<bool> _onFlashlight;
    private readonly Action<bool> _onTabletState;
    private readonly Action<bool> _onTabletZoom;
    private readonly Action<bool> _onTabletCharge;
    private readonly Action _onControlsChanged;

    private PlayerHandler? _player;
    private FirstPersonController? _controller;

    public PlayerPanelController()
    {
        _onItemChanged = OnItemChanged;
        _onFlashlight = OnFlashlightActiveStateChange;
        _onTabletState = OnTabletStateChange;
        _onTabletZoom = OnTabletZoomChange;
        _onTabletCharge = OnTabletChargeChange;
        _onControlsChanged = OnStateControlsChanged;
    }

    protected override void FirstActive()
    {
        // The player must exist by now: with no instance, neither the tablet nor the controls are
        // subscribed to, and nothing here looks again.
        _player = PlayerHandler.instance;
        if (_player is not null)
        {
            PlayerItemTablet? tablet = _player.GetPlayerItemTablet();
            // Item changes are listened for only when the player has no tablet yet; one found here
            // stays bound until TearDown.
            if (tablet is not null) Bind(tablet);
            else _player.OnItemChanged.Add(_onItemChanged);
        }
        _controller = _player?.PlayerController;
        _controller?.OnStateControlsChanged.Add(_onControlsChanged);
    }

    protected override void TearDown()
    {
        _player?.OnItemChanged.Remove(_onItemChanged);
        _controller?.OnStateControlsChanged.Remove(_onControlsChanged);
        Unbind();
        _player = null;
        _controller = null;
    }

    /// <summary>
    /// True gives the "off" look, so callers pass the negated device state: a lit flashlight
    /// arrives here as false.
    /// </summary>
    public void SetFlashLightButtonState(bool value) => _flashlightButton?.SetEnabled(value);

    public void SetTabletButtonState(bool value) => _tabletButton?.SetEnabled(value);

    public void SetTabletZoomButtonState(bool value) => _tabletZoomButton?.SetEnabled(value);

    public void SetFlashLightButtonVisible(bool value) => SetVisible(_flashlightButton, value);

    public void SetTabletButtonVisible(bool value) => SetVisible(_tabletButton, value);

    public void SetTabletZoomButtonVisible(bool value) => SetVisible(_tabletZoomButton, value);

    public void SetRunButtonVisible(bool value) => SetVisible(_runButton, value);

    public void SetActionButtonVisible(bool value) => SetVisible(_actionButton, value);

    public void EnableActionTutorial(bool value) => SetTutorial(_actionButton, value);

    public void EnableFlashlightTutorial(bool value) => SetTutorial(_flashlightButton, value);

    public void EnableTabletTutorial(bool value) => SetTutorial(_tabletButton, value);

    public void EnableTabletZoomTutorial(bool value) => SetTutorial(_tabletZoomButton, value);

    /// <summary>
    /// A null item leaves the present tablet bound; a different one replaces it, with the old
    /// subscriptions dropped first.
    /// </summary>
    private void OnItemChanged(PlayerItemTablet? item)
    {
        // The same tablet announced twice must not be subscribed to twice.
        if (item is null || item == _tablet) return;
        Unbind();
        Bind(item);
    }

    private void Bind(PlayerItemTablet tablet)
    {
        _tablet = tablet;
        tablet.OnFlashlightActiveStateChange.Add(_onFlashlight);
        tablet.OnTabletStateChange.Add(_onTabletState);
        tablet.OnTabletZoomChange.Add(_onTabletZoom);
        tablet.OnTabletChargeChange.Add(_onTabletCharge);
        // Events report only later changes, so the looks are set once by hand. A tablet without a
        // flashlight counts as unlit: IsActive falls back to false, and true goes to the setter.
        SetFlashLightButtonState(!(tablet.FlashLight?.IsActive() ?? false));
        SetTabletButtonState(!tablet.On);
        SetTabletZoomButtonState(!tablet.On);
    }

    private void Unbind()
    {
        if (_tablet is null) return;
        _tablet.OnFlashlightActiveStateChange.Remove(_onFlashlight);
        _tablet.OnTabletStateChange.Remove(_onTabletState);
        _tablet.OnTabletZoomChange.Remove(_onTabletZoom);
        _tablet.OnTabletChargeChange.Remove(_onTabletCharge);
        // Clearing the field makes a second Unbind do nothing and lets OnItemChanged accept the
        // same tablet again.
        _tablet = null;
    }

    private void OnFlashlightActiveStateChange(bool active) => SetFlashLightButtonState(!active);

    private void OnTabletStateChange(bool on)
    {
        SetTabletButtonState(!on);
        SetTabletZoomButtonState(!on);
    }

    // Zoomed in, the tablet fills the view: the buttons would only be in the way.
    private void OnTabletZoomChange(bool zoomIn) => Activation.SetActive(SceneObject, !zoomIn);

    /// <summary>
    /// Charging hides both tablet buttons. When it ends, false becomes true in all four calls: the
    /// buttons return with their "off" look, without reading the tablet's On.
    /// </summary>
    private void OnTabletChargeChange(bool charging)
    {
        SetTabletButtonState(!charging);
        SetTabletZoomButtonState(!charging);
        SetTabletButtonVisible(!charging);
        SetTabletZoomButtonVisible(!charging);
    }

    /// <summary>
    /// Switches the same object as the zoom handler, so whichever event came last decides whether
    /// the panel shows.
    /// </summary>
    private void OnStateControlsChanged()
    {
        if (_controller is not null) Activation.SetActive(SceneObject, _controller.ControlsEnabled);
    }

    private static void SetVisible(PlayerItemUIButton? button, bool value) => button?.SetVisible(value);

    private static void SetTutorial(PlayerItemUIButton? button, bool value)
    {
        if (button is null) return;
        if (value) button.EnableTutorial();
        else button.DisableTutorial();
    }
}
