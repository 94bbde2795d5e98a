namespace NightPrecinct.Game.World.Hiding;

/// <summary>The kind of a hiding place, and so of the kill an enemy plays there. Saved scenes store the numbers.</summary>
public enum LocationType
{
    /// <summary>Not a hiding place: kills in the open.</summary>
    None = 0,
    MetalWardrobe = 1,
    WoodCupboard = 2,
    /// <summary>Under a table; enemies kill there as in the open.</summary>
    Table = 3,
}
