using System.Numerics;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Facility.ModelLighting;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Enemies;

/// <summary>
/// The walking machine: patrols between points, waits, searches hiding places near it, chases the
/// player it noticed and kills with a screamer. One state value drives it (<see cref="StateEx"/>).
/// </summary>
public partial class Animatronic : AIBehaviour
{
    public const string NoWaypointsError = "No reference WaypointCircuit";
    public const string NoEyesError = "Eyes not found";
    public const string NoEarsError = "Ears not found";
    public const string NoBackLightError = "Back light not found";
    public const string NoAudioError = "AudioSource not found";

    /// <summary>Every enemy set up and not destroyed, in set-up order.</summary>
    public static readonly StaticList<Animatronic> StaticList = new();

    /// <summary>Minutes a hidden player may stay put before patrols come looking.</summary>
    public int SearchPlayerInWardrobeDelayDuration = 3;
    public int SearchAttempts = 3;
    public int SearchDistance = 10;
    public float LostSeconds = 2f;
    public float KillDistance = 3f;
    public float WalkSpeed = 1f;
    public float RunSpeed = 5f;
    public float AntiBugCheckerSeconds = 3f;

    public Screamer[] Screamers = [];

    public WaypointCircuit? Waypoints;

    public AudioClip[] LeftWalkSounds = [];
    public AudioClip[] RightWalkSounds = [];
    public AudioClip[] LeftRunSounds = [];
    public AudioClip[] RightRunSounds = [];
    public AudioClip[] FootCreaks = [];

    /// <summary>Glowing parts, shown only while it is awake.</summary>
    public SceneObject[] Emission = [];

    public AudioSource? Audio;

    internal FOV2DEyes? _eyes;
    internal Ears? _ears;
    internal AnimatronicState _stateEx = AnimatronicState.Idle;
    internal float _patrolWaitTimer;
    internal int _currentAttempt;
    internal Transform? _tempWardrobe;
    internal Light? _tempLight;

    /// <summary>The model lighting on the animatronic's own object (either may be absent).</summary>
    internal LightChanger? _lightChanger;

    internal ModelLmLight? _modelLmLight;
    internal Vector3 _previousPosition;
    internal bool _isJumpProcess;

    public bool CanSawFlashlight = true;

    // Made once: the senses and the player keep them for as long as we are subscribed.
    private Action<DetectType>? _detectListener;
    private Action? _lostListener;
    private Action<PlayerState>? _playerStateListener;
    private Action? _glitchListener;
    private CCTVCameraControl? _glitchSource;
    private PlayerHandler? _subscribedPlayer;

    public AnimatronicState StateEx
    {
        get => _stateEx;
        set => SetState(value);
    }

    public bool CanSee
    {
        get => _eyes is { Enabled: true };
        set => Activation.SetEnabled(_eyes, value);
    }

    public bool CanHear
    {
        get => _ears is { Enabled: true };
        set => Activation.SetEnabled(_ears, value);
    }

    /// <summary>The cat's jump keeps the kill test off while it is in the air.</summary>
    public bool IsJumpProcess => _isJumpProcess;

    public float PatrolWaitTimer => _patrolWaitTimer;

    public int CurrentAttempt => _currentAttempt;

    public Transform? TempWardrobe => _tempWardrobe;

    public Light? BackLight => _tempLight;

    protected override void SetUp()
    {
        StaticList.Join(this);
        base.SetUp();
        // The first wait at a patrol point comes minutes into the night; its timer is found now.
        foreach (string operation in TimerOperations) PrepareOperation(operation);
        // Stays off until every part is found: a half-built enemy must not walk.
        Enabled = false;

        if (Waypoints is null) { Log.Error(NoWaypointsError, this); return; }

        _eyes = GetComponentInChildren<FOV2DEyes>(includeInactive: true);
        if (_eyes is null) { Log.Error(NoEyesError, this); return; }
        _detectListener = OnDetectPlayer;
        _lostListener = OnLostPlayer;
        _eyes.OnDetectPlayer += _detectListener;
        _eyes.OnLostPlayer += _lostListener;

        _ears = GetComponentInChildren<Ears>(includeInactive: true);
        if (_ears is null) { Log.Error(NoEarsError, this); return; }
        _ears.OnDetectPlayer += _detectListener;

        _lightChanger = GetComponent<LightChanger>();
        _modelLmLight = GetComponent<ModelLmLight>();
        _tempLight = GetComponentInChildren<Light>(includeInactive: true);
        if (_tempLight is null) { Log.Error(NoBackLightError, this); return; }
        _tempLight.Enabled = false;

        Audio = GetComponent<AudioSource>();
        if (Audio is null) { Log.Error(NoAudioError, this); return; }

        Enabled = true;
        SubscribePlayer();
    }

    protected override void FirstActive()
    {
        base.FirstActive();
        // The player may be made after us in the scene; it exists by now.
        SubscribePlayer();
        CheckPath();
        if (CCTVCameraControl.instance is { } cameras)
        {
            _glitchListener ??= OnCameraGlitch;
            cameras.GlitchEvent.Add(_glitchListener);
            _glitchSource = cameras;
        }
    }

    protected override void TearDown()
    {
        StaticList.Leave(this);
        if (_detectListener is not null)
        {
            if (_eyes is not null) _eyes.OnDetectPlayer -= _detectListener;
            if (_ears is not null) _ears.OnDetectPlayer -= _detectListener;
        }
        if (_lostListener is not null && _eyes is not null) _eyes.OnLostPlayer -= _lostListener;
        if (_subscribedPlayer is not null && _playerStateListener is not null) _subscribedPlayer.OnChangeState.Remove(_playerStateListener);
        _subscribedPlayer = null;
        if (_glitchSource is not null && _glitchListener is not null) _glitchSource.GlitchEvent.Remove(_glitchListener);
        _glitchSource = null;
        base.TearDown();
    }

    private void SubscribePlayer()
    {
        PlayerHandler? player = PlayerHandler.instance;
        if (player is null || _subscribedPlayer == player) return;
        _playerStateListener ??= OnPlayerStateChanged;
        player.OnChangeState.Add(_playerStateListener);
        _subscribedPlayer = player;
    }
}
