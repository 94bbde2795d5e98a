/*
 * Records whether a ChanceToSpawn item shows; assigning VisibilityState a different value switches
 * its object.
 */
namespace NightPrecinct.Game.World;

public partial class ChanceToSpawn
{
    public enum ItemVisibilityState
    {
        Visibly = 0,
        Invisibly = 1,
    }
}
