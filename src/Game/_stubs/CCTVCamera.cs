using NightPrecinct.Game.Facility;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

// Stand-in for one surveillance camera.
public partial class CCTVCamera : Component
{
    public bool noSignal; // stub

    public RoomSystem? Room; // stub

    public void DisableTargetTexture(bool state) { } // stub
}
