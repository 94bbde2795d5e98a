using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility;

// Minimal: the rest comes with the appliances.
/// <summary>
/// The station's thermometer, which the player's condition drives. It only remembers which way it
/// is heading until its scale pictures come with it.
/// </summary>
public class Thermometer : Component
{
    /// <summary>The scene's thermometer; null when the scene has none.</summary>
    public static Thermometer? Instance;

    /// <summary>True after <see cref="HighTemperature"/> until <see cref="NormalizeTemperature"/>.</summary>
    public bool IsRising { get; private set; }

    public void HighTemperature() => IsRising = true;

    public void NormalizeTemperature() => IsRising = false;

    protected override void SetUp() => Instance = this;

    protected override void TearDown()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
