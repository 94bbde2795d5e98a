/*
 * Checks LocalizationService on tables built in memory: choosing a language, announcing the
 * change, falling back, formatting and logging. Texts, pictures and textures come from the current
 * language, then from English; after that a text shows its key and a picture or texture is null.
 * Voices skip the English step. Where a complaint is expected, the log capture starts before the
 * call that causes it, and the keys are distinctive so that a test can find its own entries.
 */
using System.Globalization;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Localization;
using Xunit;

namespace NightPrecinct.Platform.Tests.Localization;

public class LocalizationServiceTests
{
    /// <summary>
    /// Passes the tables straight to the constructor, so no files are involved. A language without
    /// a table can still be selected.
    /// </summary>
    private static LocalizationService Service(params LanguageTable[] tables) => new(tables);

    /// <summary>
    /// ToDictionary throws on a repeated key, so list each key once per call.
    /// </summary>
    private static Dictionary<string, string> Entries(params (string Key, string Value)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Value);

    /// <summary>
    /// The Russian table has gaps of two kinds: OnlyEnglish is absent and Untranslated is present
    /// but empty. Both have to fall back to English, so keep them when adding entries.
    /// </summary>
    private static LocalizationService EnglishAndRussian() => Service(
        new LanguageTable("English", texts: Entries(("Yes", "Yes"), ("Hint", "Hint"), ("OnlyEnglish", "Only in English"), ("Untranslated", "Not translated yet"))),
        new LanguageTable("Russian", texts: Entries(("Yes", "Да"), ("Hint", "Подсказка"), ("Untranslated", ""))));

    [Fact]
    public void Starts_in_English_and_follows_the_current_language()
    {
        var service = EnglishAndRussian();
        Assert.Equal("English", service.CurrentLanguage);
        Assert.Equal("Yes", service.Get("Yes"));

        service.CurrentLanguage = "Russian";

        Assert.Equal("Russian", service.CurrentLanguage);
        Assert.Equal("Да", service.Get("Yes"));
    }

    [Fact]
    public void A_language_change_reaches_listeners_in_subscription_order()
    {
        var service = EnglishAndRussian();
        var calls = new List<string>();
        // Looks up a text inside the handler: getting "Да" shows that the new language is already
        // in force when the event is raised, so labels can refresh from it directly.
        service.LanguageChanged += language => calls.Add("labels:" + language + ":" + service.Get("Yes"));
        service.LanguageChanged += language => calls.Add("dropdowns:" + language);

        service.CurrentLanguage = "Russian";

        Assert.Equal(["labels:Russian:Да", "dropdowns:Russian"], calls);
    }

    [Fact]
    public void Setting_the_current_language_again_raises_nothing()
    {
        var service = EnglishAndRussian();
        int raised = 0;
        service.LanguageChanged += _ => raised++;

        // English is already current at the start, so this raises nothing; nor does the second
        // switch to Russian. That leaves one event.
        service.CurrentLanguage = "English";
        service.CurrentLanguage = "Russian";
        service.CurrentLanguage = "Russian";

        Assert.Equal(1, raised);
    }

    /// <summary>
    /// Names must match exactly: "russian" fails on its first letter, and "Chinese" is unknown
    /// although "Chinese-s" is a game language.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("russian")]
    [InlineData("Chinese")]
    public void An_unknown_language_selects_English(string name)
    {
        var service = EnglishAndRussian();
        // Leaves English first; otherwise ignoring the unknown name would give the same result as
        // selecting English.
        service.CurrentLanguage = "Russian";
        using var log = Log.Capture();

        service.CurrentLanguage = name;

        Assert.Equal("English", service.CurrentLanguage);
        Assert.True(log.Contains("Unknown language \"" + name + "\"; using English", LogLevel.Warning));
    }

