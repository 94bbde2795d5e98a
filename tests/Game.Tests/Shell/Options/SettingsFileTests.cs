/*
 * Checks how the four settings records travel between memory, their files and the systems that use
 * them. The format tests compare the game's own writer and reader with a reference formatter in
 * both directions. The start-up tests put files in the data folder, usually through SaveAll, then
 * run a SettingsSaver through StartSaver and look at the static Settings records, the language,
 * the window and the mixer. SaveAll clears the records in memory after writing, so a value seen
 * after StartSaver has come from disk.
 */
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Storage;
using NightPrecinct.Tests.Shared;
using Xunit;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Shell.Options;

/// <summary>The four settings files: their bytes, the first run, and damaged or foreign files.</summary>
public sealed class SettingsFileTests : SettingsFixture
{
    /// <summary>
    /// Holds a maker and both conversions for each case, typed as object so that one theory can run
    /// all four record types. The cast in ToStream must match the type Make creates, or the case
    /// throws.
    /// </summary>
    private static readonly Dictionary<string, (Func<object> Make, Func<object, NrbfObject> ToStream, Func<NrbfObject, object> FromStream)> Records = new()
    {
        ["general, defaults"] = (() => new General(), r => SettingsFormat.ToStream((General)r), SettingsFormat.GeneralFromStream),
        ["general, changed"] = (() => new General { Titers = false, Language = 13, Difficulity = 1, DisableAds = true, EnableHints = false },
            r => SettingsFormat.ToStream((General)r), SettingsFormat.GeneralFromStream),
        ["quality, changed"] = (() => new Quality { GeneralQuality = 0, ResolutionWidth = 1856, ResolutionHeight = 1044, TextureResolution = 1, Vsync = true, AnisotropicFiltering = false },
            r => SettingsFormat.ToStream((Quality)r), SettingsFormat.QualityFromStream),
        ["audio, changed"] = (() => new Audio { SoundsVolume = 0f, MusicVolume = 0.25f, VoiceVolume = 1f },
            r => SettingsFormat.ToStream((Audio)r), SettingsFormat.AudioFromStream),
        ["controls, defaults"] = (() => new Controls(), r => SettingsFormat.ToStream((Controls)r), SettingsFormat.ControlsFromStream),
        ["controls, rebound"] = (() => new Controls { MoveForward = KeyCode.UpArrow, Sprint = KeyCode.RightShift, Action = KeyCode.F, ZoomTablet = KeyCode.None, IsFixedStick = false, Sensitivity = 1.25f },
            r => SettingsFormat.ToStream((Controls)r), SettingsFormat.ControlsFromStream),
    };

    /// <summary>
    /// The theory receives only the keys and looks the delegates up again, so each case has a
    /// readable name.
    /// </summary>
    public static TheoryData<string> RecordNames => new(Records.Keys);

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void A_record_is_written_as_the_platforms_formatter_writes_it_and_reads_back_both_ways(string name)
    {
        var (make, toStream, fromStream) = Records[name];
        object record = make();

        byte[] ours = NrbfWriter.Write(toStream(record));

        // Three checks, each covering a different break: the bytes are identical, the reference
        // formatter can read ours, and our reader can read the reference's.
        Assert.Equal(ReferenceFormatter.Serialize(record), ours);
        Assert.Equal(ReferenceFormatter.Fields(record), ReferenceFormatter.Fields(ReferenceFormatter.Deserialize(ours)));
        Assert.Equal(ReferenceFormatter.Fields(record), ReferenceFormatter.Fields(fromStream(NrbfReader.Read(ReferenceFormatter.Serialize(record)))));
    }

    [Fact]
    public void Defaults_are_the_ones_the_game_ships_with()
    {
        var controls = new Controls();
        // Compares the numeric values, not the names, so renumbering KeyCode fails here too: 119
        // is W, 304 is Left Shift and 101 is E.
        Assert.Equal([119, 115, 97, 100, 304, 101, 9], new[] { controls.MoveForward, controls.MoveBack, controls.MoveLeft, controls.MoveRight, controls.Sprint, controls.Action, controls.ZoomTablet }.Select(k => (int)k));
        Assert.True(controls.IsFixedStick);
        Assert.Equal(0.5f, controls.Sensitivity);
        var quality = new Quality();
        Assert.Equal((5, 3, false, true), (quality.GeneralQuality, quality.TextureResolution, quality.Vsync, quality.AnisotropicFiltering));

        controls.Action = KeyCode.Q;
        controls.Sensitivity = 1f;
        controls.Reset();
        // Reset works on the object in place, so it is compared field by field with a fresh
        // record.
        Assert.Equal(ReferenceFormatter.Fields(new Controls()), ReferenceFormatter.Fields(controls));
        var general = new General { Language = 4, Titers = false };
        general.Reset();
        Assert.Equal(ReferenceFormatter.Fields(new General()), ReferenceFormatter.Fields(general));
    }

