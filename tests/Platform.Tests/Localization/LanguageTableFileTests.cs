/*
 * Checks how LanguageTableFile.Read turns a JSON file into a LanguageTable and what it does with
 * files it cannot use. Each test writes into its own TableFolder, starts a log capture where
 * messages matter, and then reads the path. In these cases Read returns a table instead of
 * throwing: a file that is unusable as a whole gives an empty table and an error, while a bad
 * entry or section costs only itself. The language name comes from the caller, not from the JSON.
 */
using System.Text;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Localization;
using Xunit;

namespace NightPrecinct.Platform.Tests.Localization;

public class LanguageTableFileTests
{
    [Fact]
    public void Reads_every_section_of_a_table()
    {
        using var folder = new TableFolder();
        string path = folder.Write("Russian", """
            {
              'texts': { 'Yes': 'Да', 'CollectedNotes': 'Собрано записок: {0} / {1}' },
              'pictures': { 'Logo': 'ui/ru/logo.png' },
              'textures': { 'Poster': 'models/ru/poster.png' },
              'voices': { 'Wow': 'voice/ru/wow.ogg' }
            }
            """);

        var table = LanguageTableFile.Read(path, "Russian");

        Assert.Equal("Russian", table.Language);
        Assert.Equal("Да", table.Texts["Yes"]);
        // Placeholders stay in the text as written; filling them is left to the service's Format.
        Assert.Equal("Собрано записок: {0} / {1}", table.Texts["CollectedNotes"]);
        Assert.Equal("ui/ru/logo.png", table.Pictures["Logo"]);
        Assert.Equal("models/ru/poster.png", table.Textures["Poster"]);
        Assert.Equal("voice/ru/wow.ogg", table.Voices["Wow"]);
    }

    [Fact]
    public void Accepts_a_byte_order_mark_comments_and_trailing_commas()
    {
        using var folder = new TableFolder();
        byte[] json = Encoding.UTF8.GetBytes("""
            // edited by hand
            { "texts": { "Yes": "Sí", /* for the dropdown */ "No": "No", }, }
            """);
        // The first three bytes are the UTF-8 byte order mark. GetBytes does not add it, so it is
        // put in front by hand.
        string path = folder.WriteBytes("Spanish.json", [0xEF, 0xBB, 0xBF, .. json]);

        var table = LanguageTableFile.Read(path, "Spanish");

        Assert.Equal("Sí", table.Texts["Yes"]);
        // Two entries exactly: the trailing commas add none.
        Assert.Equal(2, table.Texts.Count);
    }

