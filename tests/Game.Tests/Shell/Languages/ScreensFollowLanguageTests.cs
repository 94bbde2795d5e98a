/*
 * Builds the real main menu and station in English, switches the language while they are up, and
 * checks that labels, dropdowns and painted signs follow. SwitchToRussian changes the service's
 * language and then calls TranslateAll, after which the tests run a frame and compare against the
 * Russian table. The localization and the single instances are shared by the whole process, so
 * Dispose resets them for later tests. A last test stays in English and checks that the visible
 * plates and papers wear the textures painted for them.
 */
using NightPrecinct.Content.Shell;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Game.Tests.Content;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Localization;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Storage;
using Xunit;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Shell.Languages;

/// <summary>The menus and the station's screens, built in English, switched to Russian while they are up.</summary>
public sealed class ScreensFollowLanguageTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "np-screens-" + Guid.NewGuid().ToString("N"));

    public ScreensFollowLanguageTests()
    {
        Directory.CreateDirectory(_folder);
        // The language is global to the process, so a test run earlier could have left another one
        // in place.
        GameLocalization.CurrentLanguage = LanguageNames.English;
    }

    public void Dispose()
    {
        GameLocalization.CurrentLanguage = LanguageNames.English;
        SingleInstances.ForgetAll();
        Directory.Delete(_folder, recursive: true);
    }

    private Language SwitchToRussian(Scene scene)
    {
        // Uses the service that the screen brought along, if there is one, and adds one to the
        // scene otherwise.
        Language language = Language.instance ?? new SceneObject("Language", scene).AddComponent<Language>();
        // The store is replaced before the language is set, because setting it writes to the
        // store; this way the write lands in the temporary folder.
        language.Store = new KeyValueStore(Path.Combine(_folder, KeyValueStore.DefaultFileName));
        language.UsingLanguage = "Russian";
        LocalizedScreens.TranslateAll();
        return language;
    }

    // Labels on screen now, and those of windows not yet opened once they open.
    private static void AssertEveryLabelIsRussian(Scene scene)
    {
        var russian = GameLocalization.Service.TableOf("Russian").Texts;
        var localizers = new List<UILocalization>();
        scene.FindComponents(localizers, includeInactive: true);
        int shown = 0, opened = 0;
        foreach (UILocalization l in localizers)
        {
            // Localizers without a key, or on objects without a UiText such as textured renderers,
            // have no label text to compare.
            if (l.LocalizationID.Length == 0 || l.GetComponent<UiText>() is not { } text) continue;
            if (l.IsActiveAndEnabled) shown++;
            else
            {
                opened++;
                // A label is active only when all its ancestors are, so the walk goes up to the
                // root. This leaves the window open, and labels visited later in it may count as
                // shown.
                for (SceneObject? o = l.SceneObject; o is not null; o = o.Parent) o.SetActive(true);
            }
            Assert.Equal(russian[l.LocalizationID], text.Text);
        }
        // Guards against an empty pass: without enough labels of both kinds the loop above would
        // prove little.
        Assert.True(shown > 5 && opened > 5, shown + " localized labels shown and " + opened + " hidden");
        var dropdowns = new List<UILocalizationDropdown>();
        scene.FindComponents(dropdowns, includeInactive: true);
        foreach (UILocalizationDropdown d in dropdowns)
            Assert.Equal(d._localizeKeys.Select(k => russian[k]), d.GetComponent<UiDropdown>()!.Options);
    }

    [Fact]
    public void The_main_menu_and_its_windows_turn_Russian_at_once_hidden_ones_too()
    {
        // Clears a service left registered by an earlier test, so that the one asserted below
        // comes from this menu.
        SingleInstances.ForgetAll();
        using var engine = new Engine(seed: 1);
        engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(), new ManualPointerSource()));
        ShellScenes.BuildMainMenu(engine.ActiveScene);
        // One frame runs in English first, so the switch meets a menu that is already up.
        engine.Frame(0.02f);
        Assert.NotNull(Language.instance);

        Language language = SwitchToRussian(engine.ActiveScene);
        engine.Frame(0.02f);

        Assert.Equal("Russian", language.UsingLanguage);
        AssertEveryLabelIsRussian(engine.ActiveScene);
    }

    [Fact]
    public void The_station_s_HUD_and_its_painted_words_turn_Russian_at_once()
    {
        using var station = new PlayedStation();
        TextTexture exit = station.FindAll<LocalizedTextTexture>().First(t => t.LocalizationID == "Sign_Exit").GetComponent<TextTexture>()!;
        Assert.Equal("EXIT", exit.Text);
        // Texture and version are noted before the switch. Afterwards the same object with a
        // higher version shows that the sign was repainted in place, not given a new texture.
        Texture painted = exit.Painted!;
        int version = painted.Version;

        SwitchToRussian(station.Engine.ActiveScene);
        station.Step();

        AssertEveryLabelIsRussian(station.Engine.ActiveScene);
        Assert.Equal("ВЫХОД", exit.Text);
        Assert.Same(painted, exit.Painted);
        Assert.True(painted.Version > version);
    }

    [Fact]
    public void Every_plate_and_paper_shown_wears_its_painted_words()
    {
        using var station = new PlayedStation();

        var shown = station.FindAll<LocalizedTextTexture>().Where(t => t.IsActiveAndEnabled).ToList();

        // These two checks make sure that both kinds of sign are in the list, since the loop below
        // would pass on an empty one.
        Assert.Contains(shown, t => t.LocalizationID.StartsWith("TitleNote_", StringComparison.Ordinal));
        Assert.Contains(shown, t => t.LocalizationID.StartsWith("RoomName_", StringComparison.Ordinal));
        foreach (LocalizedTextTexture words in shown)
        {
            TextTexture painter = words.GetComponent<TextTexture>()!;
            Assert.NotNull(painter.Painted);
            Assert.Same(painter.Painted, words.GetComponent<MeshRenderer>()!.Material!.MainTexture);
            // The painted words are the translation in capitals, so the comparison raises the
            // table's text the same way.
            Assert.Equal(GameLocalization.Get(words.LocalizationID).ToUpperInvariant(), painter.Text);
        }
    }
}
