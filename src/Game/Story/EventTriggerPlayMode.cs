/*
 * Decides whether EventTrigger's Play stops once RunCount is above zero (Once) or repeats.
 */
namespace NightPrecinct.Game.Story;

public enum EventTriggerPlayMode
{
    Once = 0,
    AllTime = 1,
}
