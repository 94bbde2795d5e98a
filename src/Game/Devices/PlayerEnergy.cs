using System.Runtime.CompilerServices;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

/// <summary>
/// The player's single battery, a level from 0 (empty) to 1 (full). One slot drains or charges it
/// every frame; the level falling past each hundredth and the battery running empty are announced,
/// and every set of the level is sent by name ("OnEnergyChange") to the listed receivers.
/// </summary>
public partial class PlayerEnergy : Component
{
    /// <summary>The tablet's drain per second: a full battery lasts about 616 seconds of use.</summary>
    public const float PLAYER_TABLETZOOMENERGY = -0.001624f;

    /// <summary>The slot id the tablet and the chargers share.</summary>
    public const string PLYAER_TABLET = "Tablet";

    private const string EnergyChangeOperation = "OnEnergyChange";

    public static PlayerEnergy? instance;

    /// <summary>The single drain or charge slot; null while nothing drains.</summary>
    public EnergyTrigger? EnergyTriggers;

    /// <summary>Objects told "OnEnergyChange" with the new level each time it is set.</summary>
    public List<SceneObject> EnergyChangeRecivers = new();

    /// <summary>Freezes the drain and the announcements (the tutorial holds the battery low).</summary>
    public bool Pause;

    public float energy = 1f;

    private float _lastEnergy;
    private bool _isBatteryOff;

    // One box for the level sent by name, refilled on each send: the drain sets the level every
    // frame, and a fresh box each time would be garbage every frame.
    private readonly object _sentLevel = 0f;

    /// <summary>Raised with the exact level each time it falls to a lower hundredth.</summary>
    public GameEvent<float> OnEnergyLow { get; } = new();

    /// <summary>Raised once when the battery empties; re-armed when the level rises above 0.</summary>
    public GameEvent OnBatteryOff { get; } = new();

    /// <summary>The level; below 0 reads 0, and a charger may push it a little past 1.</summary>
    public float Energy
    {
        get => energy;
        set
        {
            // A level that is not a number would never compare as empty and so never end.
            energy = float.IsNaN(value) || value < 0f ? 0f : value;
            if (energy > 0f) _isBatteryOff = false;
            OnEnergyChange(energy);
        }
    }

    /// <summary>Fills the slot with a new trigger; without a battery there is nothing to drain.</summary>
    public static void AddTrigger(string id, float dicrese)
    {
        if (instance is not { } battery) return;
        battery.EnergyTriggers = new EnergyTrigger { Id = id, EnergyIncrese = dicrese };
    }

    /// <summary>Empties the slot whatever it holds: the tablet and the charger share it.</summary>
    public static void RemoveTrigger(string id) => ClearTriggers();

    public static void ClearTriggers()
    {
        if (instance is { } battery) battery.EnergyTriggers = null;
    }

    /// <summary>True without a battery (nothing can run out), else while the level is above 0.</summary>
    public static bool HaveEnergy() => instance is not { } battery || battery.energy > 0f;

    public void OnEnergyChange(float value)
    {
        for (int i = 0; i < EnergyChangeRecivers.Count; i++)
        {
            SceneObject? receiver = EnergyChangeRecivers[i];
            if (receiver is null || receiver.IsDestroyed) continue;
            Unsafe.Unbox<float>(_sentLevel) = value;
            receiver.Send(EnergyChangeOperation, _sentLevel);
        }
    }

    protected override void SetUp() => instance = this;

    protected override void EveryFrame()
    {
        if (Pause) return;
        if (EnergyTriggers is { } trigger && !string.IsNullOrEmpty(trigger.Id))
            Energy = energy + trigger.EnergyIncrese * GameTime.DeltaTime;

        float hundredths = MathF.Truncate(energy * 100f) / 100f;
        if (hundredths < _lastEnergy) OnEnergyLow.Raise(energy);
        _lastEnergy = hundredths;

        if (energy <= 0f && !_isBatteryOff)
        {
            _isBatteryOff = true;
            OnBatteryOff.Raise();
        }
    }

    protected override void TearDown()
    {
        if (instance == this) instance = null;
    }
}
