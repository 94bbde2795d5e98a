/*
 * Runs a shower whose state changes through EnableShower and DisableShower, which the IsOn setter
 * and ToggleShower both lead to. Each stores the flag, starts a routine for the sounds and the
 * prompt, raises OnStateChange and shows or hides the water. Turning on also sends out the lure.
 * Separately, room reports about the player set _targetVolume, and EveryFrame moves the source's
 * volume toward it.
 */
using System.Collections;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>
/// The shower in B11: turned on, its running water draws every animatronic to it. The water is
/// heard only in its own room.
/// </summary>
public class Interactible_Shower : Interactable
{
    public const string ShowerRoom = "B11";
    public const string OnMessage = "PressToOffShower";
    public const string OffMessage = "PressToOnShower";

    /// <summary>
    /// A do-nothing first handler keeps OnStateChange from being null, so it can be raised without
    /// a check.
    /// </summary>
    private static readonly ShowerStateChangeDelegate Nobody = static (_, _) => { };

    public AudioSource? AudioSource;

    public AudioClip? EnableShowerSound;

    public AudioClip? DisableShowerSound;

    public AudioClip? NoiseWaterSound;

    /// <summary>Where the animatronics are sent.</summary>
    public Transform? Waypoint;

    /// <summary>The falling water, shown while it runs (the platform has no particle systems; this is its picture).</summary>
    public SceneObject? ShowerParticles;

    public bool _isOn;

    /// <summary>
    /// Set while a switching routine waits out its sound; CanInteract refuses a use until it
    /// clears.
    /// </summary>
    public bool _switching;

    public float _targetVolume = 1f;

    private SceneObject? _trackedPlayer;
    private RoomChangeDelegate? _onPlayerRoom;

    public event ShowerStateChangeDelegate OnStateChange = Nobody;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value) EnableShower();
            else DisableShower();
        }
    }

    public void ToggleShower() => IsOn = !IsOn;

    public void EnableShower()
    {
        _isOn = true;
        // Sent once per switch-on, to where the waypoint stands at that moment; without a waypoint
        // the shower runs but draws nobody.
        if (Waypoint is not null) AnimatronicLure.SendAllTo(Waypoint.Position);
        StartRoutine(SwitchingOn());
        OnStateChange(true, this);
        Activation.SetActive(ShowerParticles, true);
    }

    public void DisableShower()
    {
        _isOn = false;
        StartRoutine(SwitchingOff());
        OnStateChange(false, this);
        Activation.SetActive(ShowerParticles, false);
    }

    /// <summary>The water and the prompt of a running shower, for a checkpoint; the flag and the picture stay as they are.</summary>
    public void EnableInBackground()
    {
        // Calling StartWater directly skips the lure, the switch-on sound, its wait and
        // OnStateChange.
        StartWater();
        InteractMessageWithLocalization = OnMessage;
        _switching = false;
    }

    public override bool CanInteract() => !_switching;

    public override bool TryInteract(SceneObject interactor)
    {
        ToggleShower();
        return true;
    }

    protected override void FirstActive()
    {
        base.FirstActive();
        AudioSource ??= Audio;
        InteractMessage = _isOn ? OnMessage : OffMessage;
        Activation.SetActive(ShowerParticles, _isOn);
        _trackedPlayer = PlayerHandler.instance?.SceneObject;
        // Without a player nothing is tracked, so _targetVolume keeps its value.
        if (_trackedPlayer is null) return;
        _onPlayerRoom = OnPlayerRoom;
        RoomSystem.TrackObject(_trackedPlayer, _onPlayerRoom);
    }

    protected override void EveryFrame()
    {
        base.EveryFrame();
        if (AudioSource is null) return;
        float volume = AudioSource.Volume;
        // Closes a share of the gap equal to the frame time: from volume 1 toward 0, a 0.02 s
        // frame gives 0.98, the next about 0.96. The clamp stops a frame longer than a second from
        // overshooting the target.
        if (volume != _targetVolume) AudioSource.Volume = volume + (_targetVolume - volume) * Math.Clamp(GameTime.DeltaTime, 0f, 1f);
    }

    protected override void TearDown()
    {
        // Needs the same object and delegate that FirstActive registered, hence the two fields;
        // both are null-checked because tracking may not have started.
        if (_trackedPlayer is not null && _onPlayerRoom is not null) RoomSystem.RemoveTrack(_trackedPlayer, _onPlayerRoom);
    }

    private void OnPlayerRoom(RoomSystem room) => _targetVolume = room.RoomName == ShowerRoom ? 1f : 0f;

    private IEnumerator SwitchingOn()
    {
        _switching = true;
        if (EnableShowerSound is not null) AudioSource?.PlayOneShot(EnableShowerSound);
        StartWater();
        // With no clip the wait is zero seconds; otherwise the prompt changes and use returns only
        // after the clip's length.
        yield return new WaitForSeconds(EnableShowerSound?.Length ?? 0f);
        InteractMessageWithLocalization = OnMessage;
        _switching = false;
    }

    private IEnumerator SwitchingOff()
    {
        _switching = true;
        // The water clip loops, so it has to be stopped explicitly before the closing sound plays.
        AudioSource?.Stop();
        if (DisableShowerSound is not null) AudioSource?.PlayOneShot(DisableShowerSound);
        yield return new WaitForSeconds(DisableShowerSound?.Length ?? 0f);
        InteractMessageWithLocalization = OffMessage;
        _switching = false;
    }

    private void StartWater()
    {
        if (AudioSource is null) return;
        AudioSource.Clip = NoiseWaterSound;
        AudioSource.Loop = true;
        AudioSource.Play();
    }
}
