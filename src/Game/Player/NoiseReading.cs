namespace NightPrecinct.Game.Player;

/// <summary>
/// The player's noise at one moment: its level and the danger threshold it is measured against.
/// <paramref name="DangerMoved"/> is set when the threshold itself was just worked out again.
/// </summary>
public readonly record struct NoiseReading(float Level, float Danger, bool DangerMoved = false)
{
    /// <summary>Loud enough for the enemies' ears.</summary>
    public bool IsLoud => Level >= Danger;
}
