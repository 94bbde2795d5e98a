using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

// stub: the use button's visibility, set by the interaction marker.
public partial class PlayerPanelController : Component
{
    public void SetActionButtonVisible(bool value) { } // stub
}
