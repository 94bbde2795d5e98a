using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

// stub: only the controls flag that held items and lock views use.
public partial class FirstPersonController : Component
{
    private bool controlsEnabled = true; // stub

    public bool ControlsEnabled => controlsEnabled; // stub

    public void StateControls(bool state) => controlsEnabled = state; // stub
}
