namespace NightPrecinct.Game.Facility.CardGame;

/// <summary>Told how a card game ended.</summary>
public delegate void QustCompleteDelegate(bool win);
