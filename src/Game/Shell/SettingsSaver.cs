using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Localization;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// Loads the four settings files when set up, picks the language on the very first run, and
/// applies language, graphics and (when it first becomes active) the volumes to the engine. Its
/// operations are the one way the records go to and from their files.
/// </summary>
public class SettingsSaver : Component
{
    public const string GeneralFileName = "generalsettings.dat";
    public const string AudioFileName = "audiosettings.dat";
    public const string QualityFileName = "qualitysettings.dat";
    public const string ControlsFileName = "controlssettings.dat";

    /// <summary>The mixer the volumes go to; the scene's audio system's when none is given.</summary>
    public AudioMixer? MasterMixer;

    /// <summary>The language service the language goes to; taken when set up.</summary>
    public Language? _language;

    /// <summary>The culture the first run takes its language from; the system's when null (tests set it).</summary>
    public string? SystemCulture;

    public static string GeneralPath => StorageFolders.DataPath(GeneralFileName);

    public static string AudioPath => StorageFolders.DataPath(AudioFileName);

    public static string QualityPath => StorageFolders.DataPath(QualityFileName);

    public static string ControlsPath => StorageFolders.DataPath(ControlsFileName);

    protected override void SetUp()
    {
        _language = Language.instance;
        bool generalExisted = LoadGeneralSettings();
        LoadAudioSettings();
        LoadQualitySettings();
        LoadControlsSettings();
        if (!generalExisted)
        {
            string culture = SystemCulture ?? System.Globalization.CultureInfo.CurrentUICulture.Name;
            string language = FirstRunLanguage.FromCultureName(culture);
            Log.Info("First run: the language is " + LanguageToString(LanguageToInt(language)) + " (system culture \"" + culture + "\")");
            Settings.General.Language = LanguageToInt(language);
            SaveGeneralSettings();
        }
        ApplySettings();
    }

    protected override void FirstActive() => ApplyAudioSettings();

    /// <summary>Sets the language of the general settings, then hands the graphics settings to the renderer and the window.</summary>
    public void ApplySettings()
    {
        string language = LanguageToString(Settings.General.Language);
        // A scene started on its own may have no language service; the tables still take the language.
        if ((_language ?? Language.instance) is { IsDestroyed: false } service) service.UsingLanguage = language;
        else Localization.CurrentLanguage = language;
        Settings.Quality.Apply();
    }

    public void ApplyAudioSettings() => ApplyAudioSettings(MasterMixer ?? AudioSystem.For(Engine).Mixer);

    /// <summary>Each volume v of the audio settings as −80 + 80 × min(v, 1) dB, −80 below 0.</summary>
    public static void ApplyAudioSettings(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        Audio audio = Settings.Audio;
        mixer.SetFloat(AudioMixer.SfxParameter, VolumeToDecibels(audio.SoundsVolume));
        mixer.SetFloat(AudioMixer.MusicParameter, VolumeToDecibels(audio.MusicVolume));
        mixer.SetFloat(AudioMixer.VoiceParameter, VolumeToDecibels(audio.VoiceVolume));
    }

    public static float VolumeToDecibels(float volume) =>
        volume < 0f ? Decibels.Silent : Decibels.Silent + (80f * MathF.Min(volume, 1f));

    /// <summary>The number of a language name; any name the table does not list is 0 (English).</summary>
    public static int LanguageToInt(string? language) => LanguageNames.ToNumber(language);

    /// <summary>The name of a language number; any number outside 1..13 is "English".</summary>
    public static string LanguageToString(int language) => LanguageNames.ToName(language);

    /// <summary>True when the file was there (a damaged one counts as not there, and is set aside).</summary>
    public static bool LoadGeneralSettings() => Load(GeneralPath, "general", SettingsFormat.GeneralFromStream, static r => Settings.General = r);

    public static bool LoadAudioSettings() => Load(AudioPath, "audio", SettingsFormat.AudioFromStream, static r => Settings.Audio = r);

    public static bool LoadQualitySettings() => Load(QualityPath, "graphics", SettingsFormat.QualityFromStream, static r => Settings.Quality = r);

    public static bool LoadControlsSettings() => Load(ControlsPath, "controls", SettingsFormat.ControlsFromStream, static r => Settings.Controls = r);

    /// <summary>Writes the record atomically; false (and an error line) when the disk refuses.</summary>
    public static bool SaveGeneralSettings() => Save(GeneralPath, Settings.General, SettingsFormat.ToStream);

    public static bool SaveAudioSettings() => Save(AudioPath, Settings.Audio, SettingsFormat.ToStream);

    public static bool SaveQualitySettings() => Save(QualityPath, Settings.Quality, SettingsFormat.ToStream);

    public static bool SaveControlsSettings() => Save(ControlsPath, Settings.Controls, SettingsFormat.ToStream);

    private static bool Save<T>(string path, T record, Func<T, NrbfObject> toStream)
    {
        if (!RecordFile.Save(path, record, toStream)) return false;
        Log.Info("Settings saved: " + Path.GetFileName(path));
        return true;
    }

    // A file that cannot be read back as its record is set aside by the record file (with its own
    // warning); this record alone starts from its defaults, the other three load as they are.
    private static bool Load<T>(string path, string what, Func<NrbfObject, T> fromStream, Action<T> use) where T : class, new()
    {
        if (!RecordFile.Exists(path)) return false;
        T? record = RecordFile.Load(path, fromStream);
        if (record is null)
        {
            Log.Warning("The " + what + " settings could not be read from " + path + "; they start from the defaults");
            use(new T());
            return false;
        }
        use(record);
        return true;
    }
}
