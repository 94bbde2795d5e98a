using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Levels;

/// <summary>
/// Marks a spot in the level where a piece of the game goes (a door, a hiding place, a camera
/// mount, a patrol point...). The game's own component replaces it once that piece is built;
/// until then the marker keeps the spot, its name and a note on what belongs there.
/// </summary>
public sealed class Placeholder : Component
{
    /// <summary>What belongs here: "Door", "HidingPlace", "CctvCamera", "PowerBox", "PatrolPoint", ...</summary>
    public string Kind = "";

    /// <summary>A designer's note: the mission field, lock kind or room it serves.</summary>
    public string Detail = "";
}
