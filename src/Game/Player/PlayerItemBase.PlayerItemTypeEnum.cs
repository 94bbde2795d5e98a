/*
 * Sorts held items into plain ones and weapons; PlayerItemBase defaults to ITEM.
 */
namespace NightPrecinct.Game.Player;

public partial class PlayerItemBase
{
    public enum PlayerItemTypeEnum
    {
        ITEM = 0,
        WEAPON = 1,
    }
}
