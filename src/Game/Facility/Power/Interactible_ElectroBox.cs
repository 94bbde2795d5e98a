using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility.Power;

/// <summary>
/// A power box: on, it gives the station its own mode; thrown off (by the story's blackout), the
/// station falls to no power. The player can only throw a box on; it hums while on.
/// </summary>
public class Interactible_ElectroBox : Interactable
{
    private static readonly ElectroboxStateChangeDelegate Nobody = static _ => { };

    public const float OnAngle = 40f;
    public const float OffAngle = -80f;

    public Transform? Tumbler;

    public AudioSource? AudioSource;

    public Vector2 SwitchPitchRange = SwitchClick.DefaultPitchRange;

    public List<AudioClip> SwitchSounds = new();

    /// <summary>The mode this box supplies.</summary>
    public EnergyMode StationEnergyMode = EnergyMode.FullPower;

    public bool _isOn = true;

    public event ElectroboxStateChangeDelegate OnStateChange = Nobody;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            _isOn = value;
            if (StationLightControl.instance is { } station) station.StationEnergyMode = value ? StationEnergyMode : EnergyMode.NoPower;
            SetLever(value);
            // The box's own mode, also when it goes off: listeners ask "which box", not "what now".
            OnStateChange(StationEnergyMode);
        }
    }

    public void Enable() => IsOn = true;

    public void Disable() => IsOn = false;

    /// <summary>For a checkpoint being loaded: the state and the station's mode, without a sound or an event.</summary>
    public void EnableInBackground() => SetInBackground(true);

    public void DisableInBackground() => SetInBackground(false);

    public virtual void PlaySound() => SwitchClick.Play(AudioSource, SwitchSounds, SwitchPitchRange);

    public override bool CanInteract() =>
        !_isOn && PlayerHandler.instance is { } player && player.State != PlayerState.Dead;

    public override bool TryInteract(SceneObject interactor)
    {
        if (!_isOn) IsOn = true;
        PlaySound();
        Utilities.SetInterractEffectEnabled(this, false);
        return true;
    }

    protected override void FirstActive()
    {
        base.FirstActive();
        AudioSource ??= SwitchClick.OwnSource(SceneObject, Audio);
    }

    protected override void EveryFrame()
    {
        base.EveryFrame();
        if (AudioSource is null) return;
        float target = _isOn ? 1f : 0f;
        float volume = AudioSource.Volume;
        if (volume != target) AudioSource.Volume = volume + (target - volume) * Math.Clamp(GameTime.DeltaTime, 0f, 1f);
    }

    private void SetInBackground(bool on)
    {
        _isOn = on;
        StationLightControl.instance?.SetStateInBackground(on ? StationEnergyMode : EnergyMode.NoPower);
        SetLever(on);
    }

    private void SetLever(bool on)
    {
        if (Tumbler is null) return;
        Vector3 angles = Tumbler.LocalEulerAngles;
        Tumbler.LocalEulerAngles = angles with { X = on ? OnAngle : OffAngle };
    }
}
