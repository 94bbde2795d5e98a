namespace NightPrecinct.Game.Services;

/// <remarks>The requests the save slot and the start-up scene make.</remarks>
public static partial class Ads
{
    /// <summary>The service is set up by the start-up scene. Local stand-in: there is no advert network to reach.</summary>
    public static void Initialize()
    {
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
