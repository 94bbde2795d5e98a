/*
 * Gathers the localization keys the game uses and checks them against the language tables in the
 * default folder. The keys come from a built station, from the start-up, menu and loading scenes,
 * from a list of constants kept by hand, and from a regular expression run over the C# sources;
 * one set merges them. Two further tests check the fall back to English and the width of painted
 * words. The source scan works only when the tests run from somewhere below the repository root.
 */
using System.Text.RegularExpressions;
using NightPrecinct.Content.Shell;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Facility.Appliances;
using NightPrecinct.Game.Facility.CardGame;
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Localization;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// Every key the game looks up, from the scenes as they are built (labels, dropdowns, painted
/// words, prompts, rooms, notes, the dialogue base) and from the code (its key constants and the
/// keys it passes as text), has a real text in English and in Russian; the other languages show
/// English for whatever they lack.
/// </summary>
public sealed partial class GameKeysTests
{
    private static readonly string Folder = LocalizationService.DefaultFolder;

    /// <summary>
    /// Reads the language's own file instead of asking LocalizationService, whose fall back to
    /// English would hide a missing text.
    /// </summary>
    private static LanguageTable Table(string language) =>
        LanguageTableFile.Read(Path.Combine(Folder, LanguageTableFile.FileName(language)), language);

    [Fact]
    public void Every_key_the_scenes_and_the_code_use_has_an_English_and_a_Russian_text()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        keys.UnionWith(StationKeys());
        keys.UnionWith(MenuKeys());
        keys.UnionWith(CodeConstants());
        keys.UnionWith(KeysPassedAsText());
        var english = Table("English").Texts;
        var russian = Table("Russian").Texts;

        // An empty text counts as missing, the same as an absent key.
        var noEnglish = keys.Where(k => !english.TryGetValue(k, out var t) || t.Length == 0).ToList();
        var noRussian = keys.Where(k => !russian.TryGetValue(k, out var t) || t.Length == 0).ToList();
        // A text left in English is not a translation; language names are written in their own language everywhere.
        var untranslated = keys.Where(k => !k.StartsWith("Language_", StringComparison.Ordinal)
            && english.TryGetValue(k, out var e) && russian.TryGetValue(k, out var r) && e == r).ToList();

