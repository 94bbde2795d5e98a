using System.Text.RegularExpressions;

namespace NightPrecinct.VoiceBuilder;

/// <summary>A language the clips are spoken in: its table name and its espeak-ng voice.</summary>
public sealed partial record VoiceLanguage(string Name, string EspeakVoice)
{
    public static IReadOnlyList<VoiceLanguage> All { get; } =
    [
        new("English", "en-us"),
        new("Russian", "ru"),
    ];

    /// <summary>The subtitle as the synthesiser should read it.</summary>
    public string Spoken(string subtitle) =>
        Name == "Russian" ? RoomCode().Replace(subtitle, m => RussianLetter(m.Groups[1].Value) + " " + m.Groups[2].Value) : subtitle;

    // Russian subtitles keep the Latin room codes of the signs ("B7"); the Russian voice would read
    // the letter as an English word, so say it the way a Russian reads the sign.
    private static string RussianLetter(string letter) => letter switch
    {
        "A" => "А",
        "B" => "Бэ",
        "C" => "Цэ",
        _ => "Дэ",
    };

    [GeneratedRegex(@"\b([ABCD])(\d{1,2})\b")]
    private static partial Regex RoomCode();
}
