using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

public partial class FirstPersonController : Component
{
    public GameEvent OnStateControlsChanged = new(); // stub

    public bool ControlsEnabled { get; set; } = true; // stub
}
