using System.Collections;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Devices;

/// <summary>
/// The flashlight in the player's right hand. Three separate conditions decide whether it shines
/// (switched on, broken, hidden), so each cause can end without disturbing the others; it clicks,
/// flickers now and then, and every physics step tells an enemy standing in its beam.
/// </summary>
public partial class PlayerFlashlight : Component
{
    private const string BlinkTimer = "Blink";
    private const string StateChangeOperation = "OnStateChange";
    private const string DetectOperation = "OnDetectPlayer";

    // Boxed once: the beam may strike an enemy every physics step.
    private static readonly object FlashlightDetect = DetectType.Flashlight;
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    public Light? Spot;

    public MeshRenderer? GlowMesh;

    /// <summary>How far the beam alerts enemies, in metres.</summary>
    public float DetectRange = 15f;

    public float BlinkTimeMin = 16f;

    public float BlinkTimeMax = 32f;

    /// <summary>Layers the beam passes through.</summary>
    public int IgnoreLayers;

    public AudioSource? EnabledAudioSource;

    public AudioSource? BlinkAudioSource;

    public AudioClip? LightOnSound;

    public AudioClip? LightOffSound;

    private float _startIntencity;
    private PulseLight? _pulseLight;
    private bool _isBlinking;
    private bool _isActive;
    private bool _isBroken;
    private bool _isInvisible;
    private bool _isInvisiblePrevState;
    private Action? _startBlink;
    private int _blinkGeneration;
    private BlinkSteps _ownBlink = null!;
    private BlinkSteps[] _lentBlinks = [];
    private Routine? _ownBlinkRoutine;

    public GameEvent<bool> OnActiveStateChanged { get; } = new();

    public GameEvent<bool> OnBrokenStateChanged { get; } = new();

    public GameEvent<bool> OnInvisibleStateChanged { get; } = new();

    public bool IsActive() => _isActive;

    public bool IsBroken() => _isBroken;

    public bool IsInvisible() => _isInvisible;

    /// <summary>The light is shining now: its spot's object is active.</summary>
    public bool IsLit => Spot is not null && Spot.SceneObject.ActiveSelf;

    /// <summary>A flicker is running.</summary>
    public bool IsBlinking => _isBlinking;

    public void SetActive(bool value, bool isSilently)
    {
        if (_isBroken)
        {
            // A dead flashlight still clicks: the player hears the press do nothing.
            PlayClick(LightOnSound, isSilently);
            return;
        }
        if (value == _isActive) return;
        _isActive = value;
        LightFor(value);
        PlayClick(value ? LightOnSound : LightOffSound, isSilently);
        OnActiveStateChanged.Raise(value);
    }

    public void SwitchActive(bool isSilently) => SetActive(!_isActive, isSilently);

    public void SetBroken(bool value)
    {
        if (value == _isBroken) return;
        _isBroken = value;
        SetInvisible(value || _isInvisiblePrevState);
        OnBrokenStateChanged.Raise(value);
    }

    public void SetInvisible(bool value)
    {
        if (value == _isInvisible) return;
        _isInvisiblePrevState = _isInvisible;
        _isInvisible = value;
        if (value) SetSpotLit(false);
        else LightFor(_isActive);
        OnInvisibleStateChanged.Raise(value);
    }

    public void SetInvisiblePreviousState() => SetInvisible(_isInvisiblePrevState);

    /// <summary>Silences the flicker's buzz for good (the end of the night).</summary>
    public void OffSound()
    {
        if (BlinkAudioSource is not null) BlinkAudioSource.Volume = 0f;
    }

    /// <summary>Starts a flicker of its own (the flicker period's).</summary>
    public void StartBlink()
    {
        if (_ownBlink.IsBusy) return;
        _ownBlinkRoutine = RestartRoutine(_ownBlinkRoutine, _ownBlink.Begin());
    }

    /// <summary>
    /// One flicker of half a second to a second, for a caller to run and wait for. A flicker due
    /// while the light is off or already flickering waits a frame and runs anyway: the buzz in the
    /// dark is part of the fright.
    /// </summary>
    public IEnumerator BlinkLight()
    {
        for (int i = 0; i < _lentBlinks.Length; i++)
            if (!_lentBlinks[i].IsBusy) return _lentBlinks[i].Begin();
        return new BlinkSteps(this).Begin();
    }

    protected override void SetUp()
    {
        if (Spot is not null) _startIntencity = Spot.Intensity;
        _startBlink = StartBlink;
        // Made now, so the flickers of the whole night allocate nothing.
        _ownBlink = new BlinkSteps(this);
        _lentBlinks = [new BlinkSteps(this), new BlinkSteps(this)];
        _ownBlinkRoutine = ReserveRoutine();
        if (Spot is not null)
        {
            _pulseLight = PulseLight.Prepare(Spot.SceneObject);
        }
    }

    protected override void OnEnabled()
    {
        EndBlink();
        float period = GameRandom.EffectRange(BlinkTimeMin, BlinkTimeMax);
        RunRepeating(BlinkTimer, period, period, _startBlink ??= StartBlink);
        if (_startIntencity > 0f && Spot is not null) Spot.Intensity = _startIntencity;
    }

    protected override void OnDisabled()
    {
        CancelTimer(BlinkTimer);
        EndBlink();
    }

    protected override void TearDown() => StopAllRoutines();

    /// <summary>
    /// The beam reaches what its first hit is, only while it shines: a switched-off, broken or
    /// hidden flashlight casts no light for an enemy to notice.
    /// </summary>
    protected override void PhysicsStep()
    {
        if (!IsLit) return;
        Transform origin = Spot!.Transform;
        if (!PhysicsWorld.Of(Engine).Raycast(origin.Position, origin.Forward, DetectRange, ~IgnoreLayers, out RaycastHit hit)) return;
        if (hit.Collider.CompareTag("Enemy")) hit.SceneObject.Send(DetectOperation, FlashlightDetect);
    }

    private void LightFor(bool on)
    {
        if (on) SetSpotLit(!_isBroken);
        else SetSpotLit(false);
    }

    private void SetSpotLit(bool lit)
    {
        if (!lit) EndBlink();
        if (Spot is null) return;
        SceneObject spot = Spot.SceneObject;
        if (spot.ActiveSelf == lit) return;
        spot.SetActive(lit);
        spot.Send(StateChangeOperation, lit ? BoxedTrue : BoxedFalse);
    }

    // Every running flicker sequence sees the generation move on and ends by itself.
    private void EndBlink()
    {
        _pulseLight?.End();
        BlinkAudioSource?.Stop();
        if (Spot is not null && _startIntencity > 0f) Spot.Intensity = _startIntencity;
        _isBlinking = false;
        _blinkGeneration++;
    }

    private void BeginBlink(out int generation)
    {
        _isBlinking = true;
        generation = ++_blinkGeneration;
        BlinkAudioSource?.Play();
        if (_pulseLight is not null)
        {
            _pulseLight.GlowMesh = GlowMesh;
            _pulseLight.Begin(GameRandom.EffectRange(0.1f, 0.3f));
        }
    }

    private void PlayClick(AudioClip? clip, bool isSilently)
    {
        if (isSilently || EnabledAudioSource is null) return;
        EnabledAudioSource.PlayOneShot(clip);
    }
}
