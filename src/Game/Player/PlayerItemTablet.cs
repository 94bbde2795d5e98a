using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

/// <summary>
/// The player's two-handed device: the left hand holds the tablet that shows the surveillance
/// cameras, the right the flashlight. It reads both hands' buttons, switches the screen and its
/// four states, raises the tablet to the face (the view becomes the selected camera's picture and
/// the player's own controls are taken), runs on the battery and lets the flashlight fail now and
/// then. The HUD and the story follow it through four events.
/// </summary>
public partial class PlayerItemTablet : PlayerItemBase
{
    public const string ZoomInTrigger = "ZoomIn";
    public const string ZoomOutTrigger = "ZoomOut";
    public const string TapTrigger = "Tap";
    public const string WieldHandTrigger = "Wield";
    public const string UnwieldHandTrigger = "Unwield";

    /// <summary>The lit screen; active only in <see cref="Devices.TabletState.Enabled"/>.</summary>
    public SceneObject? Display;

    /// <summary>The flashlight carried in the other hand.</summary>
    public PlayerFlashlight? FlashLight;

    public AudioClip? TabletTapSound;
    public AudioClip? TabletOnSound;
    public AudioClip? TabletOffSound;
    public AudioClip? WarningLowBattery;
    public AudioClip? OffBattery;
    public AudioClip? ZoomInSound;
    public AudioClip? ZoomOutSound;

    public SceneObject? LowBatteryDisplay;
    public SceneObject? NoSignalDisplay;
    public SceneObject? OffDisplay;

    /// <summary>The static's hiss, playing while the tablet is raised.</summary>
    public AudioSource? NoiseSource;

    /// <summary>How long the flashlight works between failures, in seconds.</summary>
    public float DisableTimeMin = 5f;
    public float DisableTimeMax = 10f;

    /// <summary>How long a failure lasts, in seconds.</summary>
    public float EnableTimeMin = 1f;
    public float EnableTimeMax = 5f;

    /// <summary>The room whose first camera is selected at the start.</summary>
    public string StartRoomCameraName = "B1";

    /// <summary>Story gates: the tablet may be switched on, the flashlight switched, the tablet raised.</summary>
    public bool CanEnableTablet;
    public bool CanEnableFlashlight;
    public bool CanZoomTablet;

    /// <summary>Whether lowering the tablet plays the hands' "ZoomOut".</summary>
    public bool IsAnimateZoom = true;

    public bool on;

    /// <summary>Raised to the face, showing the cameras.</summary>
    public bool zoomIn;

    public bool LowBatteryShow;

    /// <summary>False while a zoom transition runs.</summary>
    public bool isSwitched = true;

    public GameEvent<bool> OnFlashlightActiveStateChange { get; } = new();

    public GameEvent<bool> OnTabletStateChange { get; } = new();

    public GameEvent<bool> OnTabletZoomChange { get; } = new();

    public GameEvent<bool> OnTabletChargeChange { get; } = new();

    public bool On
    {
        get => on;
        set
        {
            if (value == on) return;
            on = value;
            OnTabletStateChange.Raise(value);
            PlayOnce(value ? TabletOnSound : TabletOffSound);
            if (value)
            {
                PlayerEnergy.AddTrigger(PlayerEnergy.PLYAER_TABLET, PlayerEnergy.PLAYER_TABLETZOOMENERGY);
                TabletState = Devices.TabletState.Enabled;
            }
            else
            {
                PlayerEnergy.RemoveTrigger(PlayerEnergy.PLYAER_TABLET);
                TabletState = Devices.TabletState.Disabled;
            }
        }
    }

    /// <summary>Raising or lowering from outside counts only while the tablet hand holds it.</summary>
    public bool ZoomIn
    {
        get => zoomIn;
        set
        {
            if (value != zoomIn && LeftItemWielded) SetZoomInStateForce(value);
        }
    }

    /// <summary>The tablet lies on a charger.</summary>
    public bool IsCharging => _isCharging;

    public TabletState TabletState
    {
        get => _tabletState;
        set
        {
            _tabletState = value;
            Activation.SetActive(Display, value == Devices.TabletState.Enabled);
            Activation.SetActive(LowBatteryDisplay, value == Devices.TabletState.LowBattery);
            Activation.SetActive(NoSignalDisplay, value == Devices.TabletState.NoSignal);
            Activation.SetActive(OffDisplay, value == Devices.TabletState.Disabled);
        }
    }

    /// <summary>A raised tablet cannot be put away.</summary>
    public override bool CanChangeWield() => !zoomIn;

    public void SetZoomInStateForce(bool z)
    {
        zoomIn = z;
        OnTabletZoomChange.Raise(z);
        if (NoiseSource is not null)
        {
            if (z) NoiseSource.Play();
            else NoiseSource.Stop();
        }
        if (isSwitched) StartZoomTransition();
    }

    /// <summary>Raises the tablet (missions); <paramref name="showInterface"/> shows the camera map with it.</summary>
    public void ShowTablet(bool showInterface)
    {
        _showInterface = showInterface;
        SetZoomInStateForce(true);
        PlayOnce(ZoomInSound);
    }

    public void HideTablet()
    {
        SetZoomInStateForce(false);
        PlayOnce(ZoomOutSound);
    }

    /// <summary>The tablet goes onto a charger (true) or comes back: it is switched off either way.</summary>
    public void SetCharge(bool value)
    {
        _isCharging = value;
        On = false;
        OnTabletChargeChange.Raise(value);
    }

    /// <summary>The player started running: the hands sway.</summary>
    public void Run() => SetRunning(true);

    /// <summary>The player walks again.</summary>
    public void Walk() => SetRunning(false);

    private void SetRunning(bool running)
    {
        LeftHand?.SetBool("IsRun", running);
        RightHand?.SetBool("IsRun", running);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null) _audio?.PlayOneShot(clip);
    }

    private static void LogNoCameras(string room) => Log.Info("This room have no cameras " + room);

    // The first camera of the start room, with no sound: the night starts on it.
    private void SelectStartCamera()
    {
        if (string.IsNullOrEmpty(StartRoomCameraName)) return;
        if (!RoomSystem.StaticCachedList.TryGetValue(StartRoomCameraName, out RoomSystem? room)) return;
        if (room.Cameras.Count == 0)
        {
            LogNoCameras(room.RoomName);
            return;
        }
        if (CCTVCameraControl.instance is not { } control) return;
        control.SwitchOnCamera(room.Cameras[0], false);
        control.TakeLastPicture();
    }

    private static bool HasStory => LineStory.Instance is not null;
}
