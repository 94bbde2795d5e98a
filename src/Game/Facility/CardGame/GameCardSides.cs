namespace NightPrecinct.Game.Facility.CardGame;

/// <summary>Which face of a card shows.</summary>
public enum GameCardSides
{
    NotInitialized = -1,
    Back = 0,
    Front = 1,
}
