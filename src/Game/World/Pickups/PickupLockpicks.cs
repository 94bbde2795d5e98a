using NightPrecinct.Game.Player;
using QvToolkit;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>
/// Lockpicks: the lockpick doors can be tried from now on, and the case's pins join the pins the
/// player's tool inventory counts, so they can run out.
/// </summary>
public partial class PickupLockpicks : PickupItem
{
    /// <summary>
    /// The pins in the case (scene data). None leaves the inventory as it is; an inventory whose
    /// count stays 0 never runs out.
    /// </summary>
    public int Pins;

    public override bool Pickup(PlayerHandler? player, bool playSound)
    {
        if (!base.Pickup(player, playSound)) return false;
        player!.HasLockpicks = true;
        // A lock takes its pins from the entry it names by index, whatever the entry is called.
        if (Pins > 0 && player.GetComponent<QvInventory>()?.At(QvLock.requiredToolIndex) is { } pins) pins.count += Pins;
        Consume();
        return true;
    }
}