    [Fact]
    public void A_throwing_listener_does_not_keep_later_listeners_from_running()
    {
        var service = EnglishAndRussian();
        bool later = false;
        // Subscribed before the other listener, so it runs first. Its exception must be caught per
        // listener and logged as an error, and it must not escape from the CurrentLanguage setter.
        service.LanguageChanged += _ => throw new InvalidOperationException("broken label 7c1f");
        service.LanguageChanged += _ => later = true;
        using var log = Log.Capture();

        service.CurrentLanguage = "Russian";

        Assert.True(later);
        Assert.True(log.ContainsPrefix("InvalidOperationException: broken label 7c1f", LogLevel.Error));
    }

    [Theory]
    [InlineData("OnlyEnglish", "Only in English")]   // the translation lacks the key
    [InlineData("Untranslated", "Not translated yet")] // the translation left it empty
    [InlineData("Hint", "Подсказка")]
    public void A_text_missing_from_the_current_language_comes_from_English(string key, string expected)
    {
        var service = EnglishAndRussian();
        service.CurrentLanguage = "Russian";
        Assert.Equal(expected, service.Get(key));
        // HasText counts the English fallback too, so it is true even where the Russian table has
        // nothing usable.
        Assert.True(service.HasText(key));
    }

    [Fact]
    public void A_key_missing_everywhere_shows_itself_and_is_logged_once()
    {
        var service = EnglishAndRussian();
        using var log = Log.Capture();

        // Three lookups follow, through Get and Format and across a language change, yet the key
        // may be logged only once in total. Format returns the bare key as well.
        Assert.Equal("HelpHint_16_d41c", service.Get("HelpHint_16_d41c"));
        service.CurrentLanguage = "Russian";
        Assert.Equal("HelpHint_16_d41c", service.Get("HelpHint_16_d41c"));
        Assert.Equal("HelpHint_16_d41c", service.Format("HelpHint_16_d41c", 1));

        Assert.False(service.HasText("HelpHint_16_d41c"));
        Assert.Equal(1, log.Count("Localization key not found: HelpHint_16_d41c"));
        Assert.True(log.Contains("Localization key not found: HelpHint_16_d41c", LogLevel.Warning));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_key_is_an_empty_text_and_no_complaint(string? key)
    {
        var service = EnglishAndRussian();
        using var log = Log.Capture();
        // Null and an empty key both give an empty string, not null, and bypass the missing-key
        // warning.
        Assert.Equal("", service.Get(key));
        Assert.False(log.Contains("Localization key not found: "));
    }

    [Fact]
    public void Lookups_allocate_nothing_once_warmed_up()
    {
        // The tables are laid out so that the lookups take different paths: Yes and the Logo
        // picture fall back to English, Wow is found in Russian, and NoSuchKey_alloc and the Logo
        // texture are found nowhere.
        var service = Service(
            new LanguageTable("English", texts: Entries(("Yes", "Yes")), pictures: Entries(("Logo", "ui/logo_en.png"))),
            new LanguageTable("Russian", voices: Entries(("Wow", "voice/ru/wow.ogg"))));
        service.CurrentLanguage = "Russian";
        void LookUpAll()
        {
            service.Get("Yes");
            service.Get("NoSuchKey_alloc");
            service.GetPicture("Logo");
            service.GetTexture("Logo");
            service.GetVoice("Wow");
        }
        // This pass takes the one-time costs, such as logging the missing key, so it must come
        // before the first reading of the counter.
        LookUpAll();

        // The counter covers this thread only, so work on other threads does not disturb it. A
        // thousand rounds also reveal an allocation that happens only now and then.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) LookUpAll();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("Notes collected: {0} / {1}", new object[] { 3, 14 }, "Notes collected: 3 / 14")]
    [InlineData("{1} before {0}", new object[] { "a", "b" }, "b before a")]
    [InlineData("{0:00}:{1:00}:{2:00}", new object[] { 1, 2, 3 }, "01:02:03")]
    [InlineData("{0:0.0} kg", new object[] { 1.5 }, "1.5 kg")]        // invariant: never "1,5"
    [InlineData("No placeholders", new object[] { 7 }, "No placeholders")]
    [InlineData("{{literal}} {0}", new object[] { "E" }, "{literal} E")]
    public void Format_fills_numbered_placeholders_the_same_on_every_system(string text, object[] args, string expected)
    {
        var service = Service(new LanguageTable("English", texts: Entries(("Key", text))));
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so "1,5 kg" would appear if Format used the current
            // culture. The finally block puts the old culture back even when the assertion fails,
            // so later tests are not affected.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, service.Format("Key", args));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Format_uses_the_current_language()
    {
        var service = Service(
            new LanguageTable("English", texts: Entries(("PressActionToContinue", "Press {0} to continue"))),
            new LanguageTable("Russian", texts: Entries(("PressActionToContinue", "Нажмите {0}, чтобы продолжить"))));
        service.CurrentLanguage = "Russian";
        Assert.Equal("Нажмите E, чтобы продолжить", service.Format("PressActionToContinue", "E"));
    }

    /// <summary>
    /// The first two break the format syntax with an unclosed placeholder and a lone closing brace.
    /// The third is well formed, but its highest index is 1, so it needs two arguments and gets
    /// one.
    /// </summary>
    [Theory]
    [InlineData("Broken {0", "is not a valid format")]
    [InlineData("Stray } brace", "is not a valid format")]
    [InlineData("Wants {0} and {1}", "needs 2 arguments, got 1")]
    public void A_text_that_cannot_be_formatted_is_shown_raw_and_logged_once(string text, string complaint)
    {
        // A new key for each run: the complaint comes only once per text, so a reused key might
        // already have been reported, and the key also picks out this test's entries below.
        string key = "Bad_" + Guid.NewGuid().ToString("N");
        var service = Service(new LanguageTable("English", texts: Entries((key, text))));
        using var log = Log.Capture();

        Assert.Equal(text, service.Format(key, "E"));
        // The repeat must return the raw text again but add no second log entry.
        Assert.Equal(text, service.Format(key, "E"));

        var complaints = log.Entries.Where(e => e.Message.Contains(key, StringComparison.Ordinal)).ToList();
        var only = Assert.Single(complaints);
        Assert.Contains(complaint, only.Message, StringComparison.Ordinal);
        Assert.Equal(LogLevel.Warning, only.Level);
    }

    /// <summary>
    /// D and X accept whole numbers only, so 2.5 and 1.5 do not fit them. The other rows ask for
    /// enormous precision or padding and are refused as invalid formats instead of being carried
    /// out.
    /// </summary>
    [Theory]
    [InlineData("Level {1:D}", new object[] { "E", 2.5f }, "does not suit")]
    [InlineData("{0:X}", new object[] { 1.5 }, "does not suit")]
    [InlineData("{0:F99999999}", new object[] { 1f }, "is not a valid format")]
    [InlineData("{0:D999999999}", new object[] { 1 }, "is not a valid format")]
    [InlineData("{0:N999999999}", new object[] { 1 }, "is not a valid format")]
    [InlineData("{0,999999}", new object[] { 1 }, "is not a valid format")]
    public void A_placeholder_that_does_not_suit_its_argument_or_asks_too_much_never_throws(string text, object[] args, string complaint)
    {
        string key = "Bad_" + Guid.NewGuid().ToString("N");
        var service = Service(new LanguageTable("English", texts: Entries((key, text))));
        using var log = Log.Capture();

        Assert.Equal(text, service.Format(key, args));
        Assert.Equal(text, service.Format(key, args));

        var only = Assert.Single(log.Entries, e => e.Message.Contains(key, StringComparison.Ordinal));
        // "does not suit" in the data stands for the longer wording in the log; the other
        // complaints pass through Replace unchanged.
        Assert.Contains(complaint.Replace("does not suit", "cannot be formatted with its arguments", StringComparison.Ordinal), only.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_key_that_looks_like_a_format_bomb_comes_back_as_it_is()
    {
        // The table is empty, so Format falls back to the key. The key must come back as plain
        // text: used as a format, it would ask for 99,999,999 decimals.
        var service = Service(new LanguageTable("English"));
        using var log = Log.Capture();

        Assert.Equal("{0:F99999999}", service.Format("{0:F99999999}", 1f));
    }

    [Theory]
    [InlineData("Russian", "Logo", "ui/logo_ru.png")]    // the current language has its own
    [InlineData("Russian", "Map", "ui/map_en.png")]      // only English has it
    [InlineData("Russian", "Nothing", null)]             // nobody has it
    [InlineData("Russian", "Blank", "ui/blank_en.png")]  // an empty name in a translation is no picture
    [InlineData("German", "Logo", "ui/logo_en.png")]     // a language without a table
    [InlineData("English", "Logo", "ui/logo_en.png")]
    public void Pictures_and_textures_come_from_the_current_language_else_English_else_none(string language, string key, string? expected)
    {
        // The same entries serve as pictures and as textures, so one expected value holds for both
        // lookups.
        var english = Entries(("Logo", "ui/logo_en.png"), ("Map", "ui/map_en.png"), ("Blank", "ui/blank_en.png"));
        var russian = Entries(("Logo", "ui/logo_ru.png"), ("Blank", ""));
        var service = Service(
            new LanguageTable("English", pictures: english, textures: english),
            new LanguageTable("Russian", pictures: russian, textures: russian));

        service.CurrentLanguage = language;

        Assert.Equal(expected, service.GetPicture(key));
        Assert.Equal(expected, service.GetTexture(key));
    }

    [Fact]
    public void Pictures_and_textures_are_separate_kinds()
    {
        var service = Service(new LanguageTable("English",
            pictures: Entries(("Sign", "ui/sign.png")),
            textures: Entries(("Poster", "models/poster.png"))));

        // Each key exists, but only under the other kind; a lookup must not cross over.
        Assert.Null(service.GetTexture("Sign"));
        Assert.Null(service.GetPicture("Poster"));
    }

    [Theory]
    [InlineData("Russian", "Wow", "voice/ru/wow.ogg")]
    [InlineData("Russian", "HelloTamsel", null)]   // English has one, but the scene's clip is the fallback
    [InlineData("English", "HelloTamsel", "voice/en/hello.ogg")]
    [InlineData("English", "Wow", null)]
    public void A_voice_clip_comes_only_from_the_current_language(string language, string key, string? expected)
    {
        // Each clip is in one table only, so a null result shows that the other language's table
        // was not consulted.
        var service = Service(
            new LanguageTable("English", voices: Entries(("HelloTamsel", "voice/en/hello.ogg"))),
            new LanguageTable("Russian", voices: Entries(("Wow", "voice/ru/wow.ogg"))));
        service.CurrentLanguage = language;
        Assert.Equal(expected, service.GetVoice(key));
    }

    [Fact]
    public void The_language_list_is_the_game_languages()
    {
        var service = EnglishAndRussian();
        // The list does not depend on the tables supplied: only two were given here. A known
        // language without one, such as Thai, has an empty table, not null.
        Assert.Equal(LanguageNames.All, service.Languages);
        Assert.True(service.IsKnownLanguage("Chinese-s"));
        Assert.True(service.TableOf("Thai").IsEmpty);
    }

    [Fact]
    public void A_table_for_a_language_the_game_does_not_have_is_ignored()
    {
        using var log = Log.Capture();
        var service = Service(new LanguageTable("Elvish", texts: Entries(("Yes", "Ai"))));
        // The Elvish table is dropped and no English one was given, so the result is the key
        // itself and not "Ai".
        Assert.Equal("Yes", service.Get("Yes"));
        Assert.True(log.Contains("Localization table for unknown language \"Elvish\" is ignored", LogLevel.Warning));
    }
}
