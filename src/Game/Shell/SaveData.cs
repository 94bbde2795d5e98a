namespace NightPrecinct.Game.Shell;

/// <summary>
/// The one save slot's record. The field names and their order are the member names and order in
/// the save file, so they must not change.
/// </summary>
[Serializable]
public class SaveData
{
    /// <summary>How many story points had been started at the checkpoint; that many are skipped on load.</summary>
    public int StoryPoint;

    /// <summary>The battery charge of the player's devices, 0 to 1.</summary>
    public float EnergyTablet = 1;

    public bool IsConditionOn;

    /// <summary>The condition level, 0 to 1.</summary>
    public float PlayerCondition;

    /// <summary>The paper notes collected so far, in the order they were picked up.</summary>
    public int[] Notes = [];
}
