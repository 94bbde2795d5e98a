using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Content.Levels;

/// <summary>
/// The level's navigation mesh: every room's floor at height 0 and every duct floor (the duct
/// area, mask 8) are walkable; walls and solid furniture block. Ducts touch the floor nowhere, so
/// the two are separate regions, joined only by the cat's jumps.
/// </summary>
public static class LevelNavigation
{
    public static NavMesh Build(LevelDocument level, IReadOnlyList<LevelBox> geometry, NavMeshBuildSettings? settings = null)
    {
        var builder = new NavMeshBuilder(settings);
        foreach (LevelRoom room in level.Rooms)
            builder.AddRectangle(room.MinX, room.MinZ, room.MaxX, room.MaxZ, 0f, NavArea.Walkable);
        foreach (LevelDuct duct in level.Ducts)
            builder.AddRectangle(duct.MinX, duct.MinZ, duct.MaxX, duct.MaxZ, duct.FloorY, NavArea.Duct);
        foreach (LevelBox box in geometry)
        {
            // Floors are the surface itself; ceilings and duct lids hang above anyone's head.
            if (!box.Solid || box.Kind is LevelBoxKind.Floor or LevelBoxKind.Ceiling or LevelBoxKind.DuctFloor or LevelBoxKind.DuctShell) continue;
            builder.AddObstacle(new NavBox(box.Center, box.Size / 2f, box.Yaw * (MathF.PI / 180f)));
        }
        return builder.Build();
    }
}
