using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

public partial class PlayerItemTablet : Component
{
    public PlayerFlashlight? FlashLight; // stub

    public GameEvent<bool> OnFlashlightActiveStateChange = new(); // stub

    public GameEvent<bool> OnTabletStateChange = new(); // stub

    public GameEvent<bool> OnTabletZoomChange = new(); // stub

    public GameEvent<bool> OnTabletChargeChange = new(); // stub

    public bool On { get; set; } // stub
}
