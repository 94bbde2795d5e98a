using NightPrecinct.Game.Player;

namespace NightPrecinct.Game.Devices;

// Stand-in for the tablet: what the player handler and the controller call on it.
public partial class PlayerItemTablet : PlayerItemBase
{
    public bool IsAnimateZoom; // stub

    public bool CanZoomTablet = true; // stub

    public void HideTablet() { } // stub

    public void Run() { } // stub

    public void Walk() { } // stub
}
