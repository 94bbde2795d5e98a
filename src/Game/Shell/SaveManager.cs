using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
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

    // The save's path for the data folder it was made for: a checkpoint would otherwise join the
    // same two strings every time.
    private static string? _savePathFolder;
    private static string _savePath = string.Empty;

    /// <summary>Where the save lives: "save.dat" in the per-user data folder.</summary>
    public static string SavePath
    {
        get
        {
            string folder = StorageFolders.DataFolder;
            if (!ReferenceEquals(folder, _savePathFolder))
            {
                _savePath = Path.Combine(folder, SaveFileName);
                _savePathFolder = folder;
            }
            return _savePath;
        }
    }

    /// <summary>Writes the live game into the save slot and shows the saved indicator; nothing on the difficulty that keeps no saves.</summary>
    public static void Checkpoint()
    {
        if (Settings.General.Difficulity == NoSavesDifficulty) return;
        // A write the disk refused has saved nothing, so the player is not told it has.
        if (!WriteLiveGame()) return;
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
    public static bool SaveGameInFile(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return RecordFile.Save(SavePath, SaveDataFormat.Serialize(data));
    }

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

    /// <summary>
    /// The checkpoint's record straight from the live game: the story index, the battery, the
    /// condition and the notes read, laid out in a pooled buffer with the notes taken from their
    /// list as they are, so a checkpoint allocates only the file handle it writes through.
    /// </summary>
    private static bool WriteLiveGame()
    {
        int storyPoint = LineStory.Instance?.GetIndex() ?? 0;
        float energy = PlayerEnergy.instance?.Energy ?? 1f;
        bool conditionOn = false;
        float condition = 0f;
        if (PlayerCondition.Instance is { } meter)
        {
            conditionOn = meter.IsOn;
            condition = meter.CurrentConditionLevel;
        }
        ReadOnlySpan<int> notes = CollectionsMarshal.AsSpan(PickupBook.Notes);
        Log.Info(SavePointLine(storyPoint));
        byte[] buffer = ArrayPool<byte>.Shared.Rent(SaveDataFormat.LengthWith(notes.Length));
        try
        {
            int length = SaveDataFormat.Lay(storyPoint, energy, conditionOn, condition, notes, buffer);
            return RecordFile.Save(SavePath, buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // The night has a few dozen story points; each checkpoint's line is made the first time it is written.
    private static string?[] _savePointLines = [];

    private static string SavePointLine(int storyPoint)
    {
        const int Kept = 128;
        if (storyPoint < 0 || storyPoint >= Kept) return "Save point " + storyPoint.ToString(CultureInfo.InvariantCulture);
        if (_savePointLines.Length == 0) _savePointLines = new string[Kept];
        return _savePointLines[storyPoint] ??= "Save point " + storyPoint.ToString(CultureInfo.InvariantCulture);
    }
}
