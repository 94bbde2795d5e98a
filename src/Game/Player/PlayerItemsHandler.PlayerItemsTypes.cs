namespace NightPrecinct.Game.Player;

public sealed partial class PlayerItemsHandler
{
    /// <summary>One entry of the item list: its key written out, and the item.</summary>
    [Serializable]
    public sealed partial class PlayerItemsTypes
    {
        public string itemName = string.Empty;

        public PlayerItemBase? ItemReference;
    }
}
