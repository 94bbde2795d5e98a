/*
 * Toggles the RoomLight on the same object at each press, then picks the prompt from the resulting
 * state and plays the click. The light is looked up at first activation and again on a press if
 * none was found; without one, a press only logs an error and clicks.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Game.Facility.Power;

/// <summary>A lamp the player switches by hand: the room light on its own object.</summary>
public class Interactible_Lamp : Interactable
{
    public const string DisableMessage = "PressToDisableLamp";
    public const string SwitchMessage = "PressToSwitchLamp";

    public AudioSource? AudioSource;

    public Vector2 SwitchPitchRange = SwitchClick.DefaultPitchRange;

    public List<AudioClip> SwitchSounds = new();

    private RoomLight? _light;

    public virtual void PlaySound() => SwitchClick.Play(AudioSource, SwitchSounds, SwitchPitchRange);

    public override bool TryInteract(SceneObject interactor)
    {
        _light ??= GetComponent<RoomLight>();
        if (_light is null) Log.Error("Light is empty!", this);
        else
        {
            _light.ToogleByUser();
            // Read after the toggle because station power can refuse it: at NoPower, a lamp
            // needing FullPower flips only its LastOnState, so IsOn stays false and the prompt is
            // SwitchMessage.
            RefreshMessage();
        }
        PlaySound();
        return true;
    }

    protected override void FirstActive()
    {
        base.FirstActive();
        AudioSource ??= SwitchClick.OwnSource(SceneObject, Audio);
        _light = GetComponent<RoomLight>();
        InteractMessage = _light is { IsOn: true } ? DisableMessage : SwitchMessage;
        ChachedInteractMessage = string.Empty;
    }

    private void RefreshMessage()
    {
        InteractMessage = _light is { IsOn: true } ? DisableMessage : SwitchMessage;
        InteractMessageWithLocalization = InteractMessage;
    }
}
