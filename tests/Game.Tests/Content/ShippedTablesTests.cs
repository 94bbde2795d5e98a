/*
 * Checks the localization tables as they lie on disk, so a bad edit to a text fails here and not
 * on screen. Most tests read a language's file through Table and compare key sets or format items;
 * the first instead loads the folder through LocalizationService and watches the log. English is
 * the reference: Russian must match its keys and placeholders, and QuotedKeys lists what English
 * must contain. Problems are mostly gathered into lists before asserting, so one run names the
 * offending keys together.
 */
using System.Text;
using System.Text.RegularExpressions;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Localization;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>The tables the game ships (copied beside the binaries from src/Content/Data/Localization).</summary>
public partial class ShippedTablesTests
{
    private static readonly string Folder = LocalizationService.DefaultFolder;

    /// <summary>
    /// Reads one file directly, without going through LocalizationService, so a test sees exactly
    /// what that language's file holds.
    /// </summary>
    private static LanguageTable Table(string language) =>
        LanguageTableFile.Read(Path.Combine(Folder, LanguageTableFile.FileName(language)), language);

    [Fact]
    public void Every_game_language_has_a_table_that_loads_cleanly()
    {
        // Capture has to start before the service is constructed below, or entries written while
        // it loads would be missed.
        using var log = Log.Capture();

        foreach (var language in LanguageNames.All)
            Assert.True(File.Exists(Path.Combine(Folder, LanguageTableFile.FileName(language))), language);
        var service = new LocalizationService(Folder);

        Assert.False(service.TableOf("English").IsEmpty);
        // An entry of any level that mentions the folder's path fails the test; entries about
        // other things are ignored.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(Folder, StringComparison.Ordinal));
    }

    [Fact]
    public void Russian_translates_every_English_text_and_nothing_else()
    {
        var english = Table("English").Texts;
        var russian = Table("Russian").Texts;

        // A key counts as untranslated when Russian lacks it or has it with an empty text. Sorting
        // keeps the failure list in a steady order.
        var untranslated = english.Keys.Where(k => !russian.TryGetValue(k, out var text) || text.Length == 0).Order().ToList();
        var unknown = russian.Keys.Where(k => !english.ContainsKey(k)).Order().ToList();

        Assert.Empty(untranslated);
        Assert.Empty(unknown);
    }

    [Fact]
    public void Russian_keeps_the_placeholders_of_every_English_text()
    {
        var english = Table("English").Texts;
        var russian = Table("Russian").Texts;

        // Keys absent from Russian are skipped because indexing them would throw, and the test
        // above already reports them. The comparison covers the whole format item and its repeats:
        // "{0:00}" against "{0}" is a mismatch, and so is "{0} {0}" against "{0}".
        var mismatched = english
            .Where(e => russian.ContainsKey(e.Key) && Placeholders(e.Value) != Placeholders(russian[e.Key]))
            .Select(e => e.Key)
            .ToList();

        Assert.Empty(mismatched);
    }

    [Theory]
    [InlineData("StartHint_1", 1)]
    [InlineData("StartHint_3", 1)]
    [InlineData("StartHint_5", 1)]
    [InlineData("PressActionToContinue", 1)]
    [InlineData("CollectedNotes", 2)]
    public void Formatted_texts_take_the_arguments_the_game_passes(string key, int arguments)
    {
        foreach (var language in new[] { "English", "Russian" })
        {
            // Parse throws on malformed braces, so a broken text fails here as well.
            // MinimumArgumentCount is the highest index plus one: "{0} of {1}" gives 2, but so
            // does "{1}" alone.
            var format = CompositeFormat.Parse(Table(language).Texts[key]);
            Assert.Equal(arguments, format.MinimumArgumentCount);
        }
    }

    [Fact]
    public void English_has_every_key_the_game_asks_for()
    {
        var english = Table("English").Texts;

        // Checks one direction only: English may hold keys that are not in the list.
        var missing = QuotedKeys().Where(k => !english.ContainsKey(k)).ToList();

        Assert.Empty(missing);
    }

