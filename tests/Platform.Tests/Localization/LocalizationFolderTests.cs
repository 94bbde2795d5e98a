/*
 * Checks how LocalizationService loads a folder of language files. Each test fills a TableFolder,
 * builds the service on its path and reads texts back through Get. The name of a file decides its
 * language; files that do not fit are skipped and loading goes on. English is the fallback for the
 * other languages, so a folder without it is reported as an error but still works.
 */
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Localization;
using Xunit;

namespace NightPrecinct.Platform.Tests.Localization;

public class LocalizationFolderTests
{
    [Fact]
    public void Loads_one_table_per_language_file()
    {
        using var folder = new TableFolder();
        folder.Write("English", "{ 'texts': { 'Yes': 'Yes' } }");
        folder.Write("Chinese-s", "{ 'texts': { 'Yes': '是' } }");

        var service = new LocalizationService(folder.Path);
        service.CurrentLanguage = "Chinese-s";

        Assert.Equal(folder.Path, service.Folder);
        Assert.Equal("是", service.Get("Yes"));
    }

    [Fact]
    public void A_file_name_in_other_letter_case_still_loads()
    {
        using var folder = new TableFolder();
        // WriteFile takes the full file name, which lets the test choose its letter case.
        folder.WriteFile("english.json", "{ \"texts\": { \"Yes\": \"Yes\" } }");
        folder.WriteFile("PORTUGUESE-BR.json", "{ \"texts\": { \"Yes\": \"Sim\" } }");

        var service = new LocalizationService(folder.Path);
        service.CurrentLanguage = "Portuguese-br";

        Assert.Equal("Sim", service.Get("Yes"));
        // The table is found under the game's own spelling, not under the spelling of the file
        // name.
        Assert.Equal("Yes", service.TableOf("English").Texts["Yes"]);
    }

    [Fact]
    public void Files_not_named_after_a_game_language_are_ignored_with_a_warning()
    {
        using var folder = new TableFolder();
        folder.Write("English", "{ 'texts': { 'Yes': 'Yes' } }");
        string stray = folder.Write("Italian", "{ 'texts': { 'Yes': 'Sì' } }");
        // A file that is not JSON is passed over without a warning, unlike the stray table above.
        folder.WriteFile("notes.txt", "not a table");
        using var log = Log.Capture();

        var service = new LocalizationService(folder.Path);

        // The stray file does not stop the others from loading.
        Assert.Equal("Yes", service.Get("Yes"));
        Assert.True(log.Contains("Localization file " + stray + " is not named after a game language; it is ignored", LogLevel.Warning));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("notes.txt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_folder_is_logged_and_every_text_shows_its_key()
    {
        // The random part makes sure that no such folder exists; the test does not create it.
        string missing = Path.Combine(Path.GetTempPath(), "np-localization-missing-" + Guid.NewGuid().ToString("N"));
        using var log = Log.Capture();

        var service = new LocalizationService(missing);

        Assert.Equal("PressToUse", service.Get("PressToUse"));
        // A text falls back to its key, but a picture has nothing to show instead, so the result
        // is null.
        Assert.Null(service.GetPicture("PressToUse"));
        Assert.True(log.Contains("No localization tables in " + missing + "; every text shows its key", LogLevel.Error));
    }

    [Fact]
    public void A_folder_without_English_is_logged_and_translations_still_work()
    {
        using var folder = new TableFolder();
        folder.Write("Russian", "{ 'texts': { 'Yes': 'Да' } }");
        using var log = Log.Capture();

        var service = new LocalizationService(folder.Path);
        service.CurrentLanguage = "Russian";

        Assert.Equal("Да", service.Get("Yes"));
        // Loading without English is an error in the log and not an exception, since the Russian
        // text above is still served.
        Assert.True(log.Contains("Localization folder " + folder.Path + " has no English.json; missing texts show their keys", LogLevel.Error));
    }
}
