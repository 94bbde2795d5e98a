using System.Collections.Frozen;

namespace NightPrecinct.Platform.Localization;

/// <summary>
/// One language's entries: texts, and asset names of pictures (UI images), textures (painted on
/// models) and voice clips, each by key. Asset names are resolved by the renderer or the audio
/// layer; the table never opens them.
/// </summary>
public sealed class LanguageTable
{
    public LanguageTable(
        string language,
        IReadOnlyDictionary<string, string>? texts = null,
        IReadOnlyDictionary<string, string>? pictures = null,
        IReadOnlyDictionary<string, string>? textures = null,
        IReadOnlyDictionary<string, string>? voices = null)
    {
        Language = language;
        Texts = Copy(texts);
        Pictures = Copy(pictures);
        Textures = Copy(textures);
        Voices = Copy(voices);
    }

    public string Language { get; }

    public IReadOnlyDictionary<string, string> Texts { get; }

    public IReadOnlyDictionary<string, string> Pictures { get; }

    public IReadOnlyDictionary<string, string> Textures { get; }

    public IReadOnlyDictionary<string, string> Voices { get; }

    public bool IsEmpty => Texts.Count == 0 && Pictures.Count == 0 && Textures.Count == 0 && Voices.Count == 0;

    public static LanguageTable Empty(string language) => new(language);

    // Ordinal keys: the game compares keys exactly, and a culture-aware comparer would make a
    // Turkish system treat "PressToUse" and "PRESSTOUSE" differently from everyone else.
    // Frozen: the tables are read every frame by labels and never change after loading.
    private static FrozenDictionary<string, string> Copy(IReadOnlyDictionary<string, string>? source) =>
        source is null || source.Count == 0
            ? FrozenDictionary<string, string>.Empty
            : source.ToFrozenDictionary(StringComparer.Ordinal);
}
