namespace NightPrecinct.Platform.Audio;

/// <summary>How a 3D source fades between its minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Falls like 1 / distance near the source, bent down to reach silence at the maximum distance.</summary>
    Logarithmic = 0,

    /// <summary>A straight line from full volume at the minimum distance to silence at the maximum.</summary>
    Linear = 1,
}
