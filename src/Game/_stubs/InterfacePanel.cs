using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

// stub: a HUD panel by identifier and whether it is shown.
[Serializable]
public partial class InterfacePanel
{
    public string PanelID = string.Empty; // stub

    public SceneObject? PanelGameObject; // stub

    public bool isEnabled; // stub
}
