using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>
/// A radio that runs on the player's spare battery: switched on, it uses the battery up and its
/// programme draws every animatronic to it. Without another battery it cannot be switched off.
/// </summary>
public class Interactible_Radio : Interactable
{
    public const string OnMessage = "PressToDisableRadio";
    public const string OffMessage = "PressToEnableRadio";

    /// <summary>Where the animatronics are sent.</summary>
    public Transform? Waypoint;

    public bool _isOn;

    private AudioSource? _audio;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value) SwitchOn();
            else SwitchOff();
        }
    }

    public override bool CanInteract() => PlayerHandler.instance is { HasBattery: true };

    public override bool TryInteract(SceneObject interactor)
    {
        IsOn = !IsOn;
        return true;
    }

    protected override void FirstActive()
    {
        base.FirstActive();
        _audio = GetComponent<AudioSource>();
        InteractMessage = _isOn ? OnMessage : OffMessage;
    }

    private void SwitchOn()
    {
        InteractMessageWithLocalization = OnMessage;
        _isOn = true;
        if (PlayerHandler.instance is { } player) player.HasBattery = false;
        if (Waypoint is not null) AnimatronicLure.SendAllTo(Waypoint.Position);
        (_audio ??= GetComponent<AudioSource>())?.Play();
    }

    private void SwitchOff()
    {
        InteractMessageWithLocalization = OffMessage;
        _isOn = false;
        (_audio ??= GetComponent<AudioSource>())?.Stop();
    }
}
