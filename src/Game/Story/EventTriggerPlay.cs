namespace NightPrecinct.Game.Story;

/// <summary>When an <see cref="EventTrigger"/> plays: as the player comes in, goes out, or both.</summary>
public enum EventTriggerPlay
{
    OnEnter = 0,
    OnExit = 1,
    OnAll = 2,
}
