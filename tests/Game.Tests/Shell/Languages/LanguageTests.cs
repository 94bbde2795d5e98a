/*
 * Checks how the language service resolves a name, hands the result to the global localization and
 * writes it to the store file. Most tests get their service from the fixture's NewLanguage, set
 * UsingLanguage, and read the outcome back from the service, from GameLocalization and from disk.
 * Some delete the store file between two steps, so that its absence at the end proves that nothing
 * was written. The fixture's tables hold only English and Russian, which is why other names end as
 * English.
 */
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Localization;
using NightPrecinct.Platform.Storage;
using Xunit;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Shell.Languages;

public sealed class LanguageTests : LanguageFixture
{
    /// <summary>
    /// Names match by exact case: "russian" finds no table and falls back to English just as
    /// "Klingon" does.
    /// </summary>
    [Theory]
    [InlineData("Russian", "Russian")]
    [InlineData("English", "English")]
    [InlineData("Klingon", "English")]
    [InlineData("russian", "English")]
    [InlineData("", "English")]
    public void A_language_is_chosen_for_the_tables_and_stored(string asked, string chosen)
    {
        Language language = NewLanguage();
        if (asked == "")
        {
            // The empty name is the service's start value: setting it changes nothing at all.
            language.UsingLanguage = asked;
            Assert.Equal("", language.UsingLanguage);
            Assert.False(File.Exists(StorePath));
            return;
        }

        language.UsingLanguage = asked;

        Assert.Equal(chosen, language.UsingLanguage);
        Assert.Equal(chosen, GameLocalization.CurrentLanguage);
        // A second store opened on the same path sees only what has reached the disk, so this also
        // proves that the setter flushed.
        Assert.Equal(chosen, new KeyValueStore(StorePath).GetString(Language.LANGUAGE_CHOOSE));
    }

    [Fact]
    public void Setting_the_same_language_twice_stores_nothing_the_second_time()
    {
        Language language = NewLanguage();
        language.UsingLanguage = "Russian";
        // With the file gone, a second write would show by bringing it back.
        File.Delete(StorePath);

        language.UsingLanguage = "Russian";

        Assert.False(File.Exists(StorePath));
        Assert.Equal("Russian", GameLocalization.CurrentLanguage);
    }

    [Fact]
    public void A_language_already_stored_is_not_stored_again()
    {
        var store = new KeyValueStore(StorePath);
        store.SetString(Language.LANGUAGE_CHOOSE, "Russian");
        store.Flush();
        Assert.Equal("Russian", store.GetString(Language.LANGUAGE_CHOOSE));
        // The service receives this same store object, which already holds "Russian". The tables
        // must still switch, but a file that reappears would mean a needless write.
        File.Delete(StorePath);
        Language language = NewLanguage(store);

        language.UsingLanguage = "Russian";

        Assert.Equal("Russian", GameLocalization.CurrentLanguage);
        Assert.False(File.Exists(StorePath));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void An_unknown_language_after_English_still_stores_English_once()
    {
        Language language = NewLanguage();
        // Russian goes first so that the fallback to English is a real change of the stored value.
        language.UsingLanguage = "Russian";
        language.UsingLanguage = "Elvish";

        Assert.Equal("English", language.UsingLanguage);
        Assert.Equal("English", new KeyValueStore(StorePath).GetString(Language.LANGUAGE_CHOOSE));
        File.Delete(StorePath);

        language.UsingLanguage = "Elvish";

        // "Elvish" is not the current language, so it is chosen again: English, already stored.
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void The_first_service_stays_across_scene_loads_and_a_later_one_removes_itself()
    {
        Engine.Scenes.Register("Next", scene => new SceneObject("Next root", scene));
        Language first = NewLanguage();
        Step();
        Language second = NewLanguage(name: "Language again");
        Step();

        Assert.Same(first, Language.instance);
        Assert.True(second.IsDestroyed);

        Engine.Scenes.LoadScene("Next");
        // The scene name is checked first below: unless the load took place, the survival of the
        // first service would prove nothing.
        Step(2);

        Assert.Equal("Next", Engine.ActiveScene.Name);
        Assert.Same(first, Language.instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void A_fixed_start_language_is_set_when_the_service_starts()
    {
        var o = new SceneObject("Language", Engine.ActiveScene);
        // The object stays inactive while its fields are set, because activation starts the
        // service, and that is when the fixed language is read.
        o.SetActive(false);
        Language language = o.AddComponent<Language>();
        language.Store = new KeyValueStore(StorePath);
        language.AutochooseLanguage = false;
        language.SelectLanguage = SystemLanguage.Russian;

        o.SetActive(true);

        Assert.Equal("Russian", language.UsingLanguage);
        Assert.Equal("Russian", GameLocalization.CurrentLanguage);
    }

    [Fact]
    public void An_automatic_service_leaves_the_language_to_the_settings()
    {
        Language language = NewLanguage();

        Assert.Equal("", language.UsingLanguage);
        Assert.Equal(LanguageNames.English, GameLocalization.CurrentLanguage);
        Assert.False(File.Exists(StorePath));
    }

    /// <summary>
    /// Null and empty both give an empty string, and a first character without an upper case, such
    /// as "1", stays as it is.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("a", "A")]
    [InlineData("hello world", "Hello world")]
    [InlineData("Already", "Already")]
    [InlineData("ёлка", "Ёлка")]
    [InlineData("1st", "1st")]
    public void UppercaseFirst_raises_only_the_first_character(string? s, string expected) =>
        Assert.Equal(expected, Language.UppercaseFirst(s));
}
