/*
 * Builds the options window once, as a tree of plates, rows and buttons, and hands the created
 * controls to the components that run them. Build makes the tab row and the holder, then calls one
 * builder per tab; each adds its tab component, fills that component's fields through the row
 * helpers and ends with the shared bottom buttons. Nothing here reads a choice back or saves it:
 * clicks go to OptionsMenu, MainMenu or the tab itself. The tab table, the click handlers and the
 * list of built tabs are matched by position, so their orders must change together.
 */
using System.Numerics;
using NightPrecinct.Content.Hud;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Game.Shell.Menu;
using NightPrecinct.Game.Shell.Options;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Localization;

namespace NightPrecinct.Content.Shell;

/// <summary>
/// The options window of the main menu: a row of four tabs (general, graphics, sound, controls),
/// each a window with its own save button; back returns to the menu's page without saving.
/// </summary>
public static class OptionsWindowBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ControlSize = new(330f, 40f);
    /// <summary>
    /// Rows are counted down from here, in units from the window's centre; the bottom buttons stand
    /// at -250, which limits how many rows a tab can hold.
    /// </summary>
    private const float FirstRow = 130f;
    private const float RowStep = 56f;

    /// <summary>The tabs in the row's order; the first is selected when the window is made.</summary>
    private static readonly (string Window, string Key)[] Tabs =
    [
        (OptionsMenu.GeneralWindow, "Options_General"),
        (OptionsMenu.QualityWindow, "Options_Quality"),
        (OptionsMenu.AudioWindow, "Options_Audio"),
        (OptionsMenu.ControlsWindow, "Options_Controls"),
    ];

    /// <summary>
    /// The order sets the place on screen: the first four fill the left column, the rest the right.
    /// Each name also serves as the end of a "Key_" text key and as the argument to GetKey, so a
    /// new entry needs a text and a key that GetKey can find.
    /// </summary>
    private static readonly string[] KeyControls =
    [
        nameof(Controls.MoveForward), nameof(Controls.MoveBack), nameof(Controls.MoveLeft), nameof(Controls.MoveRight),
        nameof(Controls.Sprint), nameof(Controls.Action), nameof(Controls.ZoomTablet),
    ];

    /// <summary>Phones and tablets: the on-screen stick and the advert network are theirs.</summary>
    private static bool TouchDevice => InputHandler.DefaultTouchControlsVisible;

    /// <summary>
    /// Fills a window object that already exists and returns its OptionsMenu, which the caller
    /// keeps. The plate is made first so that the title, tabs and rows are drawn over it.
    /// </summary>
    public static OptionsMenu Build(Transform window, MainMenu menu)
    {
        HudStyle.Image("Plate", window, HudStyle.Plate, Centre, Vector2.Zero, new Vector2(940f, 620f), catchesPointer: true);
        HudStyle.LocalizedLabel("Title", window, "Menu_Options", 32f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 272f), new Vector2(600f, 50f));

        var options = window.SceneObject.AddComponent<OptionsMenu>();
        UiRect tabRow = HudStyle.Rect("Tab row", window);
        tabRow.Place(Centre, new Vector2(0f, 212f), new Vector2(880f, 50f));
        UiRect holder = HudStyle.Full("Tab windows", window);
        options.Container = holder.SceneObject;

        // Paired with Tabs by index: a handler out of order would open another tab than its
        // caption says, and a tab without a handler would run past the end of this array.
        var clicks = new Action[] { options.GeneralClick, options.QualityClick, options.AudioClick, options.ControlsClick };
        for (int i = 0; i < Tabs.Length; i++)
        {
            // Four tabs stand at x = -330, -110, 110 and 330; a step of 220 and a width of 206
            // leave a gap of 14 between them.
            UiButton tab = HudStyle.Button(Tabs[i].Window, tabRow.Transform, Tabs[i].Key, Centre, new Vector2(-330f + (i * 220f), 0f), new Vector2(206f, 46f), 22f);
            tab.OnClick.Add(clicks[i]);
        }
        var tabs = tabRow.SceneObject.AddComponent<TabsControl>();
        tabs.ActiveColor = new UiColor(0.42f, 0.07f, 0.05f, 0.95f);
        tabs.NormalColor = HudStyle.Control;

        // Added in the order of Tabs. Only the general window starts active, to agree with the
        // first tab being the selected one; the others would otherwise lie on top of it.
        options._tabs.Add(BuildGeneral(TabWindow(OptionsMenu.GeneralWindow, holder.Transform, active: true), menu));
        options._tabs.Add(BuildQuality(TabWindow(OptionsMenu.QualityWindow, holder.Transform), menu));
        options._tabs.Add(BuildAudio(TabWindow(OptionsMenu.AudioWindow, holder.Transform), menu));
        options._tabs.Add(BuildControls(TabWindow(OptionsMenu.ControlsWindow, holder.Transform), menu));
        return options;
    }

    /// <summary>
    /// Rows are numbered by a running counter because the adverts row is optional: the hints row is
    /// row 3 on a desktop and row 4 on a touch device, with no gap left in either case.
    /// </summary>
    private static GeneralOptionsTab BuildGeneral(Transform tab, MainMenu menu)
    {
        var general = tab.SceneObject.AddComponent<GeneralOptionsTab>();
        int row = 0;
        general._titersDropdown = Dropdown(tab, row++, "Options_Subtitles", ["Off", "On"]);
        // Entry i of the dropdown stands for LanguageNames.All[i]. Keep that order, and give each
        // new language a "Language_" text, since the list is built from the names alone.
        var languages = new string[LanguageNames.All.Count];
        for (int i = 0; i < languages.Length; i++) languages[i] = "Language_" + LanguageNames.All[i];
        general._languageDropdown = Dropdown(tab, row++, "Options_Language", languages);
        general._difficultyDropdown = Dropdown(tab, row++, "Options_Difficulty", ["Difficulty_Normal", "Difficulty_Hardcore"]);
        // Adverts come only with the advert network of phones and tablets; a desktop shows none to switch off.
        if (TouchDevice) general._adsDropdown = Dropdown(tab, row++, "Options_Adverts", ["On", "Off"]);
        // Here entry 0 means off, as for subtitles, while in the adverts row above entry 0 means
        // on; the index alone does not tell on from off. Without a touch device _adsDropdown is
        // left unset by this builder.
        general._hintsDropdown = Dropdown(tab, row, "Options_Hints", ["Off", "On"]);
        BottomButtons(tab, general, menu);
        return general;
    }

    private static QualityOptionsTab BuildQuality(Transform tab, MainMenu menu)
    {
        var quality = tab.SceneObject.AddComponent<QualityOptionsTab>();
        // The sizes are made when the tab first opens, from the monitor's size.
        quality._resolutionDropdown = Dropdown(tab, 0, "Options_Resolution", []);
        // From the smallest texture size to the full one, so a higher index means finer textures;
        // reordering the keys would change what a chosen index means.
        quality._textureDropdown = Dropdown(tab, 1, "Options_Textures", ["Texture_Eighth", "Texture_Quarter", "Texture_Half", "Texture_Full"]);
        quality._vsyncDropdown = Dropdown(tab, 2, "Options_Vsync", ["Off", "On"]);
        quality._anisotropicDropdown = Dropdown(tab, 3, "Options_Anisotropic", ["Off", "On"]);
        // The number in each key equals the entry's index, 0 to 5.
        quality._qualityDropdown = Dropdown(tab, 4, "Options_QualityLevel", ["Quality_0", "Quality_1", "Quality_2", "Quality_3", "Quality_4", "Quality_5"]);
        BottomButtons(tab, quality, menu);
        return quality;
    }

    private static AudioOptionsTab BuildAudio(Transform tab, MainMenu menu)
    {
        // Each call to VolumeRow returns the slider with its own value label, and the pair is
        // stored together so that the label belongs to the slider beside it.
        var audio = tab.SceneObject.AddComponent<AudioOptionsTab>();
        (audio._soundsSlider, audio._soundsLabel) = VolumeRow(tab, 0, "Options_SoundsVolume");
        (audio._musicSlider, audio._musicLabel) = VolumeRow(tab, 1, "Options_MusicVolume");
        (audio._voiceSlider, audio._voiceLabel) = VolumeRow(tab, 2, "Options_VoiceVolume");
        BottomButtons(tab, audio, menu);
        return audio;
    }

    private static ControlsOptionsTab BuildControls(Transform tab, MainMenu menu)
    {
        var controls = tab.SceneObject.AddComponent<ControlsOptionsTab>();
        // The on-screen stick is there only on a touch screen; a desktop walks with the keys below.
        int row = 0;
        // When this row is built the sensitivity row moves from row 0 to row 1, and everything
        // below follows through the counter. Otherwise _stickDropdown is left unset here.
        if (TouchDevice) controls._stickDropdown = Dropdown(tab, row++, "Options_Stick", ["Stick_Floating", "Stick_Fixed"]);
        RowLabel(tab, row, "Options_Sensitivity");
        UiSlider slider = UiFactory.CreateSlider("Sensitivity", tab, ControlsOptionsTab.SliderMin, ControlsOptionsTab.SliderMax, Controls.DefaultSensitivity, new Vector2(250f, 20f));
        slider.Rect!.Place(Centre, new Vector2(125f, RowY(row)), new Vector2(250f, 20f));
        controls._sensitivitySlider = slider;
        controls._sensitivityLabel = HudStyle.Label("Sensitivity value", tab, "0.50", 22f, TextAnchor.MiddleRight, Centre, new Vector2(300f, RowY(row)), new Vector2(80f, 40f));
        // The key rows hang from the sensitivity row: their top is at 74 - 6 = 68 on a desktop and
        // at 18 - 6 = 12 with the stick row. Four rows of 50 then end at -82 or -138, above the
        // hint at -196.
        float keysTop = RowY(row + 1) - 6f;

        // Only the key buttons stand under the section: every label there that names a key is a row's key.
        UiRect section = HudStyle.Full("CharacterSection", tab);
        controls.CharacterSection = section.SceneObject;
        for (int i = 0; i < KeyControls.Length; i++)
        {
            string control = KeyControls[i];
            // Index 5 gives the right column and 5 % 4 = 1, its second row. There is room for
            // eight keys: a ninth, index 8, would land on the button of index 4.
            float x = i < 4 ? -215f : 235f;
            float y = keysTop - ((i % 4) * 50f);
            // The name goes under the tab rather than the section, which keeps the section's
            // labels to key names only.
            HudStyle.LocalizedLabel(control + " name", tab, "Key_" + control, 22f, TextAnchor.MiddleRight, Centre, new Vector2(x - 110f, y), new Vector2(200f, 40f));
            UiButton key = HudStyle.Button(control, section.Transform, string.Empty, Centre, new Vector2(x + 90f, y), new Vector2(170f, 40f), 20f);
            // Inactive objects must be searched too, because this tab is still switched off while
            // it is being built.
            UiText label = key.GetComponentInChildren<UiText>(includeInactive: true)!;
            label.Text = KeyNames.Display(ControlsOptionsTab.GetKey(Settings.Controls, control));
            controls._keyRows.Add(new KeyRow { Control = control, Label = label });
            // Both captured variables are declared inside the loop body, so each button keeps its
            // own control and label. Capturing i instead would give every button its final value.
            key.OnClick.Add(() => controls.OnClick(control, label));
        }
        HudStyle.LocalizedLabel("Key hint", tab, "Options_KeyHint", 18f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, -196f), new Vector2(860f, 30f), HudStyle.DimText);
        BottomButtons(tab, controls, menu);
        HudStyle.Button("Reset", tab, "Menu_Reset", Centre, new Vector2(110f, -250f), new Vector2(200f, 48f), 22f).OnClick.Add(controls.ResetClick);
        return controls;
    }

    /// <summary>
    /// The window fills its parent, so rows in every tab are measured from the same centre.
    /// </summary>
    private static Transform TabWindow(string name, Transform parent, bool active = false)
    {
        UiRect rect = HudStyle.Full(name, parent);
        rect.SceneObject.SetActive(active);
        return rect.Transform;
    }

    /// <summary>
    /// Row 0 is at 130, row 1 at 74 and row 4 at -94; y falls as the row number grows.
    /// </summary>
    private static float RowY(int row) => FirstRow - (row * RowStep);

    private static void RowLabel(Transform tab, int row, string key) =>
        HudStyle.LocalizedLabel(key, tab, key, 24f, TextAnchor.MiddleRight, Centre, new Vector2(-210f, RowY(row)), new Vector2(380f, 44f));

    /// <summary>A labelled dropdown whose entries are the texts of <paramref name="keys"/>.</summary>
    private static UiDropdown Dropdown(Transform tab, int row, string labelKey, string[] keys)
    {
        RowLabel(tab, row, labelKey);
        UiDropdown dropdown = UiFactory.CreateDropdown(labelKey + " choice", tab, [], ControlSize);
        dropdown.Rect!.Place(Centre, new Vector2(165f, RowY(row)), ControlSize);
        // Colours the dropdown's target graphic if that is an image, and otherwise an image on the
        // dropdown's own object; with neither, the colour is left alone.
        if (dropdown.TargetGraphic is UiImage background) background.Color = HudStyle.Control;
        else if (dropdown.GetComponent<UiImage>() is { } image) image.Color = HudStyle.Control;
        dropdown.ItemColor = new UiColor(0.13f, 0.14f, 0.15f, 1f);
        dropdown.ItemHighlightColor = new UiColor(0.42f, 0.07f, 0.05f, 1f);
        // An empty key list, as for the resolution, gets neither entries nor a localizer, so no
        // translation pass is set up for entries that are filled in later.
        if (keys.Length == 0) return dropdown;
        // Filled now as well as by the localizer: a tab sets its choices before the first translation runs.
        var texts = new string[keys.Length];
        for (int i = 0; i < keys.Length; i++) texts[i] = Localization.Get(keys[i]);
        // The texts and the localizer's keys share one order, so an entry's index keeps its
        // meaning when the language changes.
        dropdown.SetOptions(texts);
        dropdown.SceneObject.AddComponent<UILocalizationDropdown>()._localizeKeys.AddRange(keys);
        return dropdown;
    }

    /// <summary>A volume row: the slider spans the mixer's decibel range, the label shows its position in percent.</summary>
    private static (UiSlider, UiText) VolumeRow(Transform tab, int row, string key)
    {
        // The slider starts at 0 dB, the top of its range, which agrees with the label's 100%.
        RowLabel(tab, row, key);
        UiSlider slider = UiFactory.CreateSlider(key + " slider", tab, Decibels.Silent, 0f, 0f, new Vector2(250f, 20f));
        slider.Rect!.Place(Centre, new Vector2(125f, RowY(row)), new Vector2(250f, 20f));
        UiText label = HudStyle.Label(key + " value", tab, "100%", 22f, TextAnchor.MiddleRight, Centre, new Vector2(300f, RowY(row)), new Vector2(80f, 40f));
        return (slider, label);
    }

    /// <summary>
    /// Back goes to the menu and touches no tab, while Save calls only the tab passed in, so
    /// changes made in another tab are not saved by it.
    /// </summary>
    private static void BottomButtons(Transform tab, OptionsTabBase options, MainMenu menu)
    {
        HudStyle.Button("Back", tab, "Menu_Back", Centre, new Vector2(-330f, -250f), new Vector2(200f, 48f), 22f).OnClick.Add(menu.BackClick);
        HudStyle.Button("Save", tab, "Menu_Save", Centre, new Vector2(330f, -250f), new Vector2(200f, 48f), 22f).OnClick.Add(options.SaveClick);
    }
}
