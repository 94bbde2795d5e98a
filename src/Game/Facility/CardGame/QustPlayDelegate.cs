namespace NightPrecinct.Game.Facility.CardGame;

/// <summary>Told that the player sat down at (or got up from) the card-game computer.</summary>
public delegate void QustPlayDelegate();
