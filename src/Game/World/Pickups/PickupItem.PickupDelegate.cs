/*
 * Handlers run once the item is marked taken, before its sound.
 */
namespace NightPrecinct.Game.World.Pickups;

public partial class PickupItem
{
    public delegate void PickupDelegate();
}
