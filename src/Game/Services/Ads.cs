namespace NightPrecinct.Game.Services;

/// <summary>
/// The advertising service, as far as the player, the HUD and the death screen call it. A desktop
/// has no advert network: every request is a local stand-in that shows nothing.
/// </summary>
// Minimal: the rest comes with the advert service and the healths counter.
public static partial class Ads
{
    /// <summary>The default interstitial (death screen). Local stand-in: shows nothing.</summary>
    public static void ShowDefault()
    {
    }

    /// <summary>The advert on raising the tablet. Local stand-in: shows nothing.</summary>
    public static void ShowAD_OpenTablet()
    {
    }

    /// <summary>The advert on reading a note. Local stand-in: shows nothing.</summary>
    public static void ShowAD_ReadNote()
    {
    }

    /// <summary>The rewarded advert that gives healths back. Local stand-in: gives nothing.</summary>
    public static void GetFreeHealths()
    {
    }
}
