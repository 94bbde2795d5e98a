/*
 * Connects the tablet to the flashlight, the battery and the start of the night, and keeps the
 * flashlight failing and recovering. SetUp builds the handlers and failure steps, which
 * FirstActive then needs for the battery events and the first timer; TearDown unsubscribes. The
 * failure cycle feeds itself: ArmFailure times StartFailure, which times StartRepair, which calls
 * ArmFailure again.
 */
using System.Collections;
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

public partial class PlayerItemTablet
{
    private const string FailTimer = "FlashlightFail";
    private const string RepairTimer = "FlashlightRepair";

    private bool _isCharging;
    private TabletState _tabletState = TabletState.Disabled;
    private bool _showInterface;
    private bool _isLightTapProcess;
    private bool _isTabletTapProcess;
    private bool _isLowBatteryProcess;
    private AudioSource? _audio;
    private PlayerEnergy? _battery;
    /// <summary>
    /// The flashlight subscribed to in SetUp, remembered so TearDown unsubscribes from that one
    /// even if the public FlashLight field has changed since.
    /// </summary>
    private PlayerFlashlight? _heardFlashlight;

    /// <summary>
    /// Handlers are kept in fields so that Remove receives the same delegate instances that Add was
    /// given.
    /// </summary>
    private Action<bool>? _onFlashlightActive;
    private Action<bool>? _onFlashlightIgnored;
    private Action<float>? _onEnergyLow;
    private Action? _onBatteryOff;
    private Action? _onFail;
    private Action? _onRepair;
    private FailureSteps? _failure;
    private FailureSteps? _repair;
    private Routine? _failureRoutine;
    private Routine? _repairRoutine;

    protected override void SetUp()
    {
        base.SetUp();
        _audio = GetComponent<AudioSource>();
        _onFlashlightActive = state => OnFlashlightActiveStateChange.Raise(state);
        _onFlashlightIgnored = static _ => { };
        _onEnergyLow = OnEnergyLow;
        _onBatteryOff = OnBatteryOffReached;
        _onFail = StartFailure;
        _onRepair = StartRepair;
        // Made now, so the failures of the whole night allocate nothing.
        _failure = new FailureSteps(this, repair: false);
        _repair = new FailureSteps(this, repair: true);
        _failureRoutine = ReserveRoutine();
        _repairRoutine = ReserveRoutine();
        if (FlashLight is { } flashlight)
        {
            flashlight.OnActiveStateChanged.Add(_onFlashlightActive);
            flashlight.OnInvisibleStateChanged.Add(_onFlashlightIgnored);
            flashlight.OnBrokenStateChanged.Add(_onFlashlightIgnored);
            _heardFlashlight = flashlight;
        }
    }

    protected override void FirstActive()
    {
        base.FirstActive();
        SelectStartCamera();
        if (!HasStory)
        {
            // Without a story nobody hands the devices over: they start in both hands, all allowed.
            LeftItemWielded = RightItemWielded = true;
            // Comes after the hand flags, since WieldItem triggers only the hands marked as
            // wielded.
            WieldItem();
            CanEnableTablet = CanEnableFlashlight = CanZoomTablet = true;
        }
        if (PlayerEnergy.instance is { } battery)
        {
            battery.OnEnergyLow.Add(_onEnergyLow!);
            battery.OnBatteryOff.Add(_onBatteryOff!);
            _battery = battery;
        }
        ArmFailure();
        // The setter ignores an unchanged value, so On = false alone would do nothing on a tablet
        // that starts off. Going through true makes the listeners and the four screens settle on
        // the off state.
        On = true;
        On = false;
    }

    protected override void TearDown()
    {
        base.TearDown();
        if (_battery is { } battery)
        {
            battery.OnEnergyLow.Remove(_onEnergyLow!);
            battery.OnBatteryOff.Remove(_onBatteryOff!);
            _battery = null;
        }
        if (_heardFlashlight is { } flashlight)
        {
            flashlight.OnActiveStateChanged.Remove(_onFlashlightActive!);
            flashlight.OnInvisibleStateChanged.Remove(_onFlashlightIgnored!);
            flashlight.OnBrokenStateChanged.Remove(_onFlashlightIgnored!);
            _heardFlashlight = null;
        }
    }

    /// <summary>
    /// The flashlight gets its earlier visibility back only after the take-out animation;
    /// UnwieldCheck likewise hides it only once the put-away has ended.
    /// </summary>
    public override IEnumerator WieldCheck()
    {
        yield return base.WieldCheck();
        FlashLight?.SetInvisiblePreviousState();
    }

    public override IEnumerator UnwieldCheck()
    {
        yield return base.UnwieldCheck();
        FlashLight?.SetInvisible(true);
    }

    // ---- the battery's warnings ---------------------------------------------------------------

    private void OnEnergyLow(float level)
    {
        // Strictly below: 0.1 stays silent, 0.09 plays the warning.
        if (level < 0.1f) PlayOnce(WarningLowBattery);
    }

    private void OnBatteryOffReached() => PlayOnce(OffBattery);

    // ---- the flashlight's failures ------------------------------------------------------------

    private void ArmFailure() => RunLater(FailTimer, GameRandom.EffectRange(DisableTimeMin, DisableTimeMax), _onFail!);

    /// <summary>
    /// The repair is timed from the failure's start, flicker included. With the default ranges, a
    /// failure at 7 s and a drawn delay of 3 s bring the repair at 10 s and the next failure
    /// between 15 and 20 s. The timer is set even when the steps are still busy and not restarted,
    /// otherwise the cycle would stop there.
    /// </summary>
    private void StartFailure()
    {
        if (!_failure!.IsBusy) _failureRoutine = RestartRoutine(_failureRoutine, _failure.Begin());
        RunLater(RepairTimer, GameRandom.EffectRange(EnableTimeMin, EnableTimeMax), _onRepair!);
    }

    private void StartRepair()
    {
        // Steps still flickering are left to finish, because Begin would reset their position
        // midway.
        if (!_repair!.IsBusy) _repairRoutine = RestartRoutine(_repairRoutine, _repair.Begin());
        ArmFailure();
    }
}
