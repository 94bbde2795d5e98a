using System.Numerics;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Game.World.Doors;

/// <summary>
/// A hinged door of the station, used by the player and by enemies. It swings away from whoever
/// uses it, can be locked four ways, opens a close-up lock view for keypad and lockpick locks,
/// and carves its leaf out of the navigation mesh so enemies route around it.
/// </summary>
public partial class Interactible_Door : Interactable
{
    public const string OpenClip = "Open";
    public const string Open2Clip = "Open2";
    public const string CloseClip = "Close";
    public const string Close2Clip = "Close2";
    public const float SoundVolume = 0.8f;

    /// <summary>Seconds between two changes; counted from the end of each swing.</summary>
    public const float ChangeGuardSeconds = 1f;

    /// <summary>Seconds between two nudges of the obstacle's threshold.</summary>
    public const float ObstacleRefreshSeconds = 2f;

    private static readonly DoorUnlockDelegate NoUnlock = static () => { };
    private static readonly IncorrectPasswordDelegate NoPassword = static () => { };
    private static readonly DoorOpenDelegate NoOpen = static _ => { };

    /// <summary>Every door set up in the scene; enemies go through it to find doors and to close lock views.</summary>
    public static readonly List<Interactible_Door> StaticList = new();

    public DoorType DoorTypeKey = DoorType.STANDART;

    /// <summary>The key card a <see cref="DoorType.CARDKEY"/> door needs.</summary>
    public string CardKeyID = string.Empty;

    public AudioSource? AudioSource;

    /// <summary>Played when a closing swing ends; its length is also the pause between two "locked" reactions.</summary>
    public AudioClip? DoorCloseSound;

    public AudioClip? DoorOpenSound;

    /// <summary>Played when a keypad door is unlocked or a key card is accepted.</summary>
    public AudioClip? ElectroDoorOpenSound;

    /// <summary>The rattle of a locked door.</summary>
    public AudioClip? DoorTryOpen;

    /// <summary>Holds the clips "Open", "Open2", "Close" and "Close2".</summary>
    public ClipPlayer? AnimObject;

    /// <summary>The lock view template (a keypad or a lockpicking lock), kept inactive in the scene.</summary>
    public SceneObject? LockObject;

    /// <summary>Its text is the keypad code of this door.</summary>
    public Text3D? CodeTexture;

    public bool CloseOnStart;

    /// <summary>While set, changes are instant turns without animation.</summary>
    public bool IsForce;

    private NavMeshObstacle? _obstacle;
    private SceneObject? _currentLockObject;

    // Minus infinity rather than 0: a door tried in the scene's first second is not taken for a repeat.
    private float _lastChangedStateTime = float.NegativeInfinity;
    private float _closedDoorSoundTime = float.NegativeInfinity;
    private bool isOn;
    private bool lockMode;
    private DoorState _currentState = DoorState.Closed;
    private float _currentTime;
    private bool doorClosed;
    private Quaternion _closedRotation = Quaternion.Identity;
    private Action? _delayedOpenCheck;
    private SwingSteps? _swing;
    private Routine? _swingRoutine;

    public event DoorUnlockDelegate OnDoorUnlocked = NoUnlock;

    public event IncorrectPasswordDelegate OnIncorrectPassword = NoPassword;

    public event DoorOpenDelegate OnDoorOpened = NoOpen;

    public DoorState CurrentState => _currentState;

    public SceneObject? CurrentLockObject => _currentLockObject;

    public NavMeshObstacle? Obstacle => _obstacle;

    public bool IsOn
    {
        get => isOn;
        set => ChangeToward(value);
    }

    public bool LockMode
    {
        get => lockMode;
        set => SetLookMode(value);
    }

    public bool DoorClosed
    {
        get => doorClosed;
        set => SetDoorClosed(value);
    }

    protected override void SetUp()
    {
        StaticList.Add(this);
        _obstacle = GetComponent<NavMeshObstacle>();
        _closedRotation = Transform.LocalRotation;
        // Made here, not at the first swing, so a door first opened mid-night allocates nothing.
        _swing = new SwingSteps(this);
        _swingRoutine = ReserveRoutine();
        _delayedOpenCheck = () => CheckOpenDoor();
        if (CloseOnStart) SetDoorClosed(true);
        else RefreshObstacle();
    }

    protected override void TearDown() => StaticList.Remove(this);

    protected override void FirstActive()
    {
        base.FirstActive();
        AudioSource ??= Audio ?? SceneObject.AddComponent<AudioSource>();
        // The leaf is fully built by now; binding its clips here keeps the first swing from allocating.
        AnimObject?.BindNow();
    }

    protected override void EveryFrame()
    {
        base.EveryFrame();
        _currentTime += Platform.Core.GameTime.DeltaTime;
        if (_currentTime < ObstacleRefreshSeconds) return;
        _currentTime = 0f;
        // Nudging the threshold makes the navigation world look at the leaf again.
        if (_obstacle is not null) _obstacle.CarvingMoveThreshold = _obstacle.CarvingMoveThreshold == 0.2f ? 0.3f : 0.2f;
    }

    public override bool CanInteract()
    {
        if (!IsCanInteract || AnimObject is null) return false;
        return isOn
            ? AnimObject.HasClip(CloseClip) || AnimObject.HasClip(Close2Clip)
            : AnimObject.HasClip(OpenClip) || AnimObject.HasClip(Open2Clip);
    }

    public override bool IsSupportedInteractEffect() => false;

    public override bool TryInteract(SceneObject interactor)
    {
        base.TryInteract(interactor);
        if (CheckCard())
        {
            // The accept sound plays first; the door swings half a second later.
            RunLater(nameof(CheckOpenDoor), 0.5f, _delayedOpenCheck!);
            return true;
        }
        return CheckOpenDoor();
    }

    private bool ActorIsPlayer => m_InteractActor is { } actor && actor.CompareTag("Player");

    private static float Now => Platform.Core.GameTime.Time;

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null) AudioSource?.PlayOneShot(clip);
    }

    private void SetVolume()
    {
        if (AudioSource is not null) AudioSource.Volume = SoundVolume;
    }

    /// <summary>
    /// A closed door carves only while locked; an open leaf always carves, locked or not, so enemies
    /// never plan through a leaf standing in the room.
    /// </summary>
    private void RefreshObstacle()
    {
        if (_obstacle is null) return;
        bool carve = doorClosed || _currentState != DoorState.Closed;
        _obstacle.Carving = carve;
        _obstacle.Enabled = carve;
    }
}
