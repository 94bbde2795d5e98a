using System.Numerics;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Shell.Lockpicking;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;

namespace QvToolkit;

/// <summary>
/// The lockpicking lock view: a bobby pin set to an angle and a cylinder turned against it. Inside
/// a hidden sweet spot the cylinder turns all the way, in the falloff band beside it only partly,
/// and anywhere else the pin strains until it breaks. A fully turned cylinder opens
/// <see cref="lockParent"/>. The opener creates the view from a template and sets
/// <see cref="activator"/> and <see cref="lockParent"/> before its first frame.
/// </summary>
public partial class QvLock : Component
{
    public const string IntroClip = "Intro";
    public const string UnlockClip = "Unlock";
    public const string UnlockMessage = "Unlock";
    public const string UnlockDoorPanel = "UnlockDoor";
    public const string UnlockElectroDoorPanel = "UnlockElectroDoor";
    public const string Instructions = "Swipe the top of the screen to rotate the pick, and then touch the bottom of the screen to turn\n the lock cylinder. Try to find the sweetspot for the pick or the pick will break.";

    /// <summary>Where the pins sit in every operator's inventory.</summary>
    public static int requiredToolIndex;

    public SceneObject? lockpick;
    public float lockpickHealth = 100f;
    public float breakSpeed = 1f;
    public float rotateRange = 90f;
    public float sweetspot;
    public float sweetspotRange = 20f;
    public float sweetspotFalloff = 10f;
    public float unlockSpeed = 1f;
    public float delayAfterBreak = 1f;
    public float jitter = 1f;
    public bool randomSweetspot = true;
    public string requiredTool = "lockpicks";

    public AudioClip? soundTurn;
    public AudioClip? soundStuck;
    public AudioClip? soundBreak;
    public AudioClip? soundUnlock;

    /// <summary>Plate colour of the overlay's boxes.</summary>
    public UiColor guiSkin = UiFactory.PanelColor;

    // Overlay boxes in pixels from the screen's top-left corner, x right and y down.
    public RectF abortRect = new(0f, 0f, 100f, 50f);
    public string abortText = "Abort";
    public RectF pickHealthRect = new(0f, 50f, 100f, 50f);
    public string pickHealthText = "Bobbypin Health: ";
    public RectF picksLeftRect = new(0f, 100f, 100f, 50f);
    public string picksLeftText = "Bobbypins Left: ";

    /// <summary>Touch hints shown with the lock.</summary>
    public SceneObject? mobileIcons;

    public float lockpickHealthCount;
    public float rotateTarget;
    public SceneObject? lockParent;
    public SceneObject? activator;

    /// <summary>0 intro, 1 picking, 2 pin broken, 3 opening.</summary>
    public int lockState;

    /// <summary>0 or 360: what the pin's 0..360 angle loses to become a signed one.</summary>
    public int angleFix = 360;

    /// <summary>How far the cylinder has turned, in seconds of the "Unlock" clip.</summary>
    public float unlockProgress;

    public bool _isRotated;
    public string controlsType = string.Empty;
    public bool _isUnlocking;
    public InterfaceType InterfaceOnStart = InterfaceType.UNLOCKDOOR;
    public UnlockType UnlockingMessageType = UnlockType.SENDMESSAGE;
    public bool DrawGUI = true;

    private ClipPlayer? _player;
    private ClipPlayer? _pinPlayer;
    private AudioSource? _audio;
    private QvLockOverlay? _overlay;
    private bool _exited;

    /// <summary>The full turn of the cylinder: the "Unlock" clip's length.</summary>
    public float UnlockLength => _player?[UnlockClip]?.Length ?? 0f;

    /// <summary>The overlay drawn while <see cref="DrawGUI"/> is set; none before set-up.</summary>
    public QvLockOverlay? Overlay => _overlay;

    protected override void SetUp()
    {
        controlsType = "android";
        Log.Info("android", this);

        if (InterfaceOnStart == InterfaceType.UNLOCKDOOR)
        {
            PlayerInterface.instance?.StateUnlockDoor(true);
            if (UnlockDoorUIPanel.StaticList.Count > 0) UnlockDoorUIPanel.StaticList[0].Prepare(this);
        }
        else if (InterfaceOnStart == InterfaceType.ELECTRODOOR)
        {
            PlayerInterface.instance?.StateUnlockElectroDoor(true);
        }

        lockpickHealthCount = lockpickHealth;
        ChooseSweetspot();
        GameInput.CursorLock = CursorLockMode.Locked;

        _player = GetComponent<ClipPlayer>();
        _audio = GetComponent<AudioSource>();
        _pinPlayer = lockpick?.GetComponent<ClipPlayer>();
        // The cylinder is posed by hand from the progress; left to run, the clip would fight it and
        // stop itself at the end.
        if (_player?[UnlockClip] is { } unlock)
        {
            unlock.Speed = 0f;
            unlock.WrapMode = ClipWrapMode.ClampForever;
        }
        if (DrawGUI) _overlay = QvLockOverlay.Create(this);
    }

    protected override void FirstActive()
    {
        if (_player is not null && _player.HasClip(IntroClip) && !_player.IsPlaying(IntroClip) && lockState == 0)
            _player.Play(IntroClip);
    }

    protected override void EveryFrame()
    {
        float length = UnlockLength;
        if (lockState == 1 && !PinAnimating && !_isRotated)
        {
            SetPinTurn(Math.Clamp(rotateTarget, 0.1f - rotateRange, rotateRange - 0.1f));
            unlockProgress -= unlockSpeed * GameTime.DeltaTime;
            if (_audio is { IsPlaying: true }) _audio.Stop();
        }

        unlockProgress = Math.Clamp(unlockProgress, 0f, length);

        if (lockState == 0 && !(_player?.IsPlaying(IntroClip) ?? false))
        {
            _player?.Play(UnlockClip);
            lockState = 1;
            GameInput.CursorLock = CursorLockMode.None;
        }

        _player?.Sample(UnlockClip, unlockProgress);
    }

    protected override void TearDown()
    {
        if (InterfaceOnStart == InterfaceType.UNLOCKDOOR)
        {
            PlayerInterface.instance?.StateUnlockDoor(false);
            for (int i = 0; i < UnlockDoorUIPanel.StaticList.Count; i++) UnlockDoorUIPanel.StaticList[i].Release(this);
        }
        else if (InterfaceOnStart == InterfaceType.ELECTRODOOR)
        {
            PlayerInterface.instance?.StateUnlockElectroDoor(false);
        }
    }

    private void ChooseSweetspot()
    {
        if (!randomSweetspot) return;
        float margin = rotateRange - sweetspotRange - sweetspotFalloff;
        if (margin > 0f)
            sweetspot = GameRandom.Range(-1f, 1f) * margin;
        else
            Log.Warning("Lock " + Name + ": rotateRange " + rotateRange + " leaves no room for a random sweetspot; keeping " + sweetspot, this);
    }

    /// <summary>The pin's own animation (sliding in) is running: it owns the pin until it ends.</summary>
    private bool PinAnimating => _pinPlayer is { IsDestroyed: false } p && p.IsPlaying();

    /// <summary>Turns the pin about its own axis, keeping whatever tilt it has.</summary>
    private void SetPinTurn(float degrees)
    {
        if (lockpick is null || lockpick.IsDestroyed) return;
        Transform pin = lockpick.Transform;
        Vector3 euler = pin.LocalEulerAngles;
        pin.LocalEulerAngles = new Vector3(euler.X, euler.Y, degrees);
    }
}
