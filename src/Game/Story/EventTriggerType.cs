/*
 * Selects whether EventTrigger's Play also starts its AudioSource; listed objects are messaged
 * either way.
 */
namespace NightPrecinct.Game.Story;

public enum EventTriggerType
{
    None = 0,
    PlaySound = 1,
    PlayBreath = 2,
}
