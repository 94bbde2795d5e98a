namespace NightPrecinct.Platform.Localization;

/// <summary>
/// The languages a device reports for its user. The names of the ones the game ships equal their
/// table names; the rest (<see cref="Chinese"/>, <see cref="ChineseSimplified"/>, ...) are what a
/// device may say and the game maps or falls back from.
/// </summary>
public enum SystemLanguage
{
    English,
    Russian,
    German,
    Spanish,
    French,
    Japanese,
    Korean,
    Portuguese,
    Thai,
    Turkish,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Italian,
    Unknown,
}
