/*
 * Holds a two-way state and shows one of two object lists to match it. A use plays a click and
 * then flips IsOn, whose setter does the swapping.
 */
using System.Numerics;
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>Something with two looks (a blind up or down): each use clicks and swaps which objects show.</summary>
public class Interactible_StateObjects : Interactable
{
    public AudioSource? AudioSource;

    public Vector2 SwitchPitchRange = SwitchClick.DefaultPitchRange;

    public List<AudioClip> SwitchSounds = new();

    /// <summary>Shown while on.</summary>
    public List<SceneObject> ObjectToHide = new();

    /// <summary>Shown while off.</summary>
    public List<SceneObject> ObjectToShow = new();

    /// <summary>
    /// The lists are applied only when IsOn is set, so the scene's objects must already match this
    /// starting value.
    /// </summary>
    public bool isOn = true;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            // True shows ObjectToHide and hides ObjectToShow, the reverse of what the list names
            // suggest.
            for (int i = 0; i < ObjectToHide.Count; i++) Activation.SetActive(ObjectToHide[i], value);
            for (int i = 0; i < ObjectToShow.Count; i++) Activation.SetActive(ObjectToShow[i], !value);
        }
    }

    public override bool TryInteract(SceneObject interactor)
    {
        // Without a source of its own, the click goes to the player's.
        SwitchClick.Play(AudioSource ?? PlayerHandler.instance?.Audio, SwitchSounds, SwitchPitchRange);
        IsOn = !IsOn;
        return true;
    }
}
