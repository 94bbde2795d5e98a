using System.Numerics;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Animation.CameraEffects;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

/// <summary>
/// Moves the player's body through the station and turns the view: walking, running on stamina,
/// footsteps and their noise, head bob, the field-of-view kick and the held items' sway; plus the
/// scripted ways of taking the view or the body out of the player's hands.
/// </summary>
/// <remarks>
/// The body is velocity-driven and never falls: the vertical velocity is 0 in every step.
/// Switched off whole (a hiding place, a killing enemy) it does nothing at all.
/// </remarks>
public partial class FirstPersonController : Component
{
    // The body runs when it moves faster than this share of the walking speed.
    private const float RunningSpeedFactor = 1.2f;

    // The body's velocity is the move vector times the step length times this; at 0.02 s it is 0.9 of the set speed.
    private const float VelocityPerStepFactor = 45f;

    // ---- settings (scene data) ------------------------------------------------------------

    /// <summary>Walking speed. The body moves at 0.9 of it (see <see cref="VelocityPerStepFactor"/>).</summary>
    public float m_WalkSpeed = 2.5f;

    /// <summary>
    /// Running speed. It must exceed about 1.34 × <see cref="m_WalkSpeed"/>, or the body never goes
    /// faster than the running threshold and the player can never run (no stamina drain, no loud steps).
    /// </summary>
    public float m_RunSpeed = 5f;

    /// <summary>Step-cycle factor while running (1 while walking): longer strides, fewer steps per metre.</summary>
    public float m_RunstepLenghten = 0.7f;

    /// <summary>Step-cycle distance between two footsteps; the head bob takes one sway per two of them.</summary>
    public float m_StepInterval = 2.5f;

    public AudioClip[] m_FootstepWalkLeftSounds = [];
    public AudioClip[] m_FootstepWalkRightSounds = [];
    public AudioClip[] m_FootstepRunLeftSounds = [];
    public AudioClip[] m_FootstepRunRightSounds = [];
    public AudioClip[] m_FootstepWoodLeftSounds = [];
    public AudioClip[] m_FootstepWoodRightSounds = [];

    public Camera? m_Camera;

    /// <summary>Draws the held items over the view; its first child carries them.</summary>
    public Camera? m_CameraPlayerItems;

    public AimingControl? m_MouseLook;

    public PlayerFirstPersonItemCamera m_FirstPersonCamera = new();

    public bool m_UseFovKick = true;
    public FieldOfViewKick m_FovKick = new();
    public bool m_UseHeadBob = true;
    public CurveHeadBob m_HeadBob = new();
    public LerpBob m_JumpBob = new();

    /// <summary>A recorded path asset, for scenes that play one.</summary>
    public byte[]? TextAsset;

    /// <summary>Stamina spent and regained per second: a full bar lasts 10 s of running and refills in 10 s.</summary>
    public float StaminaIncrementInSecond = 0.1f;

    public bool SmoothSwaying = true;
    public float m_SwayingBalanceSpeed = 10f;

    // ---- run-time state -------------------------------------------------------------------

    public bool m_IsWalking = true;
    public Vector2 m_Input;
    public Vector3 m_MoveDir;
    public float m_StepCycle;
    public float m_NextStep;
    public Vector3 prevPos;

    /// <summary>Speed measured from the position change over the last frame.</summary>
    public float Velocity;

    /// <summary>0 when still, 1 when moving, eased between; scales the items' sway.</summary>
    public float SwayForce;

    /// <summary>Set by automatic moves: the view turns toward it (see <see cref="AutoRotateY"/>), and the items do not sway.</summary>
    public Transform? AutoRotatePoint;

    /// <summary>False: the automatic turn keeps the elevation and turns about the vertical only; true (arrived): it also turns up or down.</summary>
    public bool AutoRotateY;

    /// <summary>Raised by every <see cref="StateControls"/> call; the HUD shows or hides its controls from it.</summary>
    public GameEvent OnStateControlsChanged = new();

    private bool _isLeftFoot = true;
    private float _stamina = 1f;
    private bool _isStaminaRegeneration;
    private bool _isStaminaUpping;
    private bool controlsEnabled = true;
    private bool _isFloorWood;
    private Vector3 _originalCameraPosition;
    private Camera? _playerCamera;
    private CapsuleCollider? _collider;
    private PhysicsBody? _body;
    private NoiseController? _noise;
    private AudioSource? _audioSource;

    // ---- read-only views --------------------------------------------------------------------

    public PlayerHandler? PlayerHandler => PlayerHandler.instance;

    public NoiseController? NoiseController => _noise ??= GetComponent<NoiseController>();

    public AimingControl? MouseLock => m_MouseLook;