    // The keys the game's code and the station's dialogue base look up.
    private static IEnumerable<string> QuotedKeys()
    {
        // This list is kept by hand, and nothing ties it to the code that looks the keys up. A key
        // newly used there is checked only once it is added here, or once the count of its
        // numbered series below is raised.
        string[] fixedKeys =
        [
            "PressToUse", "PressToEnter", "PressToExit", "PressToPutCharger", "PressToTakeCharger",
            "PressToSwitchLamp", "PressToDisableLamp", "PressToOnShower", "PressToOffShower",
            "PressToEnableRadio", "PressToDisableRadio", "PressToOpenDoor", "PressToCloseDoor",
            "PressToOpenCase", "PressToCloseCase", "PressToOpenSafe", "PressToCloseSafe",
            "DoorIsClose", "DoorIsCloseCard", "DoorNoLockpicks", "WardrobeIsClosed",
            "HelpHint_1", "HelpHint_2", "HelpHint_3", "HelpHint_4_1", "HelpHint_4_2", "HelpHint_5",
            "HelpHint_6", "HelpHint_7", "HelpHint_8_1", "HelpHint_8_2", "HelpHint_9_1", "HelpHint_9_2",
            "HelpHint_10", "HelpHint_11", "HelpHint_12", "HelpHint_13", "HelpHint_14", "HelpHint_15",
            "HelpHint_17", "HelpHint_18", "HelpHint_19_1", "HelpHint_19_2",
            "HelpHint_20_1", "HelpHint_20_2", "HelpHint_20_3",
            "Warninglabel", "HintOwl", "HintBattery",
            "You", "PressActionToContinue", "TryAgain", "Checkpoint", "Hint", "Yes", "No", "CollectedNotes",
            "LightDownDialog", "NeedCheckElectrobox", "NeedUpLight", "NeedUpLight2", "IncorrectPassword",
            "FuckingPassword", "OpenDoorRepeat", "LightIsUp", "Wow", "TelephoneCall2", "LightAllIsUp",
            "BigCatText", "TabletLowEnergy", "TakeLockpicks", "ClosedDoorLockpicks", "ClosedDoorLockpicks_2",
            "ClosedDoorLockpicks_3", "ClosedDoorLockpicks_4", "ChertAnimatronic", "RelaxedText",
            "ChargerIsOn", "ChargerIsOff", "QuestVirus", "QuestVirus_2", "QuestVirus_3", "RememberAll",
            "VentilationCrawling", "AnimatronicGetOut", "LookAtLockedBox",
            "GetkeyRepeat_1", "ExitMonologCardBroken", "HelloTamsel", "PickUpCard",
        ];
        return fixedKeys
            .Concat(Numbered("StartHint_", 8))
            .Concat(Numbered("TitleNote_", 14))
            .Concat(Numbered("Note_", 14))
            .Concat(Numbered("StartGameDialog_", 5))
            .Concat(Numbered("StartGameVillainDialog_", 7))
            .Concat(Numbered("StartDialog_", 13))
            .Concat(Numbered("Remember_", 4))
            .Concat(Numbered("TelephoneCall3_", 4))
            .Concat(Numbered("WarningMonolog_", 5))
            .Concat(Numbered("MonologInterrogation_", 4))
            .Concat(Numbered("MonologArchive_", 6));
    }

    /// <summary>
    /// Counts from 1 and includes last: ("Remember_", 4) yields Remember_1 to Remember_4. Numbers
    /// are not padded with zeros.
    /// </summary>
    private static IEnumerable<string> Numbered(string prefix, int last) =>
        Enumerable.Range(1, last).Select(n => prefix + n);

    // The format items of a text, in a canonical order ("{1}{0:00}" and "{0:00} {1}" match).
    private static string Placeholders(string text) =>
        string.Join(",", FormatItem().Matches(text.Replace("{{", "").Replace("}}", "")).Select(m => m.Value).Order(StringComparer.Ordinal));

    /// <summary>
    /// Matches an index, then an optional alignment, then an optional format, as in "{0}", "{0,-5}"
    /// or "{1:00}". Placeholders strips doubled braces first, so the escaped "{{0}}" becomes a
    /// plain 0 and is not taken for an item.
    /// </summary>
    [GeneratedRegex(@"\{\d+(?:,-?\d+)?(?::[^}]*)?\}")]
    private static partial Regex FormatItem();
}
