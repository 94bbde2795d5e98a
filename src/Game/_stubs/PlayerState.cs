namespace NightPrecinct.Game.Player;

// stub: the player's states, for the interaction and input code until the player core is merged.
public enum PlayerState
{
    Free = 1, // stub
    Dead = 2, // stub
    InWardrobeProcess = 3, // stub
    InWardrobe = 4, // stub
}
