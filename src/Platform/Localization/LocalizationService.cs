using System.Globalization;
using System.Text;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Localization;

/// <summary>
/// The localization tables of every game language and the current language. Texts, pictures and
/// textures missing from the current language come from English; voice clips do not, because the
/// scene's own clip is the better fallback for a recording. Meant for the main thread.
/// </summary>
public sealed class LocalizationService
{
    private readonly Dictionary<string, LanguageTable> _tables = new(StringComparer.Ordinal);
    private readonly LanguageTable _english;
    private LanguageTable _current;

    // Keys and format problems already reported: a label asks every frame, the log should say it once.
    private readonly HashSet<string> _reportedMissingKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedFormatKeys = new(StringComparer.Ordinal);

    // Parsed composite formats by text; null marks a text that is not a valid format.
    private readonly Dictionary<string, CompositeFormat?> _formats = new(StringComparer.Ordinal);

    // Listeners in a list rather than a multicast delegate: every label subscribes when it is shown
    // and leaves when it is hidden, and combining delegates would allocate at each of those. The
    // room covers every label of the station's HUD, so showing a panel mid-night allocates nothing.
    private readonly List<Action<string>> _languageListeners = new(512);
    private readonly List<Action<string>> _raiseScratch = new(512);
    private bool _raising;

    /// <summary>Loads the tables "&lt;Language&gt;.json" of every game language from <paramref name="folder"/>.</summary>
    public LocalizationService(string folder)
        : this(LocalizationFolder.Load(folder))
    {
        Folder = folder;
    }

    /// <summary>Uses the given tables; languages without one have an empty table.</summary>
    public LocalizationService(IEnumerable<LanguageTable> tables)
    {
        foreach (var table in tables)
        {
            if (LanguageNames.IsKnown(table.Language)) _tables[table.Language] = table;
            else Log.Warning("Localization table for unknown language \"" + table.Language + "\" is ignored");
        }
        foreach (var name in LanguageNames.All)
            if (!_tables.ContainsKey(name)) _tables[name] = LanguageTable.Empty(name);

        _english = _tables[LanguageNames.English];
        _current = _english;
    }

    /// <summary>The game's asset folder of localization tables, beside the binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Data", "Localization");

    /// <summary>The folder the tables came from, or null when they were given directly.</summary>
    public string? Folder { get; }

    /// <summary>Raised after the current language changed, with the new language's name.</summary>
    public event Action<string>? LanguageChanged
    {
        add
        {
            if (value is not null) _languageListeners.Add(value);
        }
        remove
        {
            // As with a delegate, the latest subscription of the same handler goes first.
            if (value is null) return;
            int index = _languageListeners.LastIndexOf(value);
            if (index >= 0) _languageListeners.RemoveAt(index);
        }
    }

    /// <summary>The known language names, index = language number.</summary>
    public IReadOnlyList<string> Languages => LanguageNames.All;

    public bool IsKnownLanguage(string? name) => LanguageNames.IsKnown(name);

    /// <summary>
    /// The current language. Setting a name the tables do not know selects English (with a warning);
    /// setting the current language again changes nothing and raises nothing.
    /// </summary>
    public string CurrentLanguage
    {
        get => _current.Language;
        set
        {
            string language = value;
            if (!LanguageNames.IsKnown(language))
            {
                Log.Warning("Unknown language \"" + value + "\"; using " + LanguageNames.English);
                language = LanguageNames.English;
            }
            if (language == _current.Language) return;
            _current = _tables[language];
            RaiseLanguageChanged(language);
        }
    }

    /// <summary>The table of <paramref name="language"/> (empty when it has none or the name is unknown).</summary>
    public LanguageTable TableOf(string language) =>
        _tables.TryGetValue(language, out var table) ? table : LanguageTable.Empty(language);

    /// <summary>True when the current language or English has a text for <paramref name="key"/>.</summary>
    public bool HasText(string? key) => key is not null && (_current.Texts.ContainsKey(key) || _english.Texts.ContainsKey(key));

