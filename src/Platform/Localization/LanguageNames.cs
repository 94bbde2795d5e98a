namespace NightPrecinct.Platform.Localization;

/// <summary>
/// The game's languages by name and number. The number is what the general settings store and the
/// order the language dropdown shows, so entries are never reordered, only appended.
/// </summary>
public static class LanguageNames
{
    public const string English = "English";

    private static readonly string[] Names =
    [
        English,
        "Russian",
        "German",
        "Spanish",
        "Spanish-la",
        "French",
        "Japanese",
        "Korean",
        "Portuguese",
        "Portuguese-br",
        "Thai",
        "Turkish",
        "Chinese-tr",
        "Chinese-s",
    ];

    /// <summary>Every language name, index = language number.</summary>
    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(Names);

    public static bool IsKnown(string? name) => name is not null && Array.IndexOf(Names, name) >= 0;

    /// <summary>The number of <paramref name="name"/>; any other name (including the engine's plain "Chinese") is 0.</summary>
    public static int ToNumber(string? name)
    {
        int index = name is null ? -1 : Array.IndexOf(Names, name);
        return index < 0 ? 0 : index;
    }

    /// <summary>The name of language <paramref name="number"/>; a number from a damaged or newer settings file is English.</summary>
    public static string ToName(int number) =>
        number >= 0 && number < Names.Length ? Names[number] : English;
}
