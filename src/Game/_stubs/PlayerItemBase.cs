using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

// Stand-in for the held-item base: the flags and operations the player handler calls.
public partial class PlayerItemBase : Component
{
    public bool ItemWielded = true; // stub

    public Animator? LeftHand; // stub

    public Animator? RightHand; // stub

    public void WieldItem() { } // stub

    public void UnwieldItem(bool force) { } // stub

    public void CancelWield() { } // stub
}
