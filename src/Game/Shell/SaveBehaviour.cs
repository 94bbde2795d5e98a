using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// Applies the resumed record to the freshly loaded station: skips the story points already
/// played, gives back the battery, the condition and the notes read. It runs after the story line
/// has started its first point, which the skips need.
/// </summary>
[ExecutionOrder(RestoreOrder)]
public partial class SaveBehaviour : Component
{
    /// <summary>Later than every story line and device, so the line's first point is already current.</summary>
    public const int RestoreOrder = 1000;

    /// <summary>Restore <see cref="OverridedSave"/> instead of the save slot's record (a testing aid).</summary>
    public bool IsOverrideSave;

    public SaveData OverridedSave = new();

    protected override void FirstActive()
    {
        GameTime.TimeScale = 1f;
        SaveData? record = IsOverrideSave ? OverridedSave : SaveManager.GetSave();
        if (record is null || !SaveManager.IsLoadFromSave()) return;

        LineStory.Instance?.LoadPoint(record.StoryPoint);
        // The first point has started and queued what it says before it was skipped; the player
        // hears only the point the resume lands on.
        if (record.StoryPoint > 0) Dialogue.instance?.ClearStack();
        if (PlayerEnergy.instance is { } battery) battery.Energy = record.EnergyTablet;
        if (PlayerCondition.Instance is { } condition)
        {
            condition.IsOn = record.IsConditionOn;
            condition.CurrentConditionLevel = Math.Clamp(record.PlayerCondition, 0f, 1f);
        }
        RestoreNotes(record.Notes ?? []);
        SaveManager.DisableLoadFromSave();
    }

    private static void RestoreNotes(int[] notes)
    {
        PickupBook.Notes.Clear();
        PickupBook.Notes.AddRange(notes);
        // Collected notes do not lie in the station again.
        for (int i = PickupBook.StaticList.Count - 1; i >= 0; i--)
        {
            PickupBook note = PickupBook.StaticList[i];
            if (Array.IndexOf(notes, note.PapreID) >= 0) Destroy(note.SceneObject);
        }
    }
}
