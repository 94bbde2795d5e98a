/*
 * Works the real main menu scene without a display or sound device. The constructor adds scripted
 * input and a recording renderer to the engine, loads the scene, and keeps its MainMenu and
 * OptionsMenu for the tests. A test reaches a tab through Open, edits the tab's widgets directly,
 * then saves, resets or leaves, and checks the static Settings records, the files, the window, the
 * quality settings or the mixer. Keys scripted into _keys are seen on the next Step, and going
 * back to the menu page takes MainMenu.BackDelay seconds, so the order of steps and waits matters.
 */
using NightPrecinct.Content.Shell;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Game.Shell.Menu;
using NightPrecinct.Game.Shell.Options;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Storage;
using Xunit;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Shell.Options;

/// <summary>The options window of the main menu, worked through its tabs as the player works them.</summary>
public sealed class OptionsWindowTests : SettingsFixture
{
    /// <summary>
    /// Shared with the engine's InputSystem, so a Tap or Click made here reaches the game when the
    /// next Step runs.
    /// </summary>
    private readonly ScriptedInputSource _keys = new();
    /// <summary>
    /// Field initialisers run before the base constructors, so this is the language from before any
    /// set-up. It is static for the process and Dispose puts it back.
    /// </summary>
    private readonly string _language = GameLocalization.CurrentLanguage;

