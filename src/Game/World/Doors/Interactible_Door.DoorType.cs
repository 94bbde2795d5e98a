namespace NightPrecinct.Game.World.Doors;

public partial class Interactible_Door
{
    /// <summary>What unlocks the door.</summary>
    public enum DoorType
    {
        /// <summary>Nothing the player carries: only the story unlocks it.</summary>
        STANDART = 0,

        /// <summary>The code typed on its keypad view.</summary>
        ELECTROKEY = 1,

        /// <summary>The key card named by <see cref="CardKeyID"/>.</summary>
        CARDKEY = 2,

        /// <summary>The lockpicking view, offered while the player carries lockpicks.</summary>
        LOCKPICKS = 3,
    }
}
