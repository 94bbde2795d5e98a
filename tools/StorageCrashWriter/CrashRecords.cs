using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.StorageCrashWriter;

/// <summary>
/// What each generation writes, shaped so that a torn or mixed file cannot pass for whole: every
/// part of a record follows from its generation, and the sizes change from one to the next.
/// </summary>
public static class CrashRecords
{
    public const string SaveName = "save.dat";
    public const string SettingsName = "keyvalues.json";

    public static SaveData Save(int generation) => new()
    {
        StoryPoint = generation,
        EnergyTablet = generation % 100 / 100f,
        IsConditionOn = generation % 2 == 0,
        PlayerCondition = generation % 7,
        Notes = Enumerable.Range(0, generation % 50).Select(n => n * generation).ToArray(),
    };

    public static void Fill(KeyValueStore store, int generation)
    {
        store.SetInt("generation", generation);
        store.SetFloat("volume", generation % 1000 / 1000f);
        store.SetString("Language", "German");
        store.SetString("padding", new string('x', generation * 37 % 3000));
    }

    /// <summary>Null when both files read back whole (their generations out), else what is wrong.</summary>
    public static string? Check(string folder, out int saveGeneration, out int settingsGeneration)
    {
        saveGeneration = settingsGeneration = 0;
        string savePath = Path.Combine(folder, SaveName);
        string settingsPath = Path.Combine(folder, SettingsName);
        if (!File.Exists(savePath) || !File.Exists(settingsPath)) return "a file is missing";

        SaveData? save = RecordFile.Load(savePath, SaveDataFormat.FromStream);
        if (save is null) return "the save could not be read";
        SaveData expected = Save(save.StoryPoint);
        if (save.EnergyTablet != expected.EnergyTablet || save.IsConditionOn != expected.IsConditionOn
            || save.PlayerCondition != expected.PlayerCondition || !save.Notes.SequenceEqual(expected.Notes))
            return "the save of generation " + save.StoryPoint + " is not the one written";

        var store = new KeyValueStore(settingsPath);
        int generation = store.GetInt("generation", -1);
        if (generation < 0) return "the settings have no generation";
        if (store.GetString("Language") != "German" || store.GetFloat("volume", -1) != generation % 1000 / 1000f
            || store.GetString("padding").Length != generation * 37 % 3000)
            return "the settings of generation " + generation + " are not the ones written";

        saveGeneration = save.StoryPoint;
        settingsGeneration = generation;
        return null;
    }
}
