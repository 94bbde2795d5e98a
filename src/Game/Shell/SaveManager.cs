using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// The one save slot. A checkpoint writes the live game's record to "save.dat" in the data folder;
/// a resume keeps the record in memory, marks that the next start of the station must restore it
/// and reloads the station through the loading scene. Its state outlives scene changes.
/// </summary>
public static partial class SaveManager
{
    public const string SaveFileName = "save.dat";
    public const string StationScene = "2_PoliceStation";

    /// <summary>The difficulty that keeps no saves: a restart begins after the first story point.</summary>
    public const int NoSavesDifficulty = 1;

    private static SaveData? _saveData;
    private static bool _loadFromSave;

    /// <summary>The next story line plays the tutorial's points only, otherwise only the others.</summary>
    public static bool IsTutorial;

    /// <summary>The tutorial may be skipped; set by a new game.</summary>
    public static bool CanSkipTutorial;

    /// <summary>
    /// Asked before a reload that is not forced; the reload is abandoned when the answer (the last
    /// subscriber's) is false. The healths check subscribes here.
    /// </summary>
    public static event Func<bool>? ResumeEvent;

    /// <summary>Where the save lives: "save.dat" in the per-user data folder.</summary>
    public static string SavePath => StorageFolders.DataPath(SaveFileName);

    /// <summary>Writes the live game into the save slot and shows the saved indicator; nothing on the difficulty that keeps no saves.</summary>
    public static void Checkpoint()
    {
        if (Settings.General.Difficulity == NoSavesDifficulty) return;
        SaveData data = FromLiveGame();
        Log.Info("Save point " + data.StoryPoint);
        // A write the disk refused has saved nothing, so the player is not told it has.
        if (!SaveGameInFile(data)) return;
        if (PlayerInterface.instance is { IsDestroyed: false } hud && hud.PlayerPanel.Save is { IsDestroyed: false } indicator)
            indicator.Play(SavedIndicatorState);
        Ads.ShowADSave();
    }

    /// <summary>The saved indicator's state on the HUD's player panel.</summary>
    public const string SavedIndicatorState = "save";

    /// <summary>Continues from the save slot, or restarts the station when there is none.</summary>
    public static void Resume()
    {
        if (SceneLoader.IsSceneStartLoading) return;
        if (Settings.General.Difficulity == NoSavesDifficulty)
        {
            _saveData = new SaveData { StoryPoint = 1, EnergyTablet = 1f, IsConditionOn = false, PlayerCondition = 0f, Notes = [] };
        }
        else
        {
            IsTutorial = false;
            SaveData? saved = CheckSave() ? LoadGameInFile() : null;
            // A save that could not be read was set aside with a warning; the night starts afresh.
            if (saved is null)
            {
                ReloadScene(false);
                return;
            }
            _saveData = saved;
            Log.Info("Load point " + saved.StoryPoint);
        }
        _loadFromSave = true;
        // A refused resume must not leave the mark behind for whatever start of the station comes next.
        if (!ReloadScene(false)) _loadFromSave = false;
    }

    /// <summary>Reloads the station through the loading scene; false when the resume check refused it.</summary>
    public static bool ReloadScene(bool force)
    {
        if (!force && ResumeEvent is { } ask && !ask()) return false;
        if (CheckSave())
        {
            Log.Info("OpenADs");
            Ads.ShowAD_OpenContinueGame();
        }
        SceneLoader.LoadScene(StationScene);
        return true;
    }

    public static bool CheckSave() => RecordFile.Exists(SavePath);

    /// <summary>
    /// The record in the save file, or null when there is none or it cannot be read: a damaged or
    /// foreign file is moved aside to "save.dat.bad" with a warning, so it is never overwritten.
    /// </summary>
    public static SaveData? LoadGameInFile() => RecordFile.Load(SavePath, SaveDataFormat.FromStream);

    /// <summary>Writes the record atomically; false (and an error line) when the disk refuses.</summary>
    public static bool SaveGameInFile(SaveData data) => RecordFile.Save(SavePath, data, SaveDataFormat.WriteTo);

    /// <summary>Deletes the save file when there is one.</summary>
    public static void Clear()
    {
        if (CheckSave()) RecordFile.Delete(SavePath);
    }

    public static SaveData? GetSave() => _saveData;

    public static bool IsLoadFromSave() => _loadFromSave;

    public static void DisableLoadFromSave() => _loadFromSave = false;

    /// <summary>Forgets the record, the marks and every subscriber; for tests, which share the process.</summary>
    public static void ResetForTests()
    {
        _saveData = null;
        _loadFromSave = false;
        IsTutorial = false;
        CanSkipTutorial = false;
        ResumeEvent = null;
    }

    private static SaveData FromLiveGame()
    {
        var data = new SaveData
        {
            StoryPoint = LineStory.Instance?.GetIndex() ?? 0,
            EnergyTablet = PlayerEnergy.instance?.Energy ?? 1f,
            Notes = PickupBook.Notes.ToArray(),
        };
        if (PlayerCondition.Instance is { } condition)
        {
            data.IsConditionOn = condition.IsOn;
            data.PlayerCondition = condition.CurrentConditionLevel;
        }
        return data;
    }
}
