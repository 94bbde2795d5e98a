using System.Globalization;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

/// <summary>
/// Collects the scene's held items under the keys 1, 2, 3 (in the order they registered) and
/// announces which one is current. The current item is chosen once, at the start of the scene.
/// </summary>
public sealed partial class PlayerItemsHandler : Component
{
    private static readonly Action<PlayerItemsTypes?> Nothing = static _ => { };

    public readonly Dictionary<int, PlayerItemsTypes> ItemList = new();

    internal PlayerItemsTypes? currentItem;

    public event Action<PlayerItemsTypes?> OnItemChanged = Nothing;

    public PlayerItemsTypes? CurrentItem
    {
        get => currentItem;
        set
        {
            if (ReferenceEquals(value, currentItem)) return;
            currentItem = value;
            value?.ItemReference?.OnItemSelected();
            OnItemChanged(value);
        }
    }

    // Every item has registered by now: they join the list when they are set up.
    protected override void FirstActive()
    {
        for (int i = 0; i < PlayerItemBase.StaticList.Count; i++)
        {
            int key = i + 1;
            ItemList[key] = new PlayerItemsTypes
            {
                itemName = key.ToString(CultureInfo.InvariantCulture),
                ItemReference = PlayerItemBase.StaticList[i],
            };
        }
        foreach (PlayerItemsTypes entry in ItemList.Values) entry.ItemReference?.Hide();
        CurrentItem = ItemList.Count > 0 ? ItemList[LowestKey()] : null;
    }

    private int LowestKey()
    {
        int lowest = int.MaxValue;
        foreach (int key in ItemList.Keys) lowest = Math.Min(lowest, key);
        return lowest;
    }
}
