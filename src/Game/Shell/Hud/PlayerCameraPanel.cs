using NightPrecinct.Game.Devices;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>Holds the static over the camera picture, which the camera control glitches.</summary>
[Serializable]
public partial class PlayerCameraPanel
{
    public CameraNoizeEffect? CameraNoizeEffect;
}
