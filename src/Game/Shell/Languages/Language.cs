using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Localization;
using NightPrecinct.Platform.Storage;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Shell.Languages;

/// <summary>
/// The game's language, kept for the whole run: the first one set up becomes <see cref="instance"/>
/// and leaves with no scene; a later one (every shell scene brings its own, so a scene started on its
/// own has one too) removes itself. The language chosen is remembered under <see cref="LANGUAGE_CHOOSE"/>.
/// </summary>
public partial class Language : Component
{
    public const string LANGUAGE_CHOOSE = "Language";

    public static Language? instance;

    /// <summary>When false, <see cref="SelectLanguage"/> is set at start-up (a fixed language to test with).</summary>
    public bool AutochooseLanguage = true;

    public SystemLanguage SelectLanguage = SystemLanguage.English;

    /// <summary>Where the language is remembered; the game's shared store unless a test gives its own.</summary>
    public KeyValueStore? Store;

    private string language = string.Empty;

    /// <summary>
    /// The current language. Setting the current one again does nothing; a name the tables do not know
    /// selects "English". The choice goes to the localization tables and, when it differs from what is
    /// stored, to the store, written at once: the game may be killed rather than closed.
    /// </summary>
    public string UsingLanguage
    {
        get => language;
        set
        {
            if (value == language) return;
            language = GameLocalization.Service.IsKnownLanguage(value) ? value : LanguageNames.English;
            GameLocalization.CurrentLanguage = language;
            KeyValueStore store = Store ?? KeyValueStore.Shared;
            if (store.HasKey(LANGUAGE_CHOOSE) && store.GetString(LANGUAGE_CHOOSE) == language) return;
            store.SetString(LANGUAGE_CHOOSE, language);
            store.Flush();
        }
    }

    /// <summary><paramref name="s"/> with its first character in upper case; empty for an empty or absent text.</summary>
    public static string UppercaseFirst(string? s)
    {
        if (string.IsNullOrEmpty(s)) return string.Empty;
        return char.ToUpperInvariant(s[0]) + s[1..];
    }

    protected override void SetUp()
    {
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        if (SceneObject.Parent is null) SceneObject.KeepAcrossLoads();
        if (!AutochooseLanguage) UsingLanguage = SelectLanguage.ToString();
    }

    protected override void TearDown()
    {
        if (instance == this) instance = null;
    }
}
