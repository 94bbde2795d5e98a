namespace NightPrecinct.Game.Enemies;

/// <summary>What a walking enemy is doing. <see cref="Attack"/> is final.</summary>
public enum AnimatronicState
{
    Idle = 0,
    Wait = 1,
    Patrol = 2,
    Search = 3,
    Chase = 4,
    Attack = 5,
    Offline = 6,
    /// <summary>Only the duct cat jumps; for everyone else entering it is just the common reset.</summary>
    Jump = 7,
}
