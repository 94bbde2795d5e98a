using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

// Stand-in for the HUD: the operations the player's parts call. None of them shows anything.
public partial class PlayerInterface : Component
{
    public static PlayerInterface? instance; // stub

    public PlayerPanel? PlayerPanel; // stub

    public void StatePlayerScreen(bool state) { } // stub

    public void StatePlayerTips(bool state) { } // stub

    public void StateDieScreen(bool isShow) { } // stub

    public void BlackScreenOut(float speed) { } // stub

    public void CinematicClip(bool start) { } // stub

    public void SetPaperMessage(bool isShow, int PaperID, string HeaderLocalize, string MessageLocalize) { } // stub

    public void ShowLastHint() { } // stub

    public void SafeHideHint() { } // stub
}
