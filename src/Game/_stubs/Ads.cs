/*
 * Accepts both calls and does nothing, so callers simply carry on.
 */
namespace NightPrecinct.Game.Services;

public static partial class Ads
{
    public static void ShowAD_ReadNote() { } // stub

    public static void GetFreeHealths() { } // stub
}
