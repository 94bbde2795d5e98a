namespace NightPrecinct.Game.Shell.Hud;

public partial class PlayerInterface
{
    /// <summary>
    /// The screens that are worked with buttons: the note reader, the death screen, the pause menu,
    /// the lock views and the card game. While one shows, a desktop frees the cursor for them.
    /// </summary>
    public static readonly IReadOnlyList<string> PointerScreens =
        ["PaperMessage", "Die", "Pause", "UnlockDoor", "UnlockElectroDoor", "EnableVentilation", "Quest"];

    /// <summary>One of <see cref="PointerScreens"/> is shown.</summary>
    public bool IsPointerScreenShown
    {
        get
        {
            IReadOnlyList<string> screens = PointerScreens;
            for (int i = 0; i < screens.Count; i++)
                if (GetPanel(screens[i]) is { isEnabled: true }) return true;
            return false;
        }
    }
}
