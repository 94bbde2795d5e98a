using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

// stub: the buttons' visibility, set by the interaction marker and the hiding places.
public partial class PlayerPanelController : Component
{
    public PlayerItemUIButton? _flashlightButton; // stub

    public PlayerItemUIButton? _tabletButton; // stub

    public PlayerItemUIButton? _tabletZoomButton; // stub

    public PlayerItemUIButton? _runButton; // stub

    public PlayerItemUIButton? _actionButton; // stub

    public void SetFlashLightButtonVisible(bool value) => _flashlightButton?.SetVisible(value); // stub

    public void SetTabletButtonVisible(bool value) => _tabletButton?.SetVisible(value); // stub

    public void SetTabletZoomButtonVisible(bool value) => _tabletZoomButton?.SetVisible(value); // stub

    public void SetRunButtonVisible(bool value) => _runButton?.SetVisible(value); // stub

    public void SetActionButtonVisible(bool value) => _actionButton?.SetVisible(value); // stub
}
