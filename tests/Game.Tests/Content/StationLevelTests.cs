/*
 * Checks the police station's level file as data, without loading a scene: the rooms it names, the
 * paths between them and its duct. A lazy value reads the file, builds the boxes and makes the
 * navigation mesh from both on first use, and the tests share the result. PointIn turns a room
 * into a point on that mesh for the path queries.
 */
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

public sealed class StationLevelTests
{
    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");

    /// <summary>
    /// Lazy keeps an exception thrown by its factory, so a level with errors fails each test that
    /// asks for the value, with the same message.
    /// </summary>
    private static readonly Lazy<(LevelDocument Level, List<LevelBox> Geometry, NavMesh Mesh)> Station = new(() =>
    {
        var errors = new List<LevelError>();
        LevelDocument level = LevelReader.ReadFile(StationPath, errors)!;
        Assert.Empty(errors);
        List<LevelBox> geometry = LevelGeometry.Build(level);
        return (level, geometry, LevelNavigation.Build(level, geometry));
    });

    public static TheoryData<string> RoomCodes => ["B1", "B2", "B6", "B7", "B8", "B11", "A4", "C5", "D1", "D2"];

    [Theory]
    [MemberData(nameof(RoomCodes))]
    public void EveryRoomTheGameNamesExists(string code) =>
        Assert.Contains(Station.Value.Level.Rooms, r => r.Code == code);

    [Fact]
    public void EveryPairOfRoomsIsJoinedByAPathOnTheFloor()
    {
        var (level, _, mesh) = Station.Value;
        var path = new NavPath();
        var failures = new List<string>();
        foreach (LevelRoom a in level.Rooms)
        {
            foreach (LevelRoom b in level.Rooms)
            {
                // Keeps each pair once and drops a room paired with itself: B1 to B2 is tried, B2
                // to B1 is skipped.
                if (string.CompareOrdinal(a.Code, b.Code) >= 0) continue;
                mesh.CalculatePath(PointIn(mesh, a), PointIn(mesh, b), NavArea.MaskOf(NavArea.Walkable), path);
                if (path.Status != NavPathStatus.Complete) failures.Add(a.Code + " -> " + b.Code + ": " + path.Status);
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void TheDuctIsItsOwnRegion_WithMask8_AndJoinsItsOpenings()
    {
        var (level, _, mesh) = Station.Value;
        LevelDuct duct = Assert.Single(level.Ducts);
        var west = new Vector3(duct.MinX + 1.5f, duct.FloorY, (duct.MinZ + duct.MaxZ) / 2f);
        var east = new Vector3(duct.MaxX - 1.5f, duct.FloorY, (duct.MinZ + duct.MaxZ) / 2f);
        var path = new NavPath();
        mesh.CalculatePath(west, east, NavArea.MaskOf(NavArea.Duct), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(mesh.FindClosestEdge(west, NavArea.AllAreas, out NavMeshHit edge));
        Assert.Equal(8, edge.Mask);

        // Even with all areas allowed, no complete path may lead from the floor of D2 into the
        // duct.
        mesh.CalculatePath(PointIn(mesh, level.Rooms.First(r => r.Code == "D2")), east, NavArea.AllAreas, path);
        Assert.NotEqual(NavPathStatus.Complete, path.Status);
    }

    /// <summary>
    /// Starts at the room's middle at height 0 and takes walkable floor within 4 of it, so a middle
    /// that is off the mesh can still give a point.
    /// </summary>
    private static Vector3 PointIn(NavMesh mesh, LevelRoom room)
    {
        var centre = new Vector3((room.MinX + room.MaxX) / 2f, 0f, (room.MinZ + room.MaxZ) / 2f);
        Assert.True(mesh.SamplePosition(centre, 4f, NavArea.MaskOf(NavArea.Walkable), out NavMeshHit hit), "no floor near the middle of " + room.Code);
        return hit.Position;
    }
}
