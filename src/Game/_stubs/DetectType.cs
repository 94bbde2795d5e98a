namespace NightPrecinct.Game.Enemies;

// stub: how a sense noticed the player, until the senses land.
public enum DetectType
{
    See = 0,
    Hear = 1,
    Flashlight = 2,
}
