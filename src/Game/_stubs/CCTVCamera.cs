using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

// Stand-in for one surveillance camera.
public partial class CCTVCamera : Component
{
    public void DisableTargetTexture(bool state) { } // stub
}
