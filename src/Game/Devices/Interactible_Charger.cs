using System.Collections;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Devices;

/// <summary>
/// A dock where the player lays the tablet down to refill the battery, a hundredth a second. While
/// the tablet lies there the left hand is empty and the dock shows the tablet; the dock's glow
/// tells its state: black without power, white when empty, red while charging, green when full.
/// It works only once switched on.
/// </summary>
public class Interactible_Charger : Interactable
{
    public const string PutMessage = "PressToPutCharger";
    public const string TakeMessage = "PressToTakeCharger";

    private static readonly WaitForSeconds ChargeStep = new(1f);

    public SceneObject? TabletObject;

    public MeshRenderer? RendererObject;

    public bool IsOn;

    public Color OffEmessiveColor = new(0f, 0f, 0f, 1f);
    public Color OnEmessiveColor = new(1f, 1f, 1f, 1f);
    public Color ChargingEmessiveColor = new(1f, 0f, 0f, 1f);
    public Color ChargedEmessiveColor = new(0f, 1f, 0f, 1f);

    public bool _hasTablet;
    public bool _charging;
    public bool _switching;

    private Routine? _chargeLoop;

    /// <summary>The glow the dock shows now.</summary>
    public Color Glow => RendererObject?.Material?.EmissionColor ?? OffEmessiveColor;

    public bool HasTablet => _hasTablet;

    public bool IsSwitching => _switching;

    public void Enable()
    {
        SetGlow(OnEmessiveColor);
        IsOn = true;
    }

    public void Disable()
    {
        SetGlow(OffEmessiveColor);
        IsOn = false;
    }

    public override bool CanInteract() =>
        IsOn && !_switching && PlayerHandler.instance is { State: not PlayerState.Dead };

    public override bool TryInteract(SceneObject interactor)
    {
        base.TryInteract(interactor);
        if (_switching) return false;
        if (_hasTablet) StopCharging();
        else StartCharging();
        return true;
    }

    public void StartCharging()
    {
        PlayerEnergy.RemoveTrigger(PlayerEnergy.PLYAER_TABLET);
        _switching = true;
        StartRoutine(PutDown());
    }

    public void StopCharging()
    {
        _switching = true;
        StartRoutine(TakeBack());
    }

    protected override void FirstActive()
    {
        InteractMessage = PutMessage;
        base.FirstActive();
        Activation.SetActive(TabletObject, false);
        SetGlow(IsOn ? OnEmessiveColor : OffEmessiveColor);
    }

    private IEnumerator PutDown()
    {
        PlayerItemTablet? tablet = PlayerHandler.instance?.GetPlayerItemTablet();
        tablet?.UnwieldTablet();
        tablet?.SetCharge(true);
        yield return WaitAnimations.WaitForEndAnimation(tablet?.LeftHand, 0);
        Activation.SetActive(TabletObject, true);
        SetGlow(ChargingEmessiveColor);
        _hasTablet = true;
        _charging = true;
        _chargeLoop = StartRoutine(ChargeLoop());
        InteractMessageWithLocalization = TakeMessage;
        _switching = false;
    }

    private IEnumerator ChargeLoop()
    {
        while (_charging)
        {
            yield return ChargeStep;
            if (PlayerEnergy.instance is not { } battery) continue;
            if (battery.Energy < 1f) battery.Energy += 0.01f;
            if (battery.Energy >= 0.99f)
            {
                _charging = false;
                SetGlow(ChargedEmessiveColor);
            }
        }
    }

    // The tablet comes back switched off, so no drain is put back here: a battery that emptied while
    // the screen stays dark would be lost charge the player never used.
    private IEnumerator TakeBack()
    {
        PlayerItemTablet? tablet = PlayerHandler.instance?.GetPlayerItemTablet();
        tablet?.WieldTablet();
        Activation.SetActive(TabletObject, false);
        SetGlow(IsOn ? OnEmessiveColor : OffEmessiveColor);
        yield return WaitAnimations.WaitForEndAnimation(tablet?.LeftHand, 0);
        _hasTablet = false;
        _charging = false;
        StopRoutine(_chargeLoop);
        _chargeLoop = null;
        InteractMessageWithLocalization = PutMessage;
        _switching = false;
        tablet?.SetCharge(false);
    }

    private void SetGlow(Color colour)
    {
        if (RendererObject?.Material is { } material) material.EmissionColor = colour;
    }
}