    /// <summary>
    /// Each row is a name for the failure message and the raw content. The list and the bare text
    /// are valid JSON, but their root is not an object. 0xFF never occurs in UTF-8, and 0xC3 must
    /// be followed by a continuation byte, which 0x28 is not; this last case hides inside an
    /// otherwise sound value. Raw bytes are used because a C# string could not carry such sequences
    /// through encoding.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "cut off", Encoding.UTF8.GetBytes("{ \"texts\": { \"Yes\": \"Да\"") },
        { "empty", [] },
        { "a list", Encoding.UTF8.GetBytes("[\"Yes\", \"No\"]") },
        { "a bare text", Encoding.UTF8.GetBytes("\"Yes\"") },
        { "not UTF-8", [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "not UTF-8 in a text", [.. Encoding.UTF8.GetBytes("{\"texts\":{\"Yes\":\""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}")] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_an_empty_table_and_an_error_naming_the_file(string damage, byte[] content)
    {
        using var folder = new TableFolder();
        string path = folder.WriteBytes("Russian.json", content);
        using var log = Log.Capture();

        var table = LanguageTableFile.Read(path, "Russian");

        Assert.True(table.IsEmpty, damage);
        // Only the start of the message is fixed, up to the path; the detail after it may differ
        // with the damage.
        Assert.True(log.ContainsPrefix("Localization table is damaged: " + path, LogLevel.Error), damage);
    }

    [Fact]
    public void A_damaged_translation_leaves_the_English_texts_working()
    {
        using var folder = new TableFolder();
        folder.Write("English", "{ 'texts': { 'Hint': 'Hint' } }");
        // Both closing braces are missing. The Hint entry itself is complete, but the table is
        // dropped as a whole, not kept up to the point of damage.
        string russian = folder.Write("Russian", "{ 'texts': { 'Hint': 'Подсказка' ");
        // The capture begins before the service is built, so an error logged as early as the
        // constructor is not lost.
        using var log = Log.Capture();

        var service = new LocalizationService(folder.Path);
        service.CurrentLanguage = "Russian";

        Assert.Equal("Hint", service.Get("Hint"));
        Assert.True(log.ContainsPrefix("Localization table is damaged: " + russian, LogLevel.Error));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_an_empty_table()
    {
        using var folder = new TableFolder();
        // FileOf only names the path and nothing is written there, so opening fails. That has its
        // own message, "could not be read", apart from "is damaged".
        string path = folder.FileOf("German.json");
        using var log = Log.Capture();

        var table = LanguageTableFile.Read(path, "German");

        Assert.True(table.IsEmpty);
        Assert.True(log.ContainsPrefix("Localization table could not be read: " + path, LogLevel.Error));
    }

    [Fact]
    public void Bad_entries_are_skipped_and_the_rest_of_the_file_is_kept()
    {
        using var folder = new TableFolder();
        // Count is a number and Gone is null, so neither is a text. No appears twice and the later
        // "Non!" wins. An array cannot serve as the pictures section, and sounds is not a section
        // name the reader knows.
        string path = folder.Write("French", """
            {
              'texts': { 'Yes': 'Oui', 'Count': 3, 'Gone': null, 'No': 'Non', 'No': 'Non!' },
              'pictures': [ 'not', 'an', 'object' ],
              'sounds': { 'Wow': 'x.ogg' }
            }
            """);
        using var log = Log.Capture();

        var table = LanguageTableFile.Read(path, "French");

        // Sorted first, so the check does not depend on the order in which the table lists its
        // keys.
        Assert.Equal(["No", "Yes"], table.Texts.Keys.Order());
        Assert.Equal("Non!", table.Texts["No"]);
        Assert.Empty(table.Pictures);
        Assert.True(log.Contains("Localization table " + path + ": \"texts.Count\" is not a text; it is skipped", LogLevel.Warning));
        Assert.True(log.Contains("Localization table " + path + ": \"texts.Gone\" is not a text; it is skipped", LogLevel.Warning));
        Assert.True(log.Contains("Localization table " + path + ": \"texts.No\" appears twice; the last one is used", LogLevel.Warning));
        Assert.True(log.Contains("Localization table " + path + ": section \"pictures\" is not an object; it is ignored", LogLevel.Warning));
        Assert.True(log.Contains("Localization table " + path + " has an unknown section \"sounds\"; it is ignored", LogLevel.Warning));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{ 'texts': {} }")]
    public void A_stub_table_is_empty_without_complaint(string json)
    {
        using var folder = new TableFolder();
        string path = folder.Write("Thai", json);
        using var log = Log.Capture();

        Assert.True(LanguageTableFile.Read(path, "Thai").IsEmpty);
        // Looks only for entries that name this file, at any level, so unrelated log messages
        // cannot fail the test.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void Texts_that_cannot_be_formatted_safely_are_refused_by_key_and_the_rest_kept()
    {
        using var folder = new TableFolder();
        // The first three are sound formats; doubled braces are escapes. Of the rest, Huge asks
        // for 99,999,999 decimals, Wide pads to a million characters, Stray has a lone closing
        // brace, Open never closes its placeholder and Far refers to argument number 100000. They
        // are refused while loading, before any caller can format them.
        string path = folder.Write("French", """
            { 'texts': {
                'Good': 'Appuyez sur {0}', 'Time': '{0:00}:{1:00}', 'Braces': '{{x}}',
                'Huge': '{0:F99999999}', 'Wide': '{0,1000000}', 'Stray': 'a } b', 'Open': 'a {0', 'Far': '{100000}' } }
            """);
        using var log = Log.Capture();

        var table = LanguageTableFile.Read(path, "French");

        Assert.Equal(["Braces", "Good", "Time"], table.Texts.Keys.Order(StringComparer.Ordinal));
        // A text that cannot be formatted is logged as an error, whereas an entry that is not a
        // text is only a warning.
        foreach (string key in new[] { "Huge", "Wide", "Stray", "Open", "Far" })
            Assert.True(log.ContainsPrefix("Localization table " + path + ": \"texts." + key + "\" cannot be formatted (", LogLevel.Error), key);
    }

    [Fact]
    public void A_table_too_large_to_be_one_is_an_empty_table_and_an_error()
    {
        using var folder = new TableFolder();
        string path = folder.FileOf("English.json");
        // SetLength makes the file one byte longer than the limit without writing content. The
        // using closes it before Read opens the same path.
        using (var file = File.Create(path)) file.SetLength(LanguageTableFile.MaxFileBytes + 1);
        using var log = Log.Capture();

        Assert.True(LanguageTableFile.Read(path, "English").IsEmpty);
        Assert.True(log.ContainsPrefix("Localization table could not be read: " + path + " (it is larger than", LogLevel.Error));
    }
}
