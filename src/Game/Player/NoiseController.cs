using System.Numerics;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

/// <summary>
/// The player's noise: footsteps raise it, every physics step lowers it by 2, and enemies hear the
/// player once it reaches a danger threshold of 4 units per metre to the nearest animatronic. Noise
/// only builds while an animatronic is near. Every change is raised on <see cref="Changed"/>: the
/// enemies' ears and the HUD's noise bar listen there.
/// </summary>
public partial class NoiseController : Component
{
    // Noise that time takes away per physics step.
    private const float DrainPerStep = 2f;

    // Threshold units per metre of distance to the nearest animatronic.
    private const float DangerPerMetre = 4f;

    // What the threshold would be with no animatronic at all; far above MaxNoise, so it is ignored.
    private const float NoAnimatronicDistance = 2147483648f;

    // The shown level closes this share of the gap per second.
    private const float FollowRate = 15f;

    /// <summary>What one walking footstep adds.</summary>
    public const float WalkStepNoise = 20f;

    /// <summary>What one running footstep adds.</summary>
    public const float RunStepNoise = 40f;

    /// <summary>Noise is only taken in while an animatronic is this close.</summary>
    public float StartDistance = 6f;

    public float MaxNoise = 137f;

    public float SecondsUpdateDanger = 1f;

    private float _currentNoiseLevel;
    private float _nextNoiseLevel;
    private float _dangerPosition;
    private float _timer;
    private float _distanceToAI = float.MaxValue;

    /// <summary>Raised whenever the level or the threshold changes, with both.</summary>
    public GameEvent<NoiseReading> Changed { get; } = new();

    public NoiseReading Reading => new(_currentNoiseLevel, _dangerPosition);

    public float CurrentNoiseLevel => _currentNoiseLevel;

    public float NextNoiseLevel => _nextNoiseLevel;

    public float DangerPosition => _dangerPosition;

    /// <summary>Distance to the nearest animatronic at the last threshold update.</summary>
    public float DistanceToAI => _distanceToAI;

    /// <summary>Raises the noise; a step that would pass <see cref="MaxNoise"/>, or comes with no animatronic near, adds nothing at all.</summary>
    public void AddNoise(float level)
    {
        float next = _currentNoiseLevel + level;
        if (next > MaxNoise || _distanceToAI > StartDistance) return;
        _currentNoiseLevel = next;
        _nextNoiseLevel = next;
        Changed.Raise(Reading);
    }

    public void RemoveNoise(float level)
    {
        if (_nextNoiseLevel - level >= 0f) _nextNoiseLevel -= level;
    }

    /// <summary>The enemies' ears hear the player while this holds and the player is in their range.</summary>
    public bool IsExceededNoise() => Reading.IsLoud;

    protected override void SetUp()
    {
        _dangerPosition = MaxNoise;
        Changed.Raise(Reading);
    }

    protected override void PhysicsStep()
    {
        if (_nextNoiseLevel - DrainPerStep >= 0f) _nextNoiseLevel -= DrainPerStep;

        _timer += GameClock.PhysicsStepSeconds;
        // Fifty steps of 0.02 s add up to a hair under a second in floats; the tolerance keeps the update on the 50th.
        if (_timer < SecondsUpdateDanger - 1e-4f) return;
        _timer = 0f;
        UpdateDanger();
    }

    protected override void LateUpdate()
    {
        float before = _currentNoiseLevel;
        _currentNoiseLevel += (_nextNoiseLevel - _currentNoiseLevel) * MathF.Min(GameTime.DeltaTime * FollowRate, 1f);
        if (_currentNoiseLevel != before) Changed.Raise(Reading);
    }

    private void UpdateDanger()
    {
        Vector3 position = Transform.Position;
        float nearest = float.MaxValue;
        bool any = false;
        foreach (Animatronic animatronic in Animatronic.StaticList)
        {
            if (animatronic.IsDestroyed) continue;
            nearest = MathF.Min(nearest, Vector3.Distance(position, animatronic.Transform.Position));
            any = true;
        }
        if (any) _distanceToAI = nearest;
        SetDanger(DangerPerMetre * (any ? nearest : NoAnimatronicDistance));
    }

    private void SetDanger(float value)
    {
        // Beyond the bar's range (the nearest animatronic farther than MaxNoise / 4) the marker stays where it was.
        if (value < 0f || value > MaxNoise) return;
        _dangerPosition = value;
        Changed.Raise(new NoiseReading(_currentNoiseLevel, value, DangerMoved: true));
    }
}