    public OptionsWindowTests()
    {
        Engine.AddSystem(new InputSystem(_keys));
        Engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(), new ManualPointerSource()));
        ShellScenes.Register(Engine);
        Engine.Scenes.LoadScene(StartLoading.MainMenuScene);
        Step(2);
        // Inactive children are searched too, because the menu need not be showing yet. If no root
        // holds a MainMenu, the property stays null and the set-up throws just below, before a
        // test body runs.
        foreach (SceneObject root in Engine.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<MainMenu>(includeInactive: true) is { } menu) Menu = menu;
        // The quality tab found through this window then gets the fixture's Store, so the native
        // size it records lands in the test's own data folder and can be read back.
        Options = Menu!._mainMenuWindows!.GetOptionsWindow()!;
        ((QualityOptionsTab)Options.GetTabByType(OptionsTabType.Quality)!).Store = Store;
        // The rows a touch device has, so their behaviour is tried on a desktop too.
        var general = Tab<GeneralOptionsTab>(OptionsTabType.General);
        var controls = Tab<ControlsOptionsTab>(OptionsTabType.Controls);
        // Has to be read before the two assignments below: they fill whichever row is missing, and
        // after them both fields are set on every platform.
        _touchRowsBuilt = general._adsDropdown is not null || controls._stickDropdown is not null;
        // A row the tab built itself is kept. The order of the options carries meaning: index 1 is
        // "Off", which the tab stores as DisableAds = true.
        general._adsDropdown ??= UiFactory.CreateDropdown("Adverts", general.SceneObject.Transform, ["On", "Off"]);
        // Index 0 is floating and index 1 is fixed, which matches the record's IsFixedStick
        // default of true being shown as 1.
        controls._stickDropdown ??= UiFactory.CreateDropdown("Stick", controls.SceneObject.Transform, ["Floating", "Fixed"]);
    }

    /// <summary>
    /// True if the scene itself built the adverts row or the stick row, before the constructor
    /// added the missing ones.
    /// </summary>
    private readonly bool _touchRowsBuilt;

    [Fact]
    public void A_desktop_shows_no_adverts_and_no_stick_row()
    {
        // The expected value is the platform's own touch default, so a desktop expects neither
        // row, while a platform with touch controls on by default expects at least one.
        Assert.Equal(NightPrecinct.Game.Player.InputHandler.DefaultTouchControlsVisible, _touchRowsBuilt);
    }

    private MainMenu Menu { get; }

    private OptionsMenu Options { get; }

    /// <summary>
    /// Throws if the tab is missing or is of another class than T, so a wrong pairing of type and
    /// class fails at once.
    /// </summary>
    private T Tab<T>(OptionsTabType type) where T : OptionsTabBase => (T)Options.GetTabByType(type)!;

    /// <summary>
    /// The language goes back first; the base then resets the records, the window and the quality
    /// settings.
    /// </summary>
    public override void Dispose()
    {
        GameLocalization.CurrentLanguage = _language;
        base.Dispose();
    }

    /// <summary>
    /// Takes the player's path: the options button, then the tab's button, then one frame. The
    /// click decides which page opens, while type only picks the tab that is returned, so the two
    /// must name the same tab.
    /// </summary>
    private T Open<T>(OptionsTabType type, Action<OptionsMenu> click) where T : OptionsTabBase
    {
        Menu.OptionsClick();
        click(Options);
        Step();
        return Tab<T>(type);
    }

    [Fact]
    public void Every_tab_is_found_by_its_type_and_each_opens_alone()
    {
        // Walks the enum itself, so a new OptionsTabType without a tab fails here without this
        // test being edited.
        foreach (OptionsTabType type in Enum.GetValues<OptionsTabType>())
            Assert.Equal(type, Options.GetTabByType(type)!.GetCurrentTabType());
        Menu.OptionsClick();
        Options.AudioClick();
        Assert.True(Options.IsOpen(OptionsMenu.AudioWindow));
        Assert.False(Options.IsOpen(OptionsMenu.GeneralWindow));
        Options.ControlsClick();
        Assert.True(Options.IsOpen(OptionsMenu.ControlsWindow));
        Assert.False(Options.IsOpen(OptionsMenu.AudioWindow));
    }

    [Fact]
    public void The_tab_row_tints_the_chosen_tab()
    {
        Menu.OptionsClick();
        // No tab has been clicked yet, so the tint checked on index 0 is the one the row gives
        // when the options first open.
        Step();
        TabsControl row = Options.SceneObject.GetComponentInChildren<TabsControl>(includeInactive: true)!;
        Assert.Equal(4, row._tabs.Count);
        Assert.Equal(row.ActiveColor, row._tabs[0].Colors.NormalColor);
        // Pressed on the row's own button and not through Options.AudioClick, so the tint and the
        // page change are both shown to follow from one press. Index 2 is the audio tab.
        row._tabs[2].Press();
        Assert.Equal(row.ActiveColor, row._tabs[2].Colors.NormalColor);
        Assert.Equal(row.NormalColor, row._tabs[0].Colors.NormalColor);
        Assert.True(Options.IsOpen(OptionsMenu.AudioWindow));
    }

    [Fact]
    public void The_resolution_list_of_a_1920x1080_monitor_counts_down_in_thirtieths_and_is_stored_once()
    {
        QualityOptionsTab quality = Open<QualityOptionsTab>(OptionsTabType.Quality, o => o.QualityClick());

        // Each entry is one thirtieth of the monitor smaller than the one before: 1920 / 30 = 64
        // and 1080 / 30 = 36. Entry 14, the last, is 1920 - 14 * 64 = 1024 by 1080 - 14 * 36 =
        // 576.
        IReadOnlyList<string> entries = quality._resolutionDropdown!.Options;
        Assert.Equal(
            ["1920x1080", "1856x1044", "1792x1008", "1728x972", "1664x936", "1600x900", "1536x864", "1472x828", "1408x792", "1344x756", "1280x720", "1216x684", "1152x648", "1088x612", "1024x576"],
            entries);
        // Opening the tab is enough to store the native size; nothing has been saved by the player
        // here.
        Assert.Equal(1, Store.GetInt(NativeResolution.KnownKey));
        Assert.Equal((1920, 1080), (Store.GetInt(NativeResolution.WidthKey), Store.GetInt(NativeResolution.HeightKey)));
        // The stored size wins over whatever monitor a later run has.
        NativeResolution.ResetForTests();
        Window.MonitorWidth = 800;
        // With the remembered size forgotten and the monitor now 800 wide, 1920 can only come from
        // the file, which a second store on the same path reads afresh.
        Assert.Equal((1920, 1080), NativeResolution.Get(new KeyValueStore(Store.FilePath)));
    }

    /// <summary>
    /// 1280x720 is entry 10, since 1920 - 10 * 64 = 1280 and 1080 - 10 * 36 = 720. 1281x720 and 0x0
    /// equal no entry, so the list falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 10)]
    [InlineData(1281, 720, 0)]
    [InlineData(0, 0, 0)]
    public void The_resolution_shown_is_the_stored_one_or_the_first_entry(int width, int height, int index)
    {
        // Set before the tab opens, because opening is when the dropdown takes its value from the
        // record.
        Settings.Quality.ResolutionWidth = width;
        Settings.Quality.ResolutionHeight = height;

        QualityOptionsTab quality = Open<QualityOptionsTab>(OptionsTabType.Quality, o => o.QualityClick());

        Assert.Equal(index, quality._resolutionDropdown!.Value);
    }

    /// <summary>
    /// The columns are the level, then the dropdown indexes expected for textures, vertical sync
    /// and anisotropic filtering. Level 2 is where filtering comes on, and level 3 is where sync
    /// joins it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(1, 3, 0, 0)]
    [InlineData(2, 3, 0, 1)]
    [InlineData(3, 3, 1, 1)]
    [InlineData(5, 3, 1, 1)]
    public void A_quality_level_presets_textures_sync_and_filtering(int level, int textures, int vsync, int anisotropic)
    {
        QualityOptionsTab quality = Open<QualityOptionsTab>(OptionsTabType.Quality, o => o.QualityClick());
        // Index 2 is a texture choice no case expects, so a preset that left the dropdown alone
        // would show. Setting it without notifying keeps other handlers from running.
        quality._textureDropdown!.SetValueWithoutNotify(2);
        // Starts from a level other than the one under test, so that the assignment below is a
        // real change and raises the dropdown's event.
        quality._qualityDropdown!.SetValueWithoutNotify(level == 4 ? 3 : 4);

        quality._qualityDropdown!.Value = level;

        Assert.Equal((textures, vsync, anisotropic), (quality._textureDropdown.Value, quality._vsyncDropdown!.Value, quality._anisotropicDropdown!.Value));
    }

    [Fact]
    public void Saving_quality_level_0_applies_it_to_the_window_and_the_renderer_writes_the_file_and_returns_to_the_page()
    {
        QualityOptionsTab quality = Open<QualityOptionsTab>(OptionsTabType.Quality, o => o.QualityClick());
        // Choosing the level presets the texture, sync and filtering rows, so the record saved
        // below gets 1, false and false without those rows being touched.
        quality._qualityDropdown!.Value = 0;
        // Entry 14 is the smallest of the list, 1024x576.
        quality._resolutionDropdown!.Value = 14;

        quality.SaveClick();

        Quality record = Settings.Quality;
        Assert.Equal((0, 1024, 576, 1, false, false), (record.GeneralQuality, record.ResolutionWidth, record.ResolutionHeight, record.TextureResolution, record.Vsync, record.AnisotropicFiltering));
        Assert.Equal((1024, 576, false), (Window.Width, Window.Height, Window.FullScreen));
        // Texture choice 1 reaches the renderer as a texture limit of 2: the dropdown index and
        // the limit are different scales.
        Assert.Equal((0, 2, 0, false), (QualitySettings.QualityLevel, QualitySettings.MasterTextureLimit, QualitySettings.VSyncCount, QualitySettings.AnisotropicFiltering));
        Assert.Equal(1, QualitySettings.LightsPerObject);
        // Read back from disk, since the record in memory would be right even if no file had been
        // written.
        Quality saved = RecordFile.Load(PathOf(SettingsSaver.QualityFileName), SettingsFormat.QualityFromStream)!;
        Assert.Equal(1024, saved.ResolutionWidth);
        // The page changes only after the delay; the extra tenth of a second carries the clock
        // past it.
        Seconds(MainMenu.BackDelay + 0.1f);
        Assert.True(Menu.IsOpen(MainMenu.MenuWindow));
    }

    [Fact]
    public void The_monitors_own_size_fills_the_monitor()
    {
        QualityOptionsTab quality = Open<QualityOptionsTab>(OptionsTabType.Quality, o => o.QualityClick());
        // Entry 0 is the native 1920x1080. Choosing that size is what asks for full screen,
        // whereas the smaller size in the test above leaves a window.
        quality._resolutionDropdown!.Value = 0;

        quality.SaveClick();

        Assert.True(Window.FullScreen);
        Assert.Equal((1920, 1080), (Window.Width, Window.Height));
    }

    [Fact]
    public void Volumes_save_as_positions_and_reach_the_mixer_and_their_labels_show_percent()
    {
        var mixer = new AudioMixer();
        AudioOptionsTab audio = Open<AudioOptionsTab>(OptionsTabType.Audio, o => o.AudioClick());
        // Given before the save, so the levels SaveClick sets can be read from this mixer.
        audio.Mixer = mixer;
        Assert.Equal(1f, audio._soundsSlider!.NormalizedValue);
        audio._soundsSlider.NormalizedValue = 0f;
        audio._musicSlider!.NormalizedValue = 0.5f;
        // The labels are read one frame after the sliders move.
        Step();
        Assert.Equal(("0%", "50%", "100%"), (audio._soundsLabel!.Text, audio._musicLabel!.Text, audio._voiceLabel!.Text));

        audio.SaveClick();

        Assert.Equal((0f, 0.5f, 1f), (Settings.Audio.SoundsVolume, Settings.Audio.MusicVolume, Settings.Audio.VoiceVolume));
        mixer.GetFloat(AudioMixer.SfxParameter, out float sfx);
        mixer.GetFloat(AudioMixer.MusicParameter, out float music);
        mixer.GetFloat(AudioMixer.VoiceParameter, out float voice);
        // A slider position v becomes 80 * (v - 1) decibels: 0 gives -80, 0.5 gives -40 and 1
        // gives 0. The record keeps the position and only the mixer gets decibels.
        Assert.Equal((-80f, -40f, 0f), (sfx, music, voice));
        Assert.Equal(0f, RecordFile.Load(PathOf(SettingsSaver.AudioFileName), SettingsFormat.AudioFromStream)!.SoundsVolume);
    }

    [Fact]
    public void A_tab_left_without_saving_drops_its_edits()
    {
        AudioOptionsTab audio = Open<AudioOptionsTab>(OptionsTabType.Audio, o => o.AudioClick());
        audio._voiceSlider!.NormalizedValue = 0.1f;
        // Leaves by way of another tab. Coming back must reload the slider from the record, whose
        // voice volume is still the default 1.
        Options.GeneralClick();
        Step();
        Options.AudioClick();
        Step();
        Assert.Equal(1f, audio._voiceSlider.NormalizedValue);

        ControlsOptionsTab controls = Open<ControlsOptionsTab>(OptionsTabType.Controls, o => o.ControlsClick());
        controls._sensitivitySlider!.Value = 1.2f;
        controls._stickDropdown!.Value = 0;
        // Leaves by the other way out, back to the menu page, and waits for that change to finish
        // before the options are opened again.
        Menu.BackClick();
        Seconds(MainMenu.BackDelay + 0.1f);
        Menu.OptionsClick();
        Step();
        Assert.Equal((0.5f, 1), (controls._sensitivitySlider.Value, controls._stickDropdown.Value));
        // Neither tab was saved, so neither file may exist in the fresh data folder.
        Assert.False(File.Exists(PathOf(SettingsSaver.ControlsFileName)));
        Assert.False(File.Exists(PathOf(SettingsSaver.AudioFileName)));
    }

    /// <summary>
    /// Finds a row by the name of its Controls property. Single throws when no row or more than one
    /// carries that name, so a duplicated row fails here.
    /// </summary>
    private static UiText Row(ControlsOptionsTab controls, string control) =>
        controls._keyRows.Single(r => r.Control == control).Label!;

    [Fact]
    public void A_key_row_waits_for_a_key_and_shows_its_name()
    {
        ControlsOptionsTab controls = Open<ControlsOptionsTab>(OptionsTabType.Controls, o => o.ControlsClick());
        UiText forward = Row(controls, nameof(Controls.MoveForward));
        Assert.Equal("W", forward.Text);
        Assert.Equal("Left Shift", Row(controls, nameof(Controls.Sprint)).Text);

        // Starts the capture: the label turns to dots at once, before a frame has run.
        controls.OnClick(nameof(Controls.MoveForward), forward);
        Assert.Equal("...", forward.Text);
        // A frame without a key must leave the capture waiting.
        Step();
        Assert.Equal("...", forward.Text);
        _keys.Tap(KeyCode.RightShift);
        Step();
        Assert.Equal("Right Shift", forward.Text);
        // CapturingControl names the control being rebound and is null when no capture runs.
        Assert.Null(controls.CapturingControl);
    }

    /// <summary>
    /// Escape and a pointer press cancel, so the row shows its old W again. E already belongs to
    /// the Action row, so the captured row falls to None; the up arrow is free and is taken.
    /// </summary>
    [Theory]
    [InlineData("escape", "W")]
    [InlineData("pointer", "W")]
    [InlineData("used", "None")]
    [InlineData("free", "Up Arrow")]
    public void A_capture_ends_by_escape_a_pointer_press_or_a_key_and_a_key_another_row_has_becomes_none(string press, string shown)
    {
        ControlsOptionsTab controls = Open<ControlsOptionsTab>(OptionsTabType.Controls, o => o.ControlsClick());
        UiText forward = Row(controls, nameof(Controls.MoveForward));
        controls.OnClick(nameof(Controls.MoveForward), forward);
        Step();
        switch (press)
        {
            case "escape": _keys.Tap(KeyCode.Escape); break;
            case "pointer": _keys.Click(); break;
            case "used": _keys.Tap(KeyCode.E); break;
            default: _keys.Tap(KeyCode.UpArrow); break;
        }
        Step();

        Assert.Equal(shown, forward.Text);
        Assert.Null(controls.CapturingControl);
        // Escape was the capture's: the options stay open.
        Seconds(MainMenu.BackDelay + 0.1f);
        // Waits past the back delay first, because a return to the menu page caused by Escape
        // would show only then.
        Assert.True(Menu.IsOpen(MainMenu.OptionsWindow));
    }

    /// <summary>
    /// F1 and F3 belong to the host: neither is bound and neither ends the capture, so the row goes
    /// on waiting under the same control name.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.F1)]
    [InlineData(KeyCode.F3)]
    public void A_capture_passes_over_the_hosts_own_keys_and_takes_the_next(KeyCode hostKey)
    {
        ControlsOptionsTab controls = Open<ControlsOptionsTab>(OptionsTabType.Controls, o => o.ControlsClick());
        UiText action = Row(controls, nameof(Controls.Action));
        controls.OnClick(nameof(Controls.Action), action);
        Step();
        _keys.Tap(hostKey);
        Step();
        Assert.Equal(("...", nameof(Controls.Action)), (action.Text, controls.CapturingControl));

        _keys.Tap(KeyCode.F);
        Step();
        Assert.Equal("F", action.Text);
        Assert.Null(controls.CapturingControl);
    }

    [Fact]
    public void Saved_keys_are_stored_and_a_new_player_walks_and_uses_with_them()
    {
        ControlsOptionsTab controls = Open<ControlsOptionsTab>(OptionsTabType.Controls, o => o.ControlsClick());
        UiText action = Row(controls, nameof(Controls.Action));
        controls.OnClick(nameof(Controls.Action), action);
        Step();
        _keys.Tap(KeyCode.F);
        Step();
        controls._sensitivitySlider!.Value = 0.75f;
        Step();
        // Sensitivity is labelled with its plain value, unlike the volumes, which show percent.
        Assert.Equal("0.75", controls._sensitivityLabel!.Text);

        controls.SaveClick();

        Assert.Equal((KeyCode.F, 0.75f), (Settings.Controls.Action, Settings.Controls.Sensitivity));
        Controls saved = RecordFile.Load(PathOf(SettingsSaver.ControlsFileName), SettingsFormat.ControlsFromStream)!;
        Assert.Equal(KeyCode.F, saved.Action);
        // Fresh bindings given the saved record answer with F for the action key, which shows that
        // the rebound key reaches the player's side through ApplyControls.
        var bindings = new NightPrecinct.Game.Player.KeyBindings();
        bindings.ApplyControls(Settings.Controls);
        Assert.Equal(KeyCode.F, bindings.GetKey(NightPrecinct.Game.Player.KeyAction.Action));
    }

    [Fact]
    public void Reset_sets_the_stick_the_sensitivity_and_the_keys_back_without_saving()
    {
        // Each value differs from its default and is in place before the tab opens, so the widgets
        // start from it.
        Settings.Controls = new Controls { IsFixedStick = false, Sensitivity = 1.3f, Action = KeyCode.F };
        ControlsOptionsTab controls = Open<ControlsOptionsTab>(OptionsTabType.Controls, o => o.ControlsClick());
        Assert.Equal("F", Row(controls, nameof(Controls.Action)).Text);

        controls.ResetClick();

        Assert.Equal((1, 0.5f, "E"), (controls._stickDropdown!.Value, controls._sensitivitySlider!.Value, Row(controls, nameof(Controls.Action)).Text));
        // Reset changes only what the tab shows. The record keeps F until the player saves.
        Assert.Equal(KeyCode.F, Settings.Controls.Action);
    }

    [Fact]
    public void Saving_a_new_language_translates_what_is_on_screen_and_keeps_the_choices()
    {
        Language language = Language.instance!;
        // The language object keeps its choice in a key-value store, so it is pointed at the
        // fixture's one before the save.
        language.Store = Store;
        GeneralOptionsTab general = Open<GeneralOptionsTab>(OptionsTabType.General, o => o.GeneralClick());
        // The same label object is held across the save, so its later text shows that a label
        // already on screen is translated again.
        UiText back = general.SceneObject.Transform.Find("Back")!.SceneObject.GetComponentInChildren<UiText>()!;
        Assert.Equal(GameLocalization.Service.Get("Menu_Back"), back.Text);
        // One entry for each language number, 0 to 13.
        Assert.Equal(14, general._languageDropdown!.Options.Count);
        general._languageDropdown.Value = 1;
        // Index 0 means off in this row and the hints row, the reverse of the adverts row, where
        // index 0 is "On".
        general._titersDropdown!.Value = 0;
        general._hintsDropdown!.Value = 0;
        general._difficultyDropdown!.Value = 1;

        general.SaveClick();

        Assert.Equal("Russian", language.UsingLanguage);
        Assert.Equal("Назад", back.Text);
        // The caption of a closed dropdown must follow the new language as well, with its chosen
        // index kept.
        Assert.Equal("Выкл.", general._titersDropdown.CaptionText!.Text);
        General record = Settings.General;
        Assert.Equal((false, 1, 1, false), (record.Titers, record.Language, record.Difficulity, record.EnableHints));
        Assert.Equal(1, RecordFile.Load(PathOf(SettingsSaver.GeneralFileName), SettingsFormat.GeneralFromStream)!.Language);
    }

    [Fact]
    public void The_adverts_choice_is_kept_the_moment_it_changes()
    {
        GeneralOptionsTab general = Open<GeneralOptionsTab>(OptionsTabType.General, o => o.GeneralClick());

        // No SaveClick follows: changing this row updates the record and writes the general file
        // by itself, unlike the other rows of the tab.
        general._adsDropdown!.Value = 1;

        Assert.True(Settings.General.DisableAds);
        Assert.True(RecordFile.Load(PathOf(SettingsSaver.GeneralFileName), SettingsFormat.GeneralFromStream)!.DisableAds);
    }
}
