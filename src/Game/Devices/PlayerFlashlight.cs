using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

// Minimal: the rest comes with the flashlight and its battery.
/// <summary>The flashlight in the player's right hand; for now only whether it is switched on.</summary>
public class PlayerFlashlight : Component
{
    private bool _isActive;

    public bool IsActive() => _isActive;

    /// <summary>Switches the light; the click sounds come with the full flashlight.</summary>
    public void SetActive(bool value, bool isSilently) => _isActive = value;

    public void SwitchActive(bool isSilently) => SetActive(!_isActive, isSilently);
}
