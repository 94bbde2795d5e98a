using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>
/// A case that opens with its "Open" clip and shuts with "Close". Its light shows green while it
/// may be used and red while not; the story decides when (it starts unusable). What lies inside
/// (<see cref="HideIfClose"/>) is seen only while it is open.
/// </summary>
public class Interactible_PlayAnimation : Interactable
{
    public AudioSource? AudioSource;

    public AudioClip? OnSound;

    public AudioClip? OffSound;

    /// <summary>Shown only while open, when it lies within the case.</summary>
    public SceneObject? HideIfClose;

    public ClipPlayer? AnimObject;

    public MeshRenderer? EmissionObject;

    public Color InteractEmissiveColor = new(0f, 1f, 0f, 1f);

    public Color NonInteractEmissiveColor = new(1f, 0f, 0f, 1f);

    public string OpenAnimationName = "Open";

    public string CloseAnimatioNName = "Close";

    /// <summary>True while closed.</summary>
    public bool isOn = true;

    public bool _isCanInteract;

    /// <summary>Whether the story lets the case be used now; the case's light shows it.</summary>
    public new bool IsCanInteract
    {
        get => _isCanInteract;
        set
        {
            _isCanInteract = value;
            if (EmissionObject?.Material is { } light) light.EmissionColor = value ? InteractEmissiveColor : NonInteractEmissiveColor;
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            AnimObject?.Play(value ? CloseAnimatioNName : OpenAnimationName);
            InteractMessageWithLocalization = value ? "PressToOpenCase" : "PressToCloseCase";
            if (HoldsHidden()) Activation.SetActive(HideIfClose, !value);
        }
    }

    public override bool CanInteract() => AnimObject is not null && AnimObject.HasClip(isOn ? OpenAnimationName : CloseAnimatioNName) && _isCanInteract;

    public override bool TryInteract(SceneObject interactor)
    {
        IsOn = !IsOn;
        AudioClip? sound = isOn ? OnSound : OffSound;
        if (sound is not null) AudioSource?.PlayOneShot(sound);
        return true;
    }

    protected override void SetUp() => IsCanInteract = false;

    protected override void FirstActive()
    {
        base.FirstActive();
        AudioSource ??= Audio;
        InteractMessage = isOn ? "PressToOpenCase" : "PressToCloseCase";
        if (HoldsHidden()) Activation.SetActive(HideIfClose, false);
    }

    // The case is its lid and the body it is hinged to: what lies in the body counts as inside.
    private bool HoldsHidden()
    {
        if (HideIfClose is null) return false;
        Transform body = Transform.Parent ?? Transform;
        return HideIfClose.Transform.IsChildOf(body);
    }
}
