namespace NightPrecinct.Game.Player;

/// <summary>What the player is doing, as enemies and hiding places see it. Values start at 1 because saved scenes store them.</summary>
public enum PlayerState
{
    Free = 1,
    Dead = 2,
    InWardrobeProcess = 3,
    InWardrobe = 4,
}
