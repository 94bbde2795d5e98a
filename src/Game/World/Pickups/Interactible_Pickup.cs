using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>Makes the pickup on the same object usable: using it picks it up.</summary>
public partial class Interactible_Pickup : Interactable
{
    /// <summary>Missions switch it off to keep an item out of reach until its moment.</summary>
    public bool IsOn = true;

    public PickupItem? PickItem;

    protected override void FirstActive()
    {
        base.FirstActive();
        PickItem ??= GetComponent<PickupItem>();
    }

    public override bool CanInteract() => IsOn;

    public override bool TryInteract(SceneObject interactor)
    {
        PickItem?.Pickup(m_InteractActor?.GetComponent<PlayerHandler>(), true);
        return true;
    }
}
