using NightPrecinct.Game.Player;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>Lockpicks: the lockpick doors can be tried from now on. The pins are counted elsewhere.</summary>
public partial class PickupLockpicks : PickupItem
{
    public override bool Pickup(PlayerHandler? player, bool playSound)
    {
        if (!base.Pickup(player, playSound)) return false;
        player!.HasLockpicks = true;
        Consume();
        return true;
    }
}
