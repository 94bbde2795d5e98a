using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Station;

/// <summary>
/// The charger's power switch beside the dock. The night's story switches the charger on when the
/// card game is won; until those missions exist this switch does it, and off again, by hand.
/// </summary>
public sealed class ChargerTestSwitch : Interactable
{
    public Interactible_Charger? Charger;

    // With the tablet on the dock the power stays: switching off would strand it there.
    public override bool CanInteract() => Charger is { HasTablet: false, IsSwitching: false } && base.CanInteract();

    public override bool TryInteract(SceneObject interactor)
    {
        base.TryInteract(interactor);
        if (Charger is null) return false;
        if (Charger.IsOn) Charger.Disable();
        else Charger.Enable();
        return true;
    }
}
