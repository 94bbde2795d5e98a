using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Content.Levels;

/// <summary>
/// The level's navigation mesh: every room's floor at height 0 and every duct floor (the duct
/// area, mask 8) are walkable; walls and solid furniture block. Ducts touch the floor nowhere, so
/// the two are separate regions, joined only by the cat's jumps.
/// </summary>
public static class LevelNavigation
{
    /// <summary>
    /// The default mesh: ceilings and duct lids are left out, so the duct stays walkable whatever
    /// the settings' height (agents without a size of their own, and the level's own checks).
    /// </summary>
    public static NavMesh Build(LevelDocument level, IReadOnlyList<LevelBox> geometry, NavMeshBuildSettings? settings = null) =>
        Build(level, geometry, settings, withHeadroom: false);

    /// <summary>
    /// The mesh of one walker size: ceilings and duct lids block like any box, so the agent's
    /// height decides where it fits (the cat in the duct and under desks, the panda in neither).
    /// </summary>
    public static NavMesh Build(LevelDocument level, IReadOnlyList<LevelBox> geometry, AgentSize size)
    {
        ArgumentNullException.ThrowIfNull(size);
        return Build(level, geometry, size.Settings, withHeadroom: true);
    }

    private static NavMesh Build(LevelDocument level, IReadOnlyList<LevelBox> geometry, NavMeshBuildSettings? settings, bool withHeadroom)
    {
        var builder = new NavMeshBuilder(settings);
        foreach (LevelRoom room in level.Rooms)
            builder.AddRectangle(room.MinX, room.MinZ, room.MaxX, room.MaxZ, 0f, NavArea.Walkable);
        foreach (LevelDuct duct in level.Ducts)
            builder.AddRectangle(duct.MinX, duct.MinZ, duct.MaxX, duct.MaxZ, duct.FloorY, NavArea.Duct);
        foreach (LevelBox box in geometry)
        {
            // Floors are the surface itself; ceilings and duct lids hang above a walker of the default height.
            if (!box.Solid || box.Kind is LevelBoxKind.Floor or LevelBoxKind.DuctFloor) continue;
            if (!withHeadroom && box.Kind is LevelBoxKind.Ceiling or LevelBoxKind.DuctShell) continue;
            builder.AddObstacle(new NavBox(box.Center, box.Size / 2f, box.Yaw * (MathF.PI / 180f)));
        }
        return builder.Build();
    }
}
