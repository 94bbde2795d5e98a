/*
 * Closes and opens doors on a finished mesh and checks that paths, the count of rebaked tiles and
 * the mesh version follow. Most tests use a fresh three-tile corridor that a door from DoorAt
 * blocks completely; the last one uses the station, where a way round exists. AddObstacle returns
 * the handle that UpdateObstacle and RemoveObstacle need, and paths are recalculated after each
 * change, since a NavPath keeps its old result until then.
 */
using System.Numerics;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

public class NavMeshCarvingTests
{
    private static readonly Vector3 West = new(1f, 0f, 1f);
    private static readonly Vector3 East = new(23f, 0f, 1f);

    // A 24 m corridor, 2 m wide: three 8 m tiles in a row.
    private static NavMesh Corridor() => new NavMeshBuilder().AddRectangle(0f, 0f, 24f, 2f, 0f).Build();

    /// <summary>
    /// The door is 0.1 m thick and reaches 0.2 m past both sides of the corridor, so no strip stays
    /// open beside it.
    /// </summary>
    private static NavBox DoorAt(float x) => NavBox.FromMinMax(new Vector3(x - 0.05f, 0f, -0.2f), new Vector3(x + 0.05f, 2.2f, 2.2f));

    /// <summary>
    /// Tiles meet at x = 8 and x = 16. A door at 12, even grown by the radius, stays inside the
    /// middle tile, while one at 16 cuts into the tiles on both sides.
    /// </summary>
    [Theory]
    [InlineData(12f, 1)]
    [InlineData(16f, 2)]
    public void Closed_door_splits_the_corridor_and_opening_it_joins_it_again(float doorX, int tilesTouched)
    {
        NavMesh mesh = Corridor();
        var path = new NavPath();

        NavObstacleHandle door = mesh.AddObstacle(DoorAt(doorX));
        mesh.CalculatePath(West, East, NavArea.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The path stops at the door's near face less the agent radius: 12 − 0.05 − 0.3 = 11.65.
        Assert.Equal(doorX - 0.05f - 0.3f, path.Corners[^1].X, 3);
        Assert.Equal(tilesTouched, mesh.RebakedTileCount);

        Assert.True(mesh.RemoveObstacle(door));
        mesh.CalculatePath(West, East, NavArea.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.CornerCount);
        // The counter runs on over the mesh's life, so carving and restoring the same tiles
        // doubles it.
        Assert.Equal(2 * tilesTouched, mesh.RebakedTileCount);
    }

    [Fact]
    public void Moving_a_door_out_of_the_way_reopens_the_corridor()
    {
        NavMesh mesh = Corridor();
        var path = new NavPath();
        NavObstacleHandle door = mesh.AddObstacle(DoorAt(12f));

        // Half-open: turned 90° about its hinge side it no longer spans the corridor.
        Assert.True(mesh.UpdateObstacle(door, NavBox.FromMinMax(new Vector3(11.9f, 0f, 1.9f), new Vector3(12.1f, 2.2f, 3f))));
        // The turned door, grown by 0.3 m, reaches down to z = 1.6. The walkable floor starts at z
        // = 0.3, so a strip 1.3 m wide stays open.
        mesh.CalculatePath(West, East, NavArea.AllAreas, path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void Unknown_or_removed_handles_change_nothing()
    {
        NavMesh mesh = Corridor();
        NavObstacleHandle door = mesh.AddObstacle(DoorAt(12f));
        Assert.True(mesh.RemoveObstacle(door));
        // Read after the valid removal, so that only the rejected calls lie between the two
        // readings.
        int version = mesh.Version;

        Assert.False(mesh.RemoveObstacle(door));
        Assert.False(mesh.UpdateObstacle(door, DoorAt(4f)));
        Assert.False(mesh.RemoveObstacle(default));
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void Closing_a_station_door_forces_the_long_way_round()
    {
        NavMesh mesh = StationLevel.Build();
        var path = new NavPath();
        var from = new Vector3(10f, 0f, 5f);
        var to = new Vector3(14f, 0f, 5f);
        mesh.CalculatePath(from, to, NavArea.AllAreas, path);
        float open = path.Length;

        NavObstacleHandle door = mesh.AddObstacle(StationLevel.DoorBetweenColumns(0, 0));
        mesh.CalculatePath(from, to, NavArea.AllAreas, path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Length > open + 10f, $"Expected a detour through the rooms above, got {path.Length} m against {open} m.");

        mesh.RemoveObstacle(door);
        mesh.CalculatePath(from, to, NavArea.AllAreas, path);
        Assert.Equal(open, path.Length, 3);
    }
}
