using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

// Stand-in for the surveillance camera control: its current camera.
public partial class CCTVCameraControl : Component
{
    public static CCTVCameraControl? instance; // stub

    public CCTVCamera? CCTVCamera; // stub
}
