namespace NightPrecinct.Game.Facility.CardGame;

/// <summary>Where a card game stands: still playing, won, or out of actions.</summary>
public enum CardQuestGameStatus
{
    Nothing = 0,
    Win = 1,
    Failed = 2,
}
