using NightPrecinct.Platform.Animation;

namespace NightPrecinct.Content.Figures;

/// <summary>Every clip a walking enemy's controller plays; each figure authors its own set.</summary>
public sealed class WalkerClips
{
    public required AnimationClip Idle { get; init; }

    /// <summary>Blended at "Speed" 1; its root moves about 1 m/s.</summary>
    public required AnimationClip Walk { get; init; }

    /// <summary>Blended at "Speed" 5; its root moves about 5 m/s.</summary>
    public required AnimationClip Run { get; init; }

    /// <summary>Turns on the spot, blended by "Direction" at -180, -90, 0, 90 and 180 degrees.</summary>
    public required AnimationClip TurnLeft180 { get; init; }
    public required AnimationClip TurnLeft90 { get; init; }
    public required AnimationClip TurnStill { get; init; }
    public required AnimationClip TurnRight90 { get; init; }
    public required AnimationClip TurnRight180 { get; init; }

    public required AnimationClip PlantNTurnLeft { get; init; }
    public required AnimationClip PlantNTurnRight { get; init; }

    /// <summary>Stands up from the slump.</summary>
    public required AnimationClip Activation { get; init; }

    /// <summary>Slumps from standing.</summary>
    public required AnimationClip Shutdown { get; init; }

    /// <summary>Holds the slump.</summary>
    public required AnimationClip Offline { get; init; }

    public required IReadOnlyList<ScreamClip> Screams { get; init; }
}
