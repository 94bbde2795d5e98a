using NightPrecinct.Game.Player;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>The tablet on the desk: the left hand takes it out.</summary>
public partial class PickupTablet : PickupItem
{
    public override bool Pickup(PlayerHandler? player, bool playSound)
    {
        if (!base.Pickup(player, playSound)) return false;
        if (player!.GetPlayerItemTablet() is { } tablet)
        {
            tablet.ItemWielded = true;
            tablet.WieldTablet();
        }
        Consume();
        return true;
    }
}
