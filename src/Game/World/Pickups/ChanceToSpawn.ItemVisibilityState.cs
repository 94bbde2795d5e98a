/*
 * Tells whether the item's object is active; ChanceToSpawn switches it on change.
 */
namespace NightPrecinct.Game.World.Pickups;

public partial class ChanceToSpawn
{
    public enum ItemVisibilityState
    {
        Visibly = 0,
        Invisibly = 1,
    }
}
