namespace NightPrecinct.Game.Services;

/// <remarks>The requests the save slot and the start-up scene make.</remarks>
public static partial class Ads
{
    /// <summary>The service is set up by the start-up scene; there is no advert network to reach on a desktop.</summary>
    public static void Initialize()
    {
        // A reload from a checkpoint (the death screen's restart, the pause menu's last checkpoint) costs a health.
        NightPrecinct.Game.Shell.SaveManager.ResumeEvent -= OnResumeEvent;
        NightPrecinct.Game.Shell.SaveManager.ResumeEvent += OnResumeEvent;
    }

    /// <summary>Refuses a reload with no healths left; otherwise takes one.</summary>
    public static bool OnResumeEvent()
    {
        if (LeftHealths <= 0) return false;
        TakeHealth();
        return true;
    }

    /// <summary>The advert after a checkpoint is written. Local stand-in: shows nothing.</summary>
    public static void ShowADSave()
    {
    }

    /// <summary>The advert before a saved game is continued. Local stand-in: shows nothing.</summary>
    public static void ShowAD_OpenContinueGame()
    {
    }
}
