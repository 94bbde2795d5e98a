using System.Globalization;

namespace NightPrecinct.Platform.Localization;

/// <summary>
/// Picks the language of the very first run from the system culture. Only the language matters, as
/// on the devices the game first shipped on: Brazilian Portuguese gets "Portuguese" and Latin American
/// Spanish gets "Spanish"; the regional tables are there for the player to choose in the settings.
/// </summary>
public static class FirstRunLanguage
{
    /// <summary>What a Chinese system reports when it names neither script nor a telling region.</summary>
    public const string PlainChinese = "Chinese";

    public static string FromCurrentCulture() => FromCultureName(CultureInfo.CurrentUICulture.Name);

    /// <summary>
    /// The language name for a culture such as "zh-Hans", "pt-BR", "es-419" or a POSIX locale such as
    /// "ru_RU.UTF-8". Anything unrecognised, empty or null is English.
    /// </summary>
    public static string FromCultureName(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return LanguageNames.English;

        string[] parts = StripEncoding(cultureName.Trim())
            .Replace('_', '-')
            .ToLowerInvariant()
            .Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return LanguageNames.English;

        return parts[0] switch
        {
            "zh" => Chinese(parts),
            "ru" => "Russian",
            "de" => "German",
            "es" => "Spanish",
            "fr" => "French",
            "ja" => "Japanese",
            "ko" => "Korean",
            "pt" => "Portuguese",
            "th" => "Thai",
            "tr" => "Turkish",
            _ => LanguageNames.English,
        };
    }

    // "ru_RU.UTF-8" and "sr_RS@latin": the part after '.' or '@' says nothing about the language.
    private static string StripEncoding(string name)
    {
        int cut = name.IndexOfAny(['.', '@']);
        return cut < 0 ? name : name[..cut];
    }

    // The script subtag decides when present; otherwise the region does, as systems without scripts
    // in their culture names (older Windows, POSIX) imply one by the region.
    private static string Chinese(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            switch (parts[i])
            {
                case "hans" or "chs": return "Chinese-s";
                case "hant" or "cht": return "Chinese-tr";
            }
        }
        for (int i = 1; i < parts.Length; i++)
        {
            switch (parts[i])
            {
                case "cn" or "sg" or "my": return "Chinese-s";
                case "tw" or "hk" or "mo": return "Chinese-tr";
            }
        }
        return PlainChinese;
    }
}