    /// <summary>
    /// The region or script decides between the two Chinese tables, and a bare "zh" names neither,
    /// so it falls to English. Italian has no table and falls to English as well.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", "Chinese-s", 13)]
    [InlineData("zh-CN", "Chinese-s", 13)]
    [InlineData("zh-TW", "Chinese-tr", 12)]
    [InlineData("it-IT", "English", 0)]
    [InlineData("ru-RU", "Russian", 1)]
    [InlineData("zh", "English", 0)]
    public void The_first_run_takes_the_language_from_the_system_and_writes_the_general_file_at_once(string culture, string language, int number)
    {
        // The data folder holds no general file at this point, which is what makes this a first
        // run.
        StartSaver(culture);

        Assert.Equal(number, Settings.General.Language);
        Assert.Equal(language, GameLocalization.CurrentLanguage);
        // The file exists although the test saved nothing: the saver writes the chosen language
        // during start-up.
        General written = RecordFile.Load(PathOf(SettingsSaver.GeneralFileName), SettingsFormat.GeneralFromStream)!;
        Assert.Equal(number, written.Language);
    }

    [Fact]
    public void A_later_run_keeps_the_stored_language_and_every_stored_record()
    {
        SaveAll(new General { Language = 1, Titers = false }, new Audio { MusicVolume = 0.3f }, new Quality { GeneralQuality = 2, ResolutionWidth = 1024, ResolutionHeight = 576 }, new Controls { Action = KeyCode.F });

        // The system culture is one that would not give Russian, so the language below can only be
        // the stored number 1.
        StartSaver("ja-JP");

        Assert.Equal("Russian", GameLocalization.CurrentLanguage);
        Assert.False(Settings.General.Titers);
        Assert.Equal(0.3f, Settings.Audio.MusicVolume);
        Assert.Equal(KeyCode.F, Settings.Controls.Action);
        // The stored size is also applied to the window, which began at 1280x720. It is not the
        // monitor's size, so the window is not full screen.
        Assert.Equal((1024, 576, false), (Window.Width, Window.Height, Window.FullScreen));
        Assert.Equal(2, NightPrecinct.Platform.Rendering.QualitySettings.QualityLevel);
    }

    [Fact]
    public void A_language_number_no_table_has_applies_english()
    {
        SaveAll(new General { Language = 42 }, new Audio(), new Quality(), new Controls());
        // Both the current language and the system culture are Russian, so English can only come
        // from the fallback for number 42.
        GameLocalization.CurrentLanguage = "Russian";

        StartSaver("ru-RU");

        Assert.Equal("English", GameLocalization.CurrentLanguage);
        // The fallback works in both directions: an unknown name gives 0 and an unknown number
        // gives English, while 13 is still a valid number.
        Assert.Equal(0, SettingsSaver.LanguageToInt("Klingon"));
        Assert.Equal("English", SettingsSaver.LanguageToString(-1));
        Assert.Equal("Chinese-s", SettingsSaver.LanguageToString(13));
    }

