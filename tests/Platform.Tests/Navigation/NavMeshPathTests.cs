/*
 * Checks what NavMesh.CalculatePath writes into a NavPath: status, corners and length, and how
 * many nodes the search expanded. Each test builds its mesh, queries it and reads the path before
 * the next query overwrites it. Expected points are worked out from the agent radius, which the
 * bake takes off open borders and adds round boxes. In these cases the method returns true for a
 * partial path too, and false only when the start finds no mesh.
 */
using System.Numerics;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>
    /// The builders in this class get no settings, so this must equal their default agent radius;
    /// the expected corners and clearances are computed from it.
    /// </summary>
    private const float Radius = 0.3f;

    // tan(22.5°) × radius: how far the grown obstacle's cut corner reaches past the box side.
    private static readonly float CornerReach = (MathF.Sqrt(2f) - 1f) * Radius;

    /// <summary>
    /// Stands in the upper half of a 4 m deep corridor, with 2 m free below it and 1 m above. Its
    /// lower side lies on z = 2, the line from start to goal.
    /// </summary>
    private static readonly NavBox Pillar = NavBox.FromMinMax(new Vector3(9.5f, 0f, 2f), new Vector3(10.5f, 2f, 3f));

    private static NavMesh CorridorWithPillar() =>
        new NavMeshBuilder().AddRectangle(0f, 0f, 20f, 4f, 0f).AddObstacle(Pillar).Build();

    [Fact]
    public void Path_bends_round_a_pillar_through_the_corners_of_its_grown_outline()
    {
        NavMesh mesh = CorridorWithPillar();
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(19f, 0f, 2f), NavArea.AllAreas, path));

        // The wide side is below the pillar (z < 2): the path touches the two lower corners of the
        // octagon round it, a radius under the box, and nothing else.
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Start, two turns and goal.
        Assert.Equal(4, path.CornerCount);
        NavAssert.Near(new Vector3(1f, 0f, 2f), path.Corners[0]);
        // The reach is about 0.414 × 0.3 = 0.124, so the turns are near (9.376, 1.7) and (10.624,
        // 1.7).
        NavAssert.Near(new Vector3(9.5f - CornerReach, 0f, 2f - Radius), path.Corners[1]);
        NavAssert.Near(new Vector3(10.5f + CornerReach, 0f, 2f - Radius), path.Corners[2]);
        NavAssert.Near(new Vector3(19f, 0f, 2f), path.Corners[3]);
        Assert.True(NavAssert.Clearance(path, new[] { Pillar }) >= Radius - NavAssert.Tolerance);
    }

    [Fact]
    public void Path_between_two_rooms_goes_through_the_door_gap()
    {
        // Two 10 m rooms; the wall at x = 10 leaves a 1.2 m gap from z = 4.4 to 5.6.
        var lowerWall = NavBox.FromMinMax(new Vector3(9.9f, 0f, 0f), new Vector3(10.1f, 3f, 4.4f));
        var upperWall = NavBox.FromMinMax(new Vector3(9.9f, 0f, 5.6f), new Vector3(10.1f, 3f, 10f));
        NavMesh mesh = new NavMeshBuilder().AddRectangle(0f, 0f, 20f, 10f, 0f).AddObstacle(lowerWall).AddObstacle(upperWall).Build();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(3f, 0f, 1f), new Vector3(17f, 0f, 2f), NavArea.AllAreas, path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The straight line would cross x = 10 at z = 1.5, inside the lower wall, so at least one
        // turn lies between start and goal.
        Assert.True(path.CornerCount >= 3, "The path must turn at the gap.");
        float crossing = CrossingAtX(path, 10f);
        // Centres must keep the radius from both wall ends, which narrows the gap to z 4.7 to 5.3.
        Assert.InRange(crossing, 4.4f + Radius - NavAssert.Tolerance, 5.6f - Radius + NavAssert.Tolerance);
        Assert.True(NavAssert.Clearance(path, new[] { lowerWall, upperWall }) >= Radius - NavAssert.Tolerance);
    }

    /// <summary>
    /// The targets lie on the island, far outside all floor, and in the void between the two. The
    /// room is walkable from 0.3 to 9.7, and the end is the target clamped to that square: (15, -3)
    /// gives (9.7, 0.3).
    /// </summary>
    [Theory]
    [InlineData(22f, 2f, 9.7f, 2f)]
    [InlineData(50f, 50f, 9.7f, 9.7f)]
    [InlineData(15f, -3f, 9.7f, 0.3f)]
    public void Unreachable_target_gives_a_partial_path_ending_at_the_nearest_reachable_point(float targetX, float targetZ, float endX, float endZ)
    {
        // A 10 m room and, apart from it, an island; open borders lose the agent radius.
        NavMesh mesh = new NavMeshBuilder().AddRectangle(0f, 0f, 10f, 10f, 0f).AddRectangle(20f, 0f, 25f, 5f, 0f).Build();
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(2f, 0f, 2f), new Vector3(targetX, 0f, targetZ), NavArea.AllAreas, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        NavAssert.Near(new Vector3(endX, 0f, endZ), path.Corners[^1]);
    }

    [Fact]
    public void A_cut_off_target_stops_the_search_at_its_node_limit_with_a_partial_path_toward_it()
    {
        // A 60 m hall full of pillars (hundreds of polygons) and, apart from it, an island.
        var builder = new NavMeshBuilder().AddRectangle(0f, 0f, 60f, 60f, 0f).AddRectangle(70f, 0f, 75f, 5f, 0f);
        // 400 pillars, 0.6 m wide and 3 m apart. Grown by the radius they still leave lanes 1.8 m
        // wide, so the hall stays connected.
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++)
                builder.AddObstacle(NavBox.FromMinMax(new Vector3(x * 3f + 1f, 0f, z * 3f + 1f), new Vector3(x * 3f + 1.6f, 2f, z * 3f + 1.6f)));
        NavMesh mesh = builder.Build();
        var path = new NavPath();
        var island = new Vector3(72f, 0f, 2f);

        Assert.True(mesh.CalculatePath(new Vector3(0.5f, 0f, 30f), island, NavArea.AllAreas, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // Read before the next query, which replaces the count.
        int whole = mesh.LastSearchExpanded;
        // Guards the test itself: if the free search needed 100 or fewer, the limit set below
        // would cut nothing.
        Assert.True(whole > 100, whole + " polygons expanded");

        // The limit belongs to the mesh, not to one call, so it also holds for the short query at
        // the end.
        mesh.SearchNodeLimit = 100;
        Assert.True(mesh.CalculatePath(new Vector3(0.5f, 0f, 30f), island, NavArea.AllAreas, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // One expansion over the limit is allowed.
        Assert.True(mesh.LastSearchExpanded <= 101, mesh.LastSearchExpanded + " polygons expanded");
        // The partial path still heads for the target: it ends nearer to it than it starts.
        Assert.True(Vector3.Distance(path.Corners[^1], island) < Vector3.Distance(path.Corners[0], island) - 5f);

        // A target the limit reaches is still reached.
        Assert.True(mesh.CalculatePath(new Vector3(0.5f, 0f, 30f), new Vector3(5.5f, 0f, 30f), NavArea.AllAreas, path));
        // Start and target share a lane that is free from z = 28.9 to 30.7, so only 5 m of open
        // floor lie between them.
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void A_target_off_the_start_island_costs_a_small_search_while_a_far_reachable_one_stays_complete()
    {
        // 400 pillars: every corner of every pillar is a place a path may turn.
        var builder = new NavMeshBuilder().AddRectangle(0f, 0f, 60f, 60f, 0f).AddRectangle(70f, 0f, 75f, 5f, 0f);
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++)
                builder.AddObstacle(NavBox.FromMinMax(new Vector3(x * 3f + 1f, 0f, z * 3f + 1f), new Vector3(x * 3f + 1.6f, 2f, z * 3f + 1.6f)));
        NavMesh mesh = builder.Build();
        var path = new NavPath();
        var start = new Vector3(0.5f, 0f, 30f);

        Assert.True(mesh.CalculatePath(start, new Vector3(72f, 0f, 2f), NavArea.AllAreas, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // SearchNodeLimit is left untouched here, so the bound has to hold with the mesh's own
        // default.
        Assert.True(mesh.LastSearchExpanded <= 257, mesh.LastSearchExpanded + " nodes expanded");

        // Across the whole hall: far more nodes, and still the whole way.
        Assert.True(mesh.CalculatePath(start, new Vector3(59.5f, 0f, 31f), NavArea.AllAreas, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // x = 59.5 is past the last pillar's grown side at 58.9 and short of the border at 59.7,
        // so the path can end exactly on the target.
        NavAssert.Near(new Vector3(59.5f, 0f, 31f), path.Corners[^1]);
    }

    /// <summary>
    /// Far to the side, 5 m above the floor, and 1.8 m from the walkable edge at x = 0.3.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 50f)]
    [InlineData(5f, 5f, 5f)]
    [InlineData(-1.5f, 0f, 5f)]
    public void Start_off_the_mesh_gives_an_invalid_empty_path(float x, float y, float z)
    {
        NavMesh mesh = new NavMeshBuilder().AddRectangle(0f, 0f, 10f, 10f, 0f).Build();
        var path = new NavPath();
        // Fills the path first, so that the checks below show a failed query clearing it and not
        // merely leaving it empty.
        mesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(9f, 0f, 9f), NavArea.AllAreas, path);

        Assert.False(mesh.CalculatePath(new Vector3(x, y, z), new Vector3(5f, 0f, 5f), NavArea.AllAreas, path));

        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void Start_just_off_the_mesh_within_the_search_extents_is_snapped_onto_it()
    {
        NavMesh mesh = new NavMeshBuilder().AddRectangle(0f, 0f, 10f, 10f, 0f).Build();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(-0.5f, 0.5f, 5f), new Vector3(5f, 0f, 5f), NavArea.AllAreas, path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The start is 0.8 m beside the walkable edge and 0.5 m above it; the first corner is the
        // snapped point, not the one passed in.
        NavAssert.Near(new Vector3(0.3f, 0f, 5f), path.Corners[0]);
    }

    [Fact]
    public void Path_within_one_open_room_is_a_straight_line_even_across_tile_borders()
    {
        // 30 m of floor spans four 8 m tiles; the line crosses three tile borders.
        NavMesh mesh = new NavMeshBuilder().AddRectangle(0f, 0f, 30f, 30f, 0f).Build();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(29f, 0f, 27f), NavArea.AllAreas, path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Only start and goal: crossing from one tile's polygons into the next must add no corner.
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(MathF.Sqrt(28f * 28f + 25f * 25f), path.Length, 3);
    }

    [Fact]
    public void Paths_across_the_station_keep_the_agent_radius_from_every_wall_and_desk()
    {
        NavMesh mesh = StationLevel.Build();
        var path = new NavPath();
        // Starts and ends are paired by index, so the two arrays must stay the same length.
        var starts = new[] { new Vector3(2f, 0f, 2f), new Vector3(30f, 0f, 15f), new Vector3(58f, 0f, 38f) };
        var ends = new[] { new Vector3(57f, 0f, 37f), new Vector3(5f, 0f, 35f), new Vector3(3.5f, 0f, 2f) };

        for (int i = 0; i < starts.Length; i++)
        {
            mesh.CalculatePath(starts[i], ends[i], NavArea.AllAreas, path);

            Assert.Equal(NavPathStatus.Complete, path.Status);
            // More than two corners means a real turn; a straight path would say little about
            // keeping clear of boxes.
            Assert.True(path.CornerCount > 2);
            Assert.True(NavAssert.Clearance(path, StationLevel.Boxes) >= Radius - NavAssert.Tolerance, $"Path {i} passes too close to a box.");
        }
    }

    [Fact]
    public void Reusing_a_path_object_replaces_its_corners()
    {
        NavMesh mesh = CorridorWithPillar();
        var path = new NavPath();
        mesh.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(19f, 0f, 2f), NavArea.AllAreas, path);

        // The first path had four corners. This one crosses open floor, so anything left over
        // would show in the count or the length.
        mesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(3f, 0f, 1f), NavArea.AllAreas, path);

        Assert.Equal(2, path.CornerCount);
        Assert.Equal(2f, path.Length, 4);
    }

    /// <summary>
    /// Finds the z at which the path first crosses the line at x, walking its segments from the
    /// start.
    /// </summary>
    private static float CrossingAtX(NavPath path, float x)
    {
        var corners = path.Corners;
        for (int i = 1; i < corners.Length; i++)
        {
            Vector3 a = corners[i - 1];
            Vector3 b = corners[i];
            // A positive product means both ends lie on the same side. A segment along the line
            // itself is skipped as well, because its equal x values would make the division below
            // 0 / 0.
            if ((a.X - x) * (b.X - x) > 0f || a.X == b.X) continue;
            // Linear interpolation: from (9, 5) to (11, 5.4), x = 10 is halfway and gives z = 5.2.
            return a.Z + (b.Z - a.Z) * (x - a.X) / (b.X - a.X);
        }

        // Reached also by a path with fewer than two corners; throwing keeps a made-up number from
        // passing the caller's range check.
        throw new Xunit.Sdk.XunitException("The path never crosses the wall line.");
    }
}
