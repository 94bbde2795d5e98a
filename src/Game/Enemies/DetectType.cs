namespace NightPrecinct.Game.Enemies;

/// <summary>How an enemy noticed the player.</summary>
public enum DetectType
{
    See = 0,
    Hear = 1,
    Flashlight = 2,
}
