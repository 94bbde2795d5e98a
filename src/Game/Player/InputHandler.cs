using System.Numerics;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Game.Player;

/// <summary>
/// Everything the player presses, in one place the game polls each frame: a movement vector, an
/// aiming vector, a run flag and six one-frame pulses. The on-screen controls feed it on a touch
/// screen; on a desktop the keyboard and mouse feed the same fields (see the desktop half).
/// </summary>
[ExecutionOrder(-100)] // pulses and vectors are fresh before anyone in the frame reads them
public sealed partial class InputHandler : Component
{
    private static readonly TimeSpan ZoomAdvertPause = TimeSpan.FromMinutes(3);
    private static readonly Func<DateTime> SystemClock = static () => DateTime.Now;

    internal float _aimingSensivity = 1f;
    internal StickControl? _left;
    internal StickControl? _right;
    internal bool _isEnabled = true;
    internal bool _canLockCursor = true;

    // Made with the component rather than when it first runs, so a press that arrives before
    // then is kept and fires at the first update.
    internal readonly Trigger _actionTrigger = new();
    internal readonly Trigger _flashlightTrigger = new();
    internal readonly Trigger _tabletTrigger = new();
    internal readonly Trigger _tabletZoomTrigger = new();
    internal readonly Trigger _pauseTrigger = new();
    internal readonly Trigger _skipTrigger = new();

    private bool _isRunning;
    private Vector2 _movement;
    private Vector2 _aiming;

    public InputHandler()
    {
        TimeStartAdsOpenTablet = WallClock();
    }

    /// <summary>The scene's handler; tests and benchmarks clear it between engines.</summary>
    public static InputHandler? Instance { get; internal set; }

    /// <summary>x sideways, y forward, each in [-1, 1].</summary>
    public Vector2 Movement
    {
        get => _movement;
        internal set => _movement = (_scriptedMovement = value).Value;
    }

    /// <summary>This frame's look delta, already scaled by the sensitivities.</summary>
    public Vector2 Aiming
    {
        get => _aiming;
        internal set => _aiming = (_scriptedAiming = value).Value;
    }

    /// <summary>The run button is held, or on a keyboard the run key.</summary>
    public bool IsRunning
    {
        get => _scriptedRunning ?? (_isRunning || _isRunKeyHeld);
        internal set => _scriptedRunning = value;
    }

    public bool TabletZoomClickAds { get; set; }

    public DateTime TimeStartAdsOpenTablet { get; private set; }

    public DateTime TimeEndAdsOpenTablet { get; private set; } = DateTime.MinValue;

    /// <summary>The base factor of the aiming vector.</summary>
    public float Sensivity
    {
        get => _aimingSensivity;
        set => _aimingSensivity = value;
    }

    /// <summary>The wall clock the zoom advert's pause is measured on; tests give their own.</summary>
    public Func<DateTime> WallClock { get; set; } = SystemClock;

    public StickControl? MovementStick => _left;

    public StickControl? LookArea => _right;

    public bool ActionClick => _actionTrigger.Triggered;

    public bool FlashlightClick => _flashlightTrigger.Triggered;

    public bool TabletClick => _tabletTrigger.Triggered;

    public bool TabletZoomClick => _tabletZoomTrigger.Triggered;

    public bool PauseClick => _pauseTrigger.Triggered;

    public bool SkipClick => _skipTrigger.Triggered;

    public void ActionTrigger() => _actionTrigger.Enable();

    public void FlashlightTrigger() => _flashlightTrigger.Enable();

    public void TabletTrigger() => _tabletTrigger.Enable();

    /// <summary>
    /// Arms the zoom pulse. Every second press (the one that raises the tablet) may show the
    /// tablet advert, at most once in three minutes; the first after the game starts always may.
    /// </summary>
    public void TabletZoomTrigger()
    {
        _tabletZoomTrigger.Enable();
        if (TabletZoomClickAds)
        {
            TabletZoomClickAds = false;
            return;
        }
        TabletZoomClickAds = true;
        DateTime now = WallClock();
        TimeStartAdsOpenTablet = now;
        if (TimeEndAdsOpenTablet <= now)
        {
            Log.Info("OpenAds");
            Ads.ShowAD_OpenTablet();
            TimeEndAdsOpenTablet = now + ZoomAdvertPause;
        }
    }

    /// <summary>A dead player has nothing left to pause; the death screen takes over.</summary>
    public void PauseTrigger()
    {
        if (PlayerHandler.instance is { } player && player.State == PlayerState.Dead) return;
        _pauseTrigger.Enable();
    }

    public void SkipTrigger() => _skipTrigger.Enable();

    public void RunOn() => _isRunning = true;

    public void RunOff() => _isRunning = false;

    /// <summary>Switches both touch widgets on or off.</summary>
    public void EnableSticks(bool enable)
    {
        _isEnabled = enable;
        Platform.Shared.Activation.SetEnabled(_left, enable);
        Platform.Shared.Activation.SetEnabled(_right, enable);
    }

    /// <summary>Whether the cursor may be locked for mouse look.</summary>
    public bool LockCursor() => _canLockCursor;

    public void Reset()
    {
        _movement = Vector2.Zero;
        _aiming = Vector2.Zero;
    }

    protected override void SetUp()
    {
        Instance = this;
        // The player's keys as the options saved them; a station built after a save uses the new ones.
        Bindings.ApplyControls(Settings.Controls);
    }

    protected override void FirstActive()
    {
        EnableSticks(_isEnabled);
        _actionTrigger.SetAnalog(Bindings.GetKey(KeyAction.Action));
        _flashlightTrigger.SetAnalog(Bindings.GetKey(KeyAction.Flashlight));
        _tabletTrigger.SetAnalog(Bindings.GetKey(KeyAction.Tablet));
        _tabletZoomTrigger.SetAnalog(Bindings.GetKey(KeyAction.ZoomTablet));
        _pauseTrigger.SetAnalog(Bindings.GetKey(KeyAction.Pause));
        _skipTrigger.SetAnalog(Bindings.GetKey(KeyAction.Skip));
        // The engine makes no mouse events from touches, so there is nothing to switch off for
        // that; what it does make (a finger from the mouse) is decided with the on-screen controls.
        ApplyTouchControlsVisible();
    }

    protected override void EveryFrame()
    {
        Vector2 movement = _left?.ControlValue ?? Vector2.Zero;
        Vector2 aiming = _right?.ControlValue ?? Vector2.Zero;
        ReadDesktop(ref movement, ref aiming, out bool mouseButtonsPlay);

        // The run button runs straight ahead whatever the stick says.
        _movement = _scriptedMovement ?? (_isRunning ? new Vector2(0f, 1f) : movement);
        _aiming = _scriptedAiming ?? aiming * (_aimingSensivity * Settings.Controls.Sensitivity);

        PollAnalogPresses(mouseButtonsPlay);
        _actionTrigger.Update();
        _flashlightTrigger.Update();
        _tabletTrigger.Update();
        _tabletZoomTrigger.Update();
        _pauseTrigger.Update();
        _skipTrigger.Update();

        _left?.SetFixedStick(Settings.Controls.IsFixedStick);
        UpdateCursor();
    }

    protected override void TearDown()
    {
        if (Instance == this) Instance = null;
    }
}
