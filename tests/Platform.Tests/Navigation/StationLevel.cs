using System.Numerics;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Platform.Tests.Navigation;

/// <summary>
/// A station-sized level: a 60 m × 40 m floor split into 5 × 4 rooms of 12 m × 10 m by 0.2 m
/// walls, a 1.2 m door gap in the middle of every wall between two rooms, a desk in every room
/// and a 1 m duct (area 3) running east–west 3.2 m up. Shared with the benchmarks.
/// </summary>
public static class StationLevel
{
    public const float Width = 60f;
    public const float Depth = 40f;
    public const float RoomWidth = 12f;
    public const float RoomDepth = 10f;
    public const float WallThickness = 0.2f;
    public const float WallHeight = 3f;
    public const float DoorWidth = 1.2f;
    public const float DuctHeight = 3.2f;

    /// <summary>Every static box of the level: outer walls, inner walls and desks.</summary>
    public static IReadOnlyList<NavBox> Boxes { get; } = CreateBoxes();

    public static NavMeshBuilder CreateBuilder(NavMeshBuildSettings? settings = null)
    {
        var builder = new NavMeshBuilder(settings);
        builder.AddRectangle(0f, 0f, Width, Depth, 0f);
        builder.AddRectangle(2f, 19.5f, Width - 2f, 20.5f, DuctHeight, NavArea.Duct);
        foreach (NavBox box in Boxes) builder.AddObstacle(box);
        return builder;
    }

    public static NavMesh Build(NavMeshBuildSettings? settings = null) => CreateBuilder(settings).Build();

    /// <summary>The door gap in the wall between two rooms side by side in x, as a box that closes it.</summary>
    public static NavBox DoorBetweenColumns(int column, int row) =>
        NavBox.FromMinMax(
            new Vector3(RoomWidth * (column + 1) - WallThickness / 2f, 0f, RoomDepth * row + RoomDepth / 2f - DoorWidth / 2f),
            new Vector3(RoomWidth * (column + 1) + WallThickness / 2f, 2.2f, RoomDepth * row + RoomDepth / 2f + DoorWidth / 2f));

    private static List<NavBox> CreateBoxes()
    {
        var boxes = new List<NavBox>();
        float t = WallThickness / 2f;
        Wall(boxes, -t, 0f, t, Depth);
        Wall(boxes, Width - t, 0f, Width + t, Depth);
        Wall(boxes, 0f, -t, Width, t);
        Wall(boxes, 0f, Depth - t, Width, Depth + t);

        for (int column = 1; column < 5; column++)
        {
            float x = column * RoomWidth;
            for (int row = 0; row < 4; row++)
            {
                float z0 = row * RoomDepth;
                float doorMiddle = z0 + RoomDepth / 2f;
                Wall(boxes, x - t, z0, x + t, doorMiddle - DoorWidth / 2f);
                Wall(boxes, x - t, doorMiddle + DoorWidth / 2f, x + t, z0 + RoomDepth);
            }
        }

        for (int row = 1; row < 4; row++)
        {
            float z = row * RoomDepth;
            for (int column = 0; column < 5; column++)
            {
                float x0 = column * RoomWidth;
                float doorMiddle = x0 + RoomWidth / 2f;
                Wall(boxes, x0, z - t, doorMiddle - DoorWidth / 2f, z + t);
                Wall(boxes, doorMiddle + DoorWidth / 2f, z - t, x0 + RoomWidth, z + t);
            }
        }

        for (int column = 0; column < 5; column++)
        {
            for (int row = 0; row < 4; row++)
            {
                // Desks turned a little, so oriented boxes are part of every bake.
                var centre = new Vector3(column * RoomWidth + 3.5f, 0.4f, row * RoomDepth + 3f);
                boxes.Add(new NavBox(centre, new Vector3(0.8f, 0.4f, 0.4f), 0.3f));
            }
        }

        return boxes;
    }

    private static void Wall(List<NavBox> boxes, float x0, float z0, float x1, float z1) =>
        boxes.Add(NavBox.FromMinMax(new Vector3(x0, 0f, z0), new Vector3(x1, WallHeight, z1)));
}
