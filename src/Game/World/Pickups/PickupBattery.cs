using NightPrecinct.Game.Player;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>A spare battery: carried until something uses it up (the radio).</summary>
public partial class PickupBattery : PickupItem
{
    public override bool Pickup(PlayerHandler? player, bool playSound)
    {
        if (!base.Pickup(player, playSound)) return false;
        player!.HasBattery = true;
        Consume();
        return true;
    }
}
