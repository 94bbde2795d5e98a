using System.Numerics;

namespace NightPrecinct.Content.Levels;

/// <summary>What a piece of level geometry is, which decides how it collides and whether agents walk on it.</summary>
public enum LevelBoxKind
{
    Floor,
    Ceiling,
    Wall,
    DuctFloor,
    DuctShell,
    Prop,
}

/// <summary>
/// One box of level geometry: centre, full size and a turn about the vertical axis (degrees).
/// Walls, floors, ducts and furniture are all made of these; the station's colliders, meshes,
/// navigation input and lightmaps are built from the same list.
/// </summary>
public readonly record struct LevelBox(LevelBoxKind Kind, Vector3 Center, Vector3 Size, float Yaw, string Material, bool Solid, string? Owner)
{
    /// <summary>The top surface height (walkable floors are read from it).</summary>
    public float Top => Center.Y + Size.Y / 2f;
}
