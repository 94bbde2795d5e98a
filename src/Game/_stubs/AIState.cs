namespace NightPrecinct.Game.Enemies;

// stub: the agent base's own state, until the agent base lands.
public enum AIState
{
    Idle = 0,
    Follow = 1,
}
