namespace NightPrecinct.Game.Devices;

/// <summary>What drains (negative) or charges (positive) the battery, in level per second, and who asked.</summary>
[Serializable]
public sealed class EnergyTrigger
{
    public string Id = string.Empty;

    public float EnergyIncrese = -0.01f;
}
