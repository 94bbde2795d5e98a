using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

// stub: only the HUD operations that interaction calls.
public partial class PlayerInterface : Component
{
    public static PlayerInterface? instance; // stub

    public PlayerPanelController? PlayerPanelController; // stub

    public void UpdateInteractMessage(string interactMessage) { } // stub

    public void StateUnlockDoor(bool isShow) { } // stub

    public void StateUnlockElectroDoor(bool isShow) { } // stub
}