    /// <summary>The first camera among the player object's descendants, found on first use.</summary>
    public Camera? PlayerCamera => _playerCamera ??= GetComponentInChildren<Camera>(includeInactive: true);

    public bool ControlsEnabled => controlsEnabled;

    public bool IsStaminaUpping => _isStaminaUpping;

    /// <summary>Stamina ran out and has not refilled completely: the player is held to walking.</summary>
    public bool IsStaminaRegeneration => _isStaminaRegeneration;

    public bool IsFloorWood => _isFloorWood;

    public PhysicsBody? Body => _body;

    public CapsuleCollider? CharacterCollider => _collider;

    public float Stamina
    {
        get => _stamina;
        set
        {
            _stamina = value;
            ClampStamina();
        }
    }

    /// <summary>Running is measured, not asked for: the body must actually move faster than 1.2 × the walking speed.</summary>
    public bool IsRunning => _body is not null && _body.Speed > RunningSpeedFactor * m_WalkSpeed && m_Input.Y != 0f;

    public bool Walk => m_IsWalking && m_Input.Y != 0f;

    public bool Run => !m_IsWalking && m_Input.Y != 0f;

    // ---- operations ---------------------------------------------------------------------------

    /// <summary>Gives the player control (true) or takes it away: movement input counts as 0 and the aiming control is off.</summary>
    public void StateControls(bool state)
    {
        PlayerInterface? hud = PlayerInterface.instance;
        if (hud is not null)
        {
            if (state) hud.ShowLastHint();
            else hud.SafeHideHint();
        }
        controlsEnabled = state;
        // Inside a hiding place the view stays fixed whatever the caller wants.
        if (m_MouseLook is not null) Activation.SetEnabled(m_MouseLook, state && PlayerHandler.instance?.CurrentWardrobe is null);
        OnStateControlsChanged.Raise();
    }

    public void ClearInput() => m_Input = Vector2.Zero;

    /// <summary>Called by the scene's trigger on wooden floors: footsteps get a creak on top.</summary>
    public void WoodFloorEnter() => _isFloorWood = true;

    public void WoodFloorExit() => _isFloorWood = false;

    // ---- lifecycle ----------------------------------------------------------------------------

    protected override void FirstActive()
    {
        _collider = GetComponent<CapsuleCollider>();
        _noise = GetComponent<NoiseController>();
        _body = GetComponent<PhysicsBody>();
        prevPos = Transform.Position;
        if (m_Camera is not null)
        {
            Camera camera = m_Camera;
            _originalCameraPosition = camera.Transform.LocalPosition;
            m_FovKick.Setup(() => camera.FieldOfView, fov => camera.FieldOfView = fov);
            m_HeadBob.Setup(_originalCameraPosition, m_StepInterval);
        }
        m_StepCycle = 0f;
        m_NextStep = m_StepCycle / 2f;
        _audioSource = GetComponent<AudioSource>();
        if (m_CameraPlayerItems is not null) m_FirstPersonCamera.Init(SceneObject, m_CameraPlayerItems);
    }

    protected override void EveryFrame()
    {
        float dt = GameTime.DeltaTime;
        if (SmoothSwaying)
            SwayForce = GameMath.MoveTowards(SwayForce, m_Input != Vector2.Zero ? 1f : 0f, m_SwayingBalanceSpeed * dt);

        if (IsRunning)
        {
            SetStaminaUpping(false);
            _stamina -= dt * StaminaIncrementInSecond;
        }
        else
        {
            SetStaminaUpping(true);
            _stamina += dt * StaminaIncrementInSecond;
        }
        ClampStamina();

        Vector3 position = Transform.Position;
        // A frozen frame (time scale 0: the note view, the death screen) has no length to divide by.
        if (dt > 0f) Velocity = Vector3.Distance(position, prevPos) / dt;
        prevPos = position;
    }

    private void ClampStamina()
    {
        if (_stamina < 0f)
        {
            _stamina = 0f;
            _isStaminaRegeneration = true;
            return;
        }
        if (_stamina > 1f) _stamina = 1f;
        if (_stamina <= 0f) _isStaminaRegeneration = true;
        if (_stamina >= 1f) _isStaminaRegeneration = false;
    }

    private void SetStaminaUpping(bool upping)
    {
        if (_isStaminaUpping == upping) return;
        _isStaminaUpping = upping;
        // Stopping after running out of breath gasps; any other change settles back to calm breathing.
        PlayerBreathing? breathing = PlayerBreathing.Instance;
        if (breathing is null) return;
        if (_isStaminaRegeneration) breathing.PlayFatigue();
        else breathing.PlayLoopGeneral();
    }
}
