/*
 * Flips one stored position at each press and pushes it to the listed lamps and to two optional
 * objects, one active per position. Lamps are set through RoomLight.IsOn, so station power can
 * keep them dark while the switch itself reads on. Switches join a static list while set up,
 * through which StationLightControl can turn them off together.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Facility.Power;

/// <summary>A wall switch for one or more room lights; it does not change what the player last chose for a lamp.</summary>
public class Interactible_Switch : Interactable
{
    public static readonly StaticList<Interactible_Switch> StaticList = new();

    public AudioSource? AudioSource;

    public Vector2 SwitchPitchRange = SwitchClick.DefaultPitchRange;

    public AudioClip? SwitchSound;

    public RoomLight[] RoomLight = [];

    public SceneObject? ObjectEnabled;

    public SceneObject? ObjectDisabled;

    public bool _isOn = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // An equal value is applied again, not skipped: setting false twice still puts out a
            // lamp lit by hand in between.
            _isOn = value;
            Activation.SetActive(ObjectEnabled, value);
            Activation.SetActive(ObjectDisabled, !value);
            for (int i = 0; i < RoomLight.Length; i++)
                if (RoomLight[i] is { } light) light.IsOn = value;
        }
    }

    public void PlaySound()
    {
        AudioSource? source = AudioSource ?? PlayerHandler.instance?.Audio;
        SwitchClick.Play(source, SwitchSound, SwitchPitchRange);
    }

    public override bool TryInteract(SceneObject interactor)
    {
        PlaySound();
        IsOn = !IsOn;
        return true;
    }

    protected override void SetUp() => StaticList.Join(this);

    protected override void TearDown() => StaticList.Leave(this);
}
