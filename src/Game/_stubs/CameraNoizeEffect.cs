using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

public partial class CameraNoizeEffect : Component
{
}
