using System.Collections;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

public partial class PlayerHandler
{
    /// <summary>Opens (true) or closes a paper note. A request while another note is opening or closing is dropped.</summary>
    public void ShowPapeerMessage(bool isShow, int PaperID, string HeaderLocalize, string MessageLocalize) =>
        StartRoutine(ShowPapeerProcess(isShow, PaperID, HeaderLocalize, MessageLocalize));

    // The hands lower the item before the note appears and the game freezes; closing thaws it only
    // after they are raised again. The hands animate in real time, so closing works at time scale 0.
    private IEnumerator ShowPapeerProcess(bool isShow, int PaperID, string HeaderLocalize, string MessageLocalize)
    {
        if (IsPapeerProcess) yield break;
        PlayerInterface? hud = PlayerInterface.instance;
        if (isShow)
        {
            hud?.StatePlayerScreen(false);
            IsPapeerProcess = true;
            IsPapeerOpened = true;
            HideOrShowItems(true);
        }
        else
        {
            IsPapeerProcess = true;
            HideOrShowItems(false);
        }

        // Closing gives the aiming back too, unless the player reads inside a hiding place.
        playerController?.StateControls(!isShow);

        if (!isShow) hud?.SetPaperMessage(false, PaperID, HeaderLocalize, MessageLocalize);

        Animator? hand = playerItemHander?.CurrentItem?.ItemReference?.LeftHand;
        if (hand is not null) yield return WaitAnimations.WaitForEndAnimation(hand, 0);

        hud = PlayerInterface.instance;
        if (isShow) hud?.SetPaperMessage(true, PaperID, HeaderLocalize, MessageLocalize);

        if (TimeScale.instance is not null) GameTime.TimeScale = isShow ? 0f : 1f;

        IsPapeerProcess = false;
        if (!isShow)
        {
            IsPapeerOpened = false;
            hud?.StatePlayerScreen(true);
        }
    }
}
