namespace NightPrecinct.Game.Services;

/// <summary>The advertising service, as far as the death screen needs it.</summary>
// Minimal: the rest comes with the advert service and the healths counter.
public partial class Ads
{
    /// <summary>Asks for the default interstitial. Local stand-in until adverts exist: shows nothing.</summary>
    public static void ShowDefault()
    {
    }
}
