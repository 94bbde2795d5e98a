using NightPrecinct.Game.Facility;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

public partial class CCTVCamera : Component
{
    public bool noSignal; // stub

    public RoomSystem? Room; // stub
}
