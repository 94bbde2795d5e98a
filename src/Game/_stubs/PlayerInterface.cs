using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

// stub: only the HUD operations that interaction, doors and keypads call.
public partial class PlayerInterface : Component
{
    public static PlayerInterface? instance; // stub

    public PlayerPanelController? PlayerPanelController; // stub

    public List<InterfacePanel> PanelList = new(); // stub

    public UIInteraction Interaction = new(); // stub

    public ElectroKeyLocker ElectroKeyLocker = new(); // stub

    public void UpdateInteractMessage(string interactMessage) { } // stub

    public InterfacePanel? GetPanel(string id) // stub
    {
        for (int i = 0; i < PanelList.Count; i++)
            if (PanelList[i].PanelID == id) return PanelList[i];
        return null;
    }

    public void StatePanel(string id, bool state) // stub
    {
        if (GetPanel(id) is { } panel) panel.isEnabled = state;
    }

    public void ShowInteract(string interactMessage) // stub
    {
        if (Interaction.TextLabel is not null) Interaction.TextLabel.Text = interactMessage;
        StatePanel("Interaction", true);
    }

    public void BlackScreenIn(float speed) { } // stub

    public void SetElectroDoorInfo(string inputText) => ElectroKeyLocker.Message = inputText; // stub
}