        // The checks below pass on an empty set, so this one fails first when the collectors stop
        // finding keys.
        Assert.True(keys.Count > 150, "only " + keys.Count + " keys found");
        Assert.Empty(noEnglish);
        Assert.Empty(noRussian);
        Assert.Empty(untranslated);
    }

    [Fact]
    public void The_other_languages_show_English_by_key_for_what_they_lack_and_their_own_text_for_the_rest()
    {
        var service = new LocalizationService(Folder);
        var english = service.TableOf("English").Texts;

        foreach (string language in LanguageNames.All)
        {
            // English is what the others fall back to, and Russian is held complete by the test
            // above.
            if (language is "English" or "Russian") continue;
            var own = service.TableOf(language).Texts;
            service.CurrentLanguage = language;
            Assert.Equal(language, service.CurrentLanguage);
            foreach (var (key, text) in english)
            {
                // An own text that is absent or empty gives the English one. The loop runs over
                // the English keys, so a key that only the other language has is not looked at.
                string expected = own.TryGetValue(key, out var translated) && translated.Length > 0 ? translated : text;
                Assert.Equal(expected, service.Get(key));
            }
        }
    }

    [Fact]
    public void Every_painted_word_fits_its_plate_in_English_and_Russian()
    {
        foreach (string language in new[] { "English", "Russian" })
        {
            var texts = Table(language).Texts;
            foreach (var (key, cell, width) in PaintedKeys())
            {
                // Words are measured in capitals, so the font needs only the capital form of each
                // letter. The indexer throws if the Russian table lacks a key that the English one
                // has.
                string text = texts[key].ToUpperInvariant();
                int drawn = 0;
                foreach (char c in text)
                {
                    Assert.True(NightPrecinct.Content.Textures.BlockFont.Has(c), language + " " + key + ": no letter '" + c + "'");
                    // The width depends on the cell size alone, so each character, a space
                    // included, adds the same amount: at 12 px a letter, a word of five needs a
                    // plate of 60.
                    drawn += NightPrecinct.Content.Textures.GlyphPicture.WidthFor(cell);
                }
                Assert.True(drawn <= width, language + " " + key + " \"" + text + "\" is " + drawn + " px wide, the plate holds " + width);
            }
        }
    }

    // Room names on their plates, the exit's word and the notes' titles on their papers.
    private static IEnumerable<(string Key, int Cell, float Width)> PaintedKeys()
    {
        // The keys come from the table and not from a built scene, so a room name or note title is
        // checked even if nothing places it. The Z of an area is taken as its width.
        foreach (string key in Table("English").Texts.Keys)
        {
            if (key.StartsWith(DoorFramesPart.RoomNamePrefix, StringComparison.Ordinal)) yield return (key, DoorFramesPart.NameCell, DoorFramesPart.NameArea.Z);
            if (key.StartsWith("TitleNote_", StringComparison.Ordinal)) yield return (key, StationLettering.PaperCell, StationLettering.PaperTitleArea.Z);
        }
        yield return (DoorFramesPart.ExitKey, DoorFramesPart.ExitCell, DoorFramesPart.ExitArea.Z);
    }

    /// <summary>
    /// Builds a whole station and reads the keys off its components. The station is disposed on
    /// return, but the list holds only strings and outlives it. Empty keys, which mean that a
    /// component shows no text, are dropped at the end.
    /// </summary>
    private static List<string> StationKeys()
    {
        using var station = new PlayedStation();
        var keys = new List<string>();
        Collect(station.FindAll<UILocalization>(), keys);
        foreach (UILocalizationDropdown d in station.FindAll<UILocalizationDropdown>()) keys.AddRange(d._localizeKeys);
        foreach (LocalizedTextTexture t in station.FindAll<LocalizedTextTexture>()) keys.Add(t.LocalizationID);
        foreach (Interactable i in station.FindAll<Interactable>()) keys.Add(i.InteractMessage);
        foreach (RoomSystem room in station.FindAll<RoomSystem>())
        {
            keys.Add(room.RoomDisplayNameId);
            keys.Add(room.RoomDescriptionId);
        }
        foreach (PickupBook note in station.FindAll<PickupBook>())
        {
            keys.Add(note.HeaderID);
            keys.Add(note.MessageID);
        }
        // A dialogue entry without a description adds an empty string, which the last line filters
        // out.
        foreach (MissionDialogueBase dialogue in station.FindAll<MissionDialogueBase>())
            foreach (DialogueBaseStack entry in dialogue.DialogueStack)
                keys.Add(entry.Reference.DescriptionID ?? string.Empty);
        // These three make sure that rooms, notes and the pause menu each gave keys; without them
        // a part missing from the station would just shorten the list.
        Assert.Contains(keys, k => k.StartsWith("RoomName_", StringComparison.Ordinal));
        Assert.Contains(keys, k => k.StartsWith("TitleNote_", StringComparison.Ordinal));
        Assert.Contains(keys, k => k.StartsWith("Pause_", StringComparison.Ordinal));
        return keys.Where(k => k.Length > 0).ToList();
    }

    private static List<string> MenuKeys()
    {
        // Instances registered by an earlier test are forgotten before the scenes are built, and
        // those made here before the method returns. The second call stands ahead of the
        // assertion, so a failed assertion does not skip it.
        SingleInstances.ForgetAll();
        using var engine = new Engine(seed: 1);
        engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(), new ManualPointerSource()));
        ShellScenes.BuildStartUp(engine.ActiveScene, 5f);
        ShellScenes.BuildMainMenu(engine.ActiveScene);
        ShellScenes.BuildLoading(engine.ActiveScene);
        engine.Frame(0.02f);
        var all = new List<UILocalization>();
        // Inactive objects are included, so labels on pages that start hidden are gathered too.
        engine.ActiveScene.FindComponents(all, includeInactive: true);
        var keys = new List<string>();
        Collect(all, keys);
        var dropdowns = new List<UILocalizationDropdown>();
        engine.ActiveScene.FindComponents(dropdowns, includeInactive: true);
        foreach (UILocalizationDropdown d in dropdowns) keys.AddRange(d._localizeKeys);
        SingleInstances.ForgetAll();
        Assert.Contains("Menu_NewGame", keys);
        return keys;
    }

    private static void Collect(IEnumerable<UILocalization> localizers, List<string> keys)
    {
        foreach (UILocalization l in localizers)
            if (l.LocalizationID.Length > 0) keys.Add(l.LocalizationID);
    }

    // The key constants of the game's code.
    private static IEnumerable<string> CodeConstants() =>
    [
        Interactible_Door.MessageLocked, Interactible_Door.MessageNeedsCard, Interactible_Door.MessageNeedsLockpicks,
        Interactible_Wardrobe.ClosedMessage, Interactible_Wardrobe.EnterMessage, Interactible_Wardrobe.ExitMessage,
        Interactible_Radio.OnMessage, Interactible_Radio.OffMessage, Interactible_Shower.OnMessage, Interactible_Shower.OffMessage,
        Interactible_Lamp.DisableMessage, Interactible_Lamp.SwitchMessage, Interactible_Charger.PutMessage, Interactible_Charger.TakeMessage,
        CardQuestGame.ContinueKey, RoomCameraButton.YouKey, DoorFramesPart.ExitKey,
        "Hint", "CollectedNotes", "Die_Healths", "Die_NextHealth",
    ];

    // Keys the code passes as text straight to a look-up or a hint.
    private static IEnumerable<string> KeysPassedAsText()
    {
        // Reads the source text itself, so a key counts even when no scene reaches the call that
        // uses it. A match inside a comment counts as well.
        string src = Path.Combine(RepositoryRoot(), "src");
        var keys = new List<string>();
        foreach (string folder in new[] { "Game", "Content" })
            foreach (string file in Directory.EnumerateFiles(Path.Combine(src, folder), "*.cs", SearchOption.AllDirectories))
                foreach (Match m in KeyArgument().Matches(File.ReadAllText(file)))
                    keys.Add(m.Groups[1].Value);
        Assert.NotEmpty(keys);
        return keys;
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one that holds the solution file.
    /// Parent is null at the root of the drive, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "NightPrecinct.slnx"))) return d.FullName;
        throw new InvalidOperationException("The repository is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Takes a string literal that is the whole first argument of one of these calls.
    /// ShowHint("Hint", 2f) gives Hint, while ShowHint("Room_" + id) gives nothing, because a plus
    /// sign follows the literal. A new look-up method has to be added to the alternatives, or its
    /// keys go unchecked.
    /// </summary>
    [GeneratedRegex(@"(?:Localization\.(?:Get|Format)|ShowHintLocalize|ShowHelpHint|ShowHint|ShowInteract)\(\s*""([^""]+)""\s*[,)]")]
    private static partial Regex KeyArgument();
}
