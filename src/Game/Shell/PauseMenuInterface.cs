using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// The pause menu on the HUD's "Pause" panel. The HUD only holds it (<c>PlayerInterface.PauseController</c>)
/// and shows or hides its panel; pausing, the notes list and the buttons' handlers belong here.
/// </summary>
// Minimal: the rest comes with the pause menu.
public partial class PauseMenuInterface : Component
{
}
