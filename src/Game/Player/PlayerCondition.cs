using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Shell.Effects;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Game.Player;

/// <summary>
/// Overheating: switched on, the level builds to 1 over <see cref="_seconds"/> and the vignette
/// pulses, quicker as the level rises; switched off, the pulses go on while the level falls back.
/// The thermometer follows the switch. The save file keeps both the switch and the level.
/// </summary>
public partial class PlayerCondition : Component
{
    public static PlayerCondition? Instance;

    /// <summary>The HUD's effects; its vignette pulses (scene data).</summary>
    public HUDEffects? _hudEffects;

    /// <summary>Seconds for the condition to build up fully or to fade fully.</summary>
    public float _seconds = 20f;

    public float _vignetteMinDuration = 1f;

    public float _vignetteMaxDuration = 2f;

    private bool _isOn;
    private float _currentConditionLevel;
    private bool _subscribed;
    private Action<SimpleHUDEffect>? _onVignetteCompleted;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            if (!value)
            {
                Thermometer.Instance?.NormalizeTemperature();
                return;
            }
            Thermometer.Instance?.HighTemperature();
            VignetteHUDEffect? vignette = Vignette;
            if (vignette is null) return;
            // Switching on again while the pulses still run must not double them.
            if (!_subscribed)
            {
                _onVignetteCompleted ??= OnVignetteCompleted;
                vignette.OnEffectCompleted.Add(_onVignetteCompleted);
                _subscribed = true;
            }
            StartVignette(vignette);
        }
    }

    public float CurrentConditionLevel
    {
        get => _currentConditionLevel;
        set => _currentConditionLevel = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private VignetteHUDEffect? Vignette => _hudEffects?.Vignette;

    /// <summary>
    /// The next pulse's length: the effect's own custom length, or the slow limit when on (the quick
    /// one when off), blended toward the other limit by the level. On: 2 s at 0, 1.5 s at 0.5, 1 s at 1.
    /// </summary>
    public float VignetteDuration()
    {
        float custom = Vignette?.GetCustomDuration() ?? 0f;
        float from = custom != 0f ? custom : (_isOn ? _vignetteMaxDuration : _vignetteMinDuration);
        float to = _isOn ? _vignetteMinDuration : _vignetteMaxDuration;
        return GameMath.Lerp(from, to, _currentConditionLevel);
    }

    protected override void SetUp() => Instance = this;

    protected override void TearDown()
    {
        if (_subscribed && _onVignetteCompleted is not null && Vignette is { IsDestroyed: false } vignette)
            vignette.OnEffectCompleted.Remove(_onVignetteCompleted);
        _subscribed = false;
        if (Instance == this) Instance = null;
    }

    protected override void EveryFrame()
    {
        float target = _isOn ? 1f : 0f;
        if (_currentConditionLevel == target) return;
        CurrentConditionLevel = GameMath.MoveTowards(_currentConditionLevel, target, GameTime.DeltaTime / _seconds);
        Vignette?.Prepare(_currentConditionLevel);
    }

    private void StartVignette(VignetteHUDEffect vignette) => vignette.StartEffect(VignetteDuration());

    private void OnVignetteCompleted(SimpleHUDEffect effect)
    {
        VignetteHUDEffect? vignette = Vignette;
        if (vignette is null) return;
        if (_currentConditionLevel > 0f)
        {
            StartVignette(vignette);
            return;
        }
        if (_onVignetteCompleted is not null) vignette.OnEffectCompleted.Remove(_onVignetteCompleted);
        _subscribed = false;
    }
}
