using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.World.Hiding;

/// <summary>
/// A place the player hides in: a metal wardrobe, a wooden cupboard or the space under a table.
/// Using it takes the view in with the "Enter" clip; using it again brings the player out at the
/// exit point with "Exit". While the player is in it the view camera hangs under
/// <see cref="CameraRoot"/> and <see cref="PlayerHandler.CurrentWardrobe"/> names it, which is how
/// the enemies find a hidden player.
/// </summary>
public partial class Interactible_Wardrobe : Interactable
{
    public const string EnterClip = "Enter";
    public const string ExitClip = "Exit";
    public const string DefaultClip = "Default";
    public const string WaypointName = "Waypoint";
    public const string ClosedMessage = "WardrobeIsClosed";
    public const string EnterMessage = "PressToEnter";
    public const string ExitMessage = "PressToExit";

    /// <summary>The field of view inside a zooming hiding place.</summary>
    public const float InsideFieldOfView = 20f;

    /// <summary>Leaving makes the first animatronic this close start searching.</summary>
    public const float AlertDistance = 5f;

    private static readonly WardrobeStateChandeDelegate Nothing = static _ => { };

    public static readonly StaticList<Interactible_Wardrobe> StaticList = new();

    public Collider? ColliderInside;

    public ClipPlayer? AnimRoot;

    /// <summary>Fake hands shown while the view is inside.</summary>
    public List<MeshRenderer> HandsMeshes = new();

    public Transform? CameraRoot;

    /// <summary>Where the player stands after leaving, and which way the view then looks.</summary>
    public Transform? PlayerExitPoint;

    public UiRect? InteractMessageTransform;

    public AudioSource? AudioSource;

    public float SpeedShake = 1.5f;

    public float BackLightRange = 10f;

    public Light? BackLight;

    public bool Zoom = true;

    /// <summary>The held item stays out and usable inside.</summary>
    public bool WieldHands;

    public LocationType LocationType;

    public AudioClip? InsideSound;
    public AudioClip? OusideSound;
    public AudioClip? CloseSound;

    public float _speed = 1.2566371f;
    public float _angle;
    public float _radius = 1f;

    public bool Closed;

    public SceneObject? _door;

    public PlayerHandler? PlayerInside;

    internal bool inside;
    internal float _tempFOV;
    internal Vector3 _tempCameraPosition;
    private Vector2 _setupPromptPosition;

    public event WardrobeStateChandeDelegate OnStateChange = Nothing;

    /// <summary>The player is in it: set when entering starts, cleared when leaving starts.</summary>
    public bool Inside
    {
        get => inside;
        set => inside = value;
    }

    // ---- lifecycle ------------------------------------------------------------------------------

    protected override void SetUp() => StaticList.Join(this);

    protected override void FirstActive()
    {
        base.FirstActive();
        AudioSource ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        SetHandsVisible(false);
        if (PlayerHandler.instance?.PlayerCamera is { } camera) _tempFOV = camera.FieldOfView;
        if (InteractMessageTransform is not null) _setupPromptPosition = InteractMessageTransform.AnchoredPosition;
        ReleaseStaleLock();
    }

    protected override void EveryFrame()
    {
        base.EveryFrame();
        if (inside) Wobble(GameTime.DeltaTime);
    }

    protected override void TearDown()
    {
        StaticList.Leave(this);
        // Destroyed half-way in (the scene changed under it): the next scene must not stay locked.
        if (_processOwner == this) _processOwner = null;
    }

    // ---- the interactable contract --------------------------------------------------------------

    public override bool CanInteract() =>
        !_insideProcess && PlayerHandler.instance is { } player && player.State != PlayerState.Dead;

    public override bool IsSupportedInteractEffect() => false;

    public override bool TryInteract(SceneObject interactor)
    {
        if (Closed)
        {
            if (CloseSound is not null && AudioSource is not null) AudioSource.PlayOneShot(CloseSound);
            PlayerInterface.instance?.ShowInteract(GameLocalization.Get(ClosedMessage));
            return false;
        }
        if (AnimRoot is { } anim && anim.IsPlaying()) return false;
        if (_insideProcess) return false;
        PlayerHandler? player = m_InteractActor?.GetComponent<PlayerHandler>();
        if (player is null) return false;
        PlayerInside = player;
        inside = !inside;
        StartRoutine(inside ? EnterRoutine() : ExitRoutine());
        return true;
    }

    // ---- for enemies and random closing ---------------------------------------------------------

    /// <summary>Where an enemy stands to search this place and to kill the player in it.</summary>
    public Transform GetWaypoint() => Transform.Find(WaypointName) ?? Transform;

    /// <summary>
    /// An attack caught the player half-way in or out: everything stops where it is and the state
    /// goes back to <see cref="PlayerState.Free"/>, so the attack can set it to dead. The view camera
    /// stays under the hiding place; the attack takes it over.
    /// </summary>
    public void CancelWardrobe()
    {
        StopAllRoutines();
        SetHandsVisible(false);
        PlayerHandler? player = PlayerInside ?? PlayerHandler.instance;
        if (player?.PlayerCamera is { } camera) camera.FieldOfView = _tempFOV;
        if (player is not null) player.State = PlayerState.Free;
        Activation.SetActive(BackLight, false);
        SetPrompt(EnterMessage);
        if (_processOwner == this) _processOwner = null;
        inside = false;
    }

    /// <summary>An attack found the player hidden: the wobble and the sounds stop.</summary>
    public void StopWardrobeEffects()
    {
        inside = false;
        AudioSource?.Stop();
    }

    /// <summary>Shuts the place for the rest of the scene, its door turned shut.</summary>
    public void Close()
    {
        Closed = true;
        if (_door is not null) _door.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
    }

    // ---- shared pieces ----------------------------------------------------------------------------

    private void PlaySound()
    {
        AudioClip? clip = inside ? InsideSound : OusideSound;
        if (clip is null || AudioSource is null) return;
        AudioSource.PlayOneShot(clip);
    }

    private void SetHandsVisible(bool visible)
    {
        for (int i = 0; i < HandsMeshes.Count; i++) Activation.SetEnabled(HandsMeshes[i], visible);
    }

    private void SetPrompt(string key)
    {
        InteractMessage = key;
        InteractMessageWithLocalization = key;
    }
}
