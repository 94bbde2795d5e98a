using NightPrecinct.Game.Player;
using NightPrecinct.Game.Story;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>A key card: its id goes onto the key ring, and the player remarks on it.</summary>
public partial class PickupKeyCard : PickupItem
{
    /// <summary>Must equal a key-ring entry's id and the doors' card id ("Blue", "Red", "Yellow", "White").</summary>
    public string CardID = "Red";

    public string CommentIDWhenPickUp = "PickUpCard";

    public override bool Pickup(PlayerHandler? player, bool playSound)
    {
        if (!base.Pickup(player, playSound)) return false;
        player!.PlayerKeyHander?.AddKey(CardID);
        // A silent pickup is a scripted one (a mission handing the card over): no remark then.
        if (!string.IsNullOrEmpty(CommentIDWhenPickUp) && playSound) Dialogue.ShowDialogue(CommentIDWhenPickUp);
        Consume();
        return true;
    }
}