    /// <summary>
    /// "foreign" is a well-formed file of another record type, and "not a number" is a well-formed
    /// controls file whose sensitivity is NaN. Parsing alone does not reject those two; the content
    /// has to be checked.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { SettingsSaver.AudioFileName, "garbage" },
        { SettingsSaver.AudioFileName, "foreign" },
        { SettingsSaver.ControlsFileName, "truncated" },
        { SettingsSaver.QualityFileName, "foreign" },
        { SettingsSaver.ControlsFileName, "not a number" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_foreign_file_gives_that_record_its_defaults_keeps_the_file_aside_and_loses_nothing_else(string file, string damage)
    {
        // Every record gets a value other than its default, so a record that was kept can be told
        // from one that was reset.
        SaveAll(new General { Language = 1 }, new Audio { VoiceVolume = 0.2f }, new Quality { TextureResolution = 2 }, new Controls { Action = KeyCode.F, Sensitivity = 0.9f });
        // The truncated case keeps the first 40 bytes of the file SaveAll has just written, so its
        // beginning is genuine.
        byte[] bad = damage switch
        {
            "garbage" => "not a settings file at all"u8.ToArray(),
            "foreign" => NrbfWriter.Write(SettingsFormat.ToStream(new General())),
            "truncated" => File.ReadAllBytes(PathOf(file))[..40],
            _ => NrbfWriter.Write(SettingsFormat.ToStream(new Controls { Sensitivity = float.NaN })),
        };
        File.WriteAllBytes(PathOf(file), bad);
        using LogCapture log = Log.Capture();

        StartSaver("en-GB");

        // The warning has to name the file, so that a log shows which settings were lost.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("start from the defaults", StringComparison.Ordinal) && e.Message.Contains(file, StringComparison.Ordinal));
        // The copy beside the original holds the damaged bytes unchanged.
        Assert.Equal(bad, File.ReadAllBytes(PathOf(file) + DamagedCopies.Suffix));
        Assert.Equal(1, Settings.General.Language);
        // Only the record whose file was damaged shows its default: 1 for voice, 3 for textures, E
        // for the action key. The others keep the values saved above.
        Assert.Equal(file == SettingsSaver.AudioFileName ? 1f : 0.2f, Settings.Audio.VoiceVolume);
        Assert.Equal(file == SettingsSaver.QualityFileName ? 3 : 2, Settings.Quality.TextureResolution);
        Assert.Equal(file == SettingsSaver.ControlsFileName ? KeyCode.E : KeyCode.F, Settings.Controls.Action);
    }

    [Fact]
    public void A_damaged_general_file_is_a_first_run_and_the_damaged_file_is_kept()
    {
        File.WriteAllBytes(PathOf(SettingsSaver.GeneralFileName), [0, 1, 2, 3]);

        StartSaver("ru-RU");

        // The language is taken from the system culture again, as with no file at all, and a
        // readable general file then replaces the damaged one.
        Assert.Equal(1, Settings.General.Language);
        Assert.True(File.Exists(PathOf(SettingsSaver.GeneralFileName) + DamagedCopies.Suffix));
        Assert.NotNull(RecordFile.Load(PathOf(SettingsSaver.GeneralFileName), SettingsFormat.GeneralFromStream));
    }

    /// <summary>
    /// The level is 80 * (volume - 1) with the volume held between 0 and 1, so -0.2 gives -80 and
    /// not -96, and 1.5 gives 0 and not 40.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -40f)]
    [InlineData(-0.2f, -80f)]
    [InlineData(1.5f, 0f)]
    public void Volumes_reach_the_mixer_in_decibels(float volume, float decibels)
    {
        Settings.Audio = new Audio { SoundsVolume = volume, MusicVolume = volume, VoiceVolume = volume };
        SettingsSaver saver = StartSaver("en-US");

        Step();

        AudioMixer mixer = saver.MasterMixer!;
        foreach (string parameter in new[] { AudioMixer.SfxParameter, AudioMixer.MusicParameter, AudioMixer.VoiceParameter })
        {
            Assert.True(mixer.GetFloat(parameter, out float level));
            Assert.Equal(decibels, level, 3);
        }
    }

    /// <summary>
    /// The save methods take their values from the static Settings, so the records are placed there
    /// first. Fresh records replace them afterwards, leaving the files as the only source of the
    /// saved values.
    /// </summary>
    private static void SaveAll(General general, Audio audio, Quality quality, Controls controls)
    {
        (Settings.General, Settings.Audio, Settings.Quality, Settings.Controls) = (general, audio, quality, controls);
        Assert.True(SettingsSaver.SaveGeneralSettings());
        Assert.True(SettingsSaver.SaveAudioSettings());
        Assert.True(SettingsSaver.SaveQualitySettings());
        Assert.True(SettingsSaver.SaveControlsSettings());
        (Settings.General, Settings.Audio, Settings.Quality, Settings.Controls) = (new General(), new Audio(), new Quality(), new Controls());
    }

    /// <summary>
    /// Plays the start of the game for one system culture. The object is inactive while the saver
    /// is added, so the culture and the mixer are in place before activation lets it load and apply
    /// the settings.
    /// </summary>
    private SettingsSaver StartSaver(string culture)
    {
        var o = new SceneObject("Settings", Engine.ActiveScene);
        o.SetActive(false);
        SettingsSaver saver = o.AddComponent<SettingsSaver>();
        saver.SystemCulture = culture;
        // Its own mixer, so the volumes it sets are the only ones there.
        saver.MasterMixer = new AudioMixer();
        o.SetActive(true);
        return saver;
    }
}
