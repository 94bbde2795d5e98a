using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

/// <summary>
/// The player's single battery, a level from 0 (empty) to 1 (full).
/// </summary>
// Minimal: the rest comes with the battery drain, its events and the chargers.
public partial class PlayerEnergy : Component
{
    public static PlayerEnergy? instance;

    private float _energy = 1f;

    public float Energy
    {
        get => _energy;
        set => _energy = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected override void SetUp() => instance = this;

    protected override void TearDown()
    {
        if (instance == this) instance = null;
    }
}
