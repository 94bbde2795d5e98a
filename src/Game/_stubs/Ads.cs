namespace NightPrecinct.Game.Services;

// stub: the tablet-zoom advert request.
public static partial class Ads
{
    public static void ShowAD_OpenTablet() { } // stub
}
