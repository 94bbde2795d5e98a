/*
 * Keeps the door's state in one flag, isOn, where true means closed. A use runs from TryInteract
 * into the IsOn setter, which stores the flag, starts the matching clip and swaps the prompt.
 * CanInteract looks at the clip before that happens.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>A sliding metal door: its "Open" and "Close" clips slide it; usable only when the clip for the next state exists.</summary>
public class Interactible_MetalDoor : Interactable
{
    public AudioClip? OpenSound;

    public ClipPlayer? AnimObject;

    public string OpenAnimationName = "Open";

    public string CloseAnimatioNName = "Close";

    /// <summary>True while closed.</summary>
    public bool isOn = true;

    private AudioSource? _audio;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            AnimObject?.Play(value ? CloseAnimatioNName : OpenAnimationName);
            InteractMessageWithLocalization = value ? "PressToOpenDoor" : "PressToCloseDoor";
        }
    }

    /// <summary>
    /// The clip asked for belongs to the state the door would move to: closed (isOn true) needs
    /// "Open", open needs "Close".
    /// </summary>
    public override bool CanInteract() => AnimObject is not null && AnimObject.HasClip(isOn ? OpenAnimationName : CloseAnimatioNName) && base.CanInteract();

    public override bool IsSupportedInteractEffect() => false;

    public override bool TryInteract(SceneObject interactor)
    {
        IsOn = !IsOn;
        // OpenSound plays in both directions, and a missing source is looked up again here.
        if (OpenSound is not null) (_audio ??= GetComponent<AudioSource>())?.PlayOneShot(OpenSound);
        return true;
    }

    protected override void FirstActive()
    {
        base.FirstActive();
        _audio = GetComponent<AudioSource>();
        // Sets only the prompt; going through IsOn would also play a clip at start.
        InteractMessage = isOn ? "PressToOpenDoor" : "PressToCloseDoor";
    }
}
