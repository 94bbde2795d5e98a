using NightPrecinct.Game.Player;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>The flashlight on the desk: the right hand takes it out.</summary>
public partial class PickupFlashlight : PickupItem
{
    public override bool Pickup(PlayerHandler? player, bool playSound)
    {
        if (!base.Pickup(player, playSound)) return false;
        if (player!.GetPlayerItemTablet() is { } tablet)
        {
            tablet.ItemWielded = true;
            tablet.WieldFlashlight();
        }
        Consume();
        return true;
    }
}