    /// <summary>
    /// The text of <paramref name="key"/> in the current language, else in English. A key that neither
    /// has is returned as it is, so the screen shows what is missing, and is logged once.
    /// </summary>
    public string Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return string.Empty;

        // An empty text in a translation is an untranslated line, not a wish for a blank label.
        bool currentHas = _current.Texts.TryGetValue(key, out var text);
        if (currentHas && text!.Length > 0) return text;
        if (_english.Texts.TryGetValue(key, out var english)) return english;
        if (currentHas) return text!;

        if (_reportedMissingKeys.Add(key)) Log.Warning("Localization key not found: " + key);
        return key;
    }

    /// <summary>
    /// The text of <paramref name="key"/> with its numbered placeholders ({0}, {1:00}) filled from
    /// <paramref name="args"/>, formatted the same on every system. A text that is not a valid format,
    /// that could not be filled in safely, wants more arguments than given, or whose placeholder does
    /// not suit its argument (a whole-number format given a float), is returned unformatted and logged once.
    /// </summary>
    public string Format(string? key, params ReadOnlySpan<object?> args)
    {
        string text = Get(key);
        CompositeFormat? format = FormatOf(text);
        if (format is null)
        {
            ReportFormatProblem(key, "Localized text is not a valid format: " + key);
            return text;
        }
        if (args.Length < format.MinimumArgumentCount)
        {
            ReportFormatProblem(key, "Localized text " + key + " needs " + format.MinimumArgumentCount
                + " arguments, got " + args.Length);
            return text;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException e)
        {
            ReportFormatProblem(key, "Localized text " + key + " cannot be formatted with its arguments: " + e.Message);
            return text;
        }
    }

    /// <summary>The picture (UI image) of <paramref name="key"/>: current language, else English, else null.</summary>
    public string? GetPicture(string? key) => Lookup(key, _current.Pictures, _english.Pictures);

    /// <summary>The texture (painted on a model) of <paramref name="key"/>: current language, else English, else null.</summary>
    public string? GetTexture(string? key) => Lookup(key, _current.Textures, _english.Textures);

    /// <summary>The voice clip of <paramref name="key"/> in the current language, or null (the scene's clip plays).</summary>
    public string? GetVoice(string? key) => Lookup(key, _current.Voices, null);

    private static string? Lookup(string? key, IReadOnlyDictionary<string, string> current, IReadOnlyDictionary<string, string>? fallback)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (current.TryGetValue(key, out var asset) && asset.Length > 0) return asset;
        if (fallback is not null && fallback.TryGetValue(key, out asset) && asset.Length > 0) return asset;
        return null;
    }

    private CompositeFormat? FormatOf(string text)
    {
        if (_formats.TryGetValue(text, out var format)) return format;
        // The check covers what no table file vetted: tables given in code, and a missing key,
        // which comes back as the text itself.
        format = TextFormatCheck.Problem(text) is null ? CompositeFormat.Parse(text) : null;
        _formats[text] = format;
        return format;
    }

    private void ReportFormatProblem(string? key, string message)
    {
        if (_reportedFormatKeys.Add(key ?? string.Empty)) Log.Warning(message);
    }

    // Each listener runs even when an earlier one throws: one broken label must not leave the rest
    // of the screen in the old language.
    private void RaiseLanguageChanged(string language)
    {
        // A listener may subscribe or leave while the others are told, so they are told from a copy;
        // a listener that changes the language again gets a copy of its own.
        bool nested = _raising;
        List<Action<string>> listeners = nested ? new List<Action<string>>(_languageListeners) : _raiseScratch;
        if (!nested) _raiseScratch.AddRange(_languageListeners);
        _raising = true;
        foreach (Action<string> handler in listeners)
        {
            try
            {
                handler(language);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
        if (!nested)
        {
            _raising = false;
            _raiseScratch.Clear();
        }
    }
}
