/*
 * Shapes OnPickup handlers, which run after the item is marked taken but before subclasses grant
 * its effect.
 */
namespace NightPrecinct.Game.World;

public partial class PickupItem
{
    public delegate void PickupDelegate();
}
