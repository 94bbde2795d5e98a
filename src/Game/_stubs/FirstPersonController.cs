using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

// stub: only the controls flag that held items read.
public partial class FirstPersonController : Component
{
    public bool ControlsEnabled { get; set; } = true; // stub
}
