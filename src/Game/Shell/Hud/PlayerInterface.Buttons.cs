using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;

namespace NightPrecinct.Game.Shell.Hud;

/// <remarks>Handlers bound to the HUD's buttons when it is built.</remarks>
public partial class PlayerInterface
{
    public const string MainMenuScene = "1_MainMenu";

    /// <summary>The note reader's back button: the note-read advert first, then the player closes the note.</summary>
    public void OnPaperMessageBackButtonClick()
    {
        Ads.ShowAD_ReadNote();
        PlayerHandler.instance?.ShowPapeerMessage(false, 1, "", "");
    }

    /// <summary>The death screen's restart: continue from the last checkpoint.</summary>
    public void OnRestartLevelButton() => SaveManager.Resume();

    /// <summary>Leaves for the main menu, unless a scene change is already under way.</summary>
    public void OnExitToMainMenuButton()
    {
        if (!SceneLoader.IsSceneStartLoading) SceneLoader.LoadScene(MainMenuScene);
    }

    public void OnAdvertButtonClick() => Ads.GetFreeHealths();
}
