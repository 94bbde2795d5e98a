namespace NightPrecinct.Game.Enemies;

/// <summary>Whether a walking enemy is on its way or has already reported its arrival.</summary>
public enum AIState
{
    /// <summary>No move in progress; the arrival was reported.</summary>
    Idle = 0,

    /// <summary>Moving toward the target.</summary>
    Follow = 1,
}
