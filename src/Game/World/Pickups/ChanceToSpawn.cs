using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>An item that is there in some games and not in others.</summary>
public partial class ChanceToSpawn : Component
{
    /// <summary>How likely the item is to be there; 1 always, 0 only on a draw of exactly 0.</summary>
    public float Chance = 0.5f;

    public ItemVisibilityState itemVisibility = ItemVisibilityState.Visibly;

    public ItemVisibilityState VisibilityState
    {
        get => itemVisibility;
        set
        {
            if (value == itemVisibility) return;
            itemVisibility = value;
            Activation.SetActive(SceneObject, value == ItemVisibilityState.Visibly);
        }
    }

    protected override void SetUp()
    {
        if (!SceneObject.ActiveInTree) itemVisibility = ItemVisibilityState.Invisibly;
    }

    protected override void FirstActive() => ApplyDraw(GameRandom.Value);

    /// <summary>Decides with a draw r in [0, 1]: the item shows when r is at most <see cref="Chance"/>.</summary>
    public void ApplyDraw(float r) =>
        VisibilityState = r <= Chance ? ItemVisibilityState.Visibly : ItemVisibilityState.Invisibly;
}
