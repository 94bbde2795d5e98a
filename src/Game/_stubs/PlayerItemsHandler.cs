using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

// Stand-in for the held-item handler: the current item and its change event.
public partial class PlayerItemsHandler : Component
{
    public GameEvent<PlayerItemsTypes> OnItemChanged = new(); // stub

    public PlayerItemsTypes? CurrentItem { get; set; } // stub

    // stub
    public partial class PlayerItemsTypes
    {
        public string itemName = ""; // stub

        public PlayerItemBase? ItemReference; // stub
    }
}
