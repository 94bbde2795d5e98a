using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

public partial class PlayerHandler : Component
{
    public static PlayerHandler? instance; // stub

    public GameEvent<PlayerItemTablet?> OnItemChanged = new(); // stub

    public FirstPersonController? PlayerController; // stub

    public PlayerItemTablet? GetPlayerItemTablet() => null; // stub

    public void ShowPapeerMessage(bool isShow, int PaperID, string HeaderLocalize, string MessageLocalize) { } // stub
}
