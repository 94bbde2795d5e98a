namespace NightPrecinct.VoiceBuilder;

/// <summary>
/// Who says a line: the hero id the dialogue base shows (and pauses the player's breathing for, when
/// it is "Hero"), and the voice it is spoken in. The villain is a caller to the game, but he has a
/// voice of his own.
/// </summary>
public sealed record Speaker(string HeroId, VoiceProfile Voice);
