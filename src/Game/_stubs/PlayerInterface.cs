using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

// stub: only the HUD operations that interaction, hiding places and pickups call.
public partial class PlayerInterface : Component
{
    public static PlayerInterface? instance; // stub

    public PlayerPanelController? PlayerPanelController; // stub

    public void UpdateInteractMessage(string interactMessage) { } // stub

    public void ShowInteract(string interactMessage) { } // stub
}
