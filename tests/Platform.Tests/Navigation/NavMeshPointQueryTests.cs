/*
 * Tests the queries that start from a single point: nearest position, closest edge, raycast and
 * polygon lookup. They run on one small room with a block in the middle, so each expected value
 * follows from the walkable bounds noted at the block. Room builds a new mesh for each call, so
 * the cases share nothing but the constant box.
 */
using System.Numerics;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

public class NavMeshPointQueryTests
{
    // A 10 m room with a 2 m box in its middle. With the 0.3 m radius the walkable floor is
    // x, z in [0.3, 9.7] minus the box grown to [3.7, 6.3] (corners cut).
    private static readonly NavBox Block = NavBox.FromMinMax(new Vector3(4f, 0f, 4f), new Vector3(6f, 1f, 6f));

    private static NavMesh Room() => new NavMeshBuilder().AddRectangle(0f, 0f, 10f, 10f, 0f).AddObstacle(Block).Build();

    /// <summary>
    /// From x = 12 the border at 9.7 is 2.3 m away, so a range of 3 finds it and a range of 2
    /// doesn't. Height counts as distance in the third case, and the last one starts inside the
    /// block and leaves by its nearest side.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, 5f, 3f, true, 9.7f, 0f, 5f, 2.3f)]
    [InlineData(12f, 0f, 5f, 2f, false, 0f, 0f, 0f, 0f)]
    [InlineData(2f, 1f, 2f, 1.5f, true, 2f, 0f, 2f, 1f)]
    [InlineData(5f, 0f, 4.5f, 1f, true, 5f, 0f, 3.7f, 0.8f)]
    public void Sample_position_finds_the_nearest_point_within_range(float x, float y, float z, float range, bool found, float ex, float ey, float ez, float distance)
    {
        bool hit = Room().SamplePosition(new Vector3(x, y, z), range, NavArea.AllAreas, out NavMeshHit result);

        Assert.Equal(found, hit);
        if (!found) return;
        NavAssert.Near(new Vector3(ex, ey, ez), result.Position);
        Assert.Equal(distance, result.Distance, 3);
        NavAssert.Near(Vector3.UnitY, result.Normal);
    }

    /// <summary>
    /// The normal points from the wall into the walkable floor. At (5, 2.5) the block's side at z =
    /// 3.7 is 1.2 m away and the room's border at z = 0.3 is 2.2 m away, so the block wins.
    /// </summary>
    [Theory]
    [InlineData(5f, 2.5f, 5f, 3.7f, 0f, 0f, -1f, 1.2f)]
    [InlineData(1f, 1.5f, 0.3f, 1.5f, 1f, 0f, 0f, 0.7f)]
    [InlineData(8f, 9f, 8f, 9.7f, 0f, 0f, -1f, 0.7f)]
    public void Closest_edge_matches_hand_computed_walls(float x, float z, float ex, float ez, float nx, float ny, float nz, float distance)
    {
        Assert.True(Room().FindClosestEdge(new Vector3(x, 0f, z), NavArea.AllAreas, out NavMeshHit hit));

        NavAssert.Near(new Vector3(ex, 0f, ez), hit.Position);
        NavAssert.Near(new Vector3(nx, ny, nz), hit.Normal);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(1, hit.Mask);
    }

    [Fact]
    public void Closest_edge_off_the_mesh_finds_nothing()
    {
        Assert.False(Room().FindClosestEdge(new Vector3(30f, 0f, 30f), NavArea.AllAreas, out NavMeshHit hit));
        Assert.False(hit.Hit);
        Assert.Equal(-1, hit.Polygon);
    }

    /// <summary>
    /// True means blocked. A ray that gets through returns false and reports its target as the
    /// position, as in the third case.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, 9f, 5f, true, 3.7f, 5f, -1f, 0f)]
    [InlineData(1f, 5f, -5f, 5f, true, 0.3f, 5f, 1f, 0f)]
    [InlineData(1f, 1f, 9f, 1f, false, 9f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 9f, 9f, true, 3.7f, 3.7f, -0.7071f, -0.7071f)]
    public void Raycast_stops_at_the_first_wall_along_the_surface(float fx, float fz, float tx, float tz, bool blocked, float hx, float hz, float nx, float nz)
    {
        bool result = Room().Raycast(new Vector3(fx, 0f, fz), new Vector3(tx, 0f, tz), NavArea.AllAreas, out NavMeshHit hit);

        Assert.Equal(blocked, result);
        Assert.Equal(blocked, hit.Hit);
        // The wide tolerance serves the diagonal ray: it meets the cut corner near (3.79, 3.79),
        // about 0.12 m from the square corner (3.7, 3.7) given as expected.
        NavAssert.Near(new Vector3(hx, 0f, hz), hit.Position, 0.2f);
        if (blocked) NavAssert.Near(new Vector3(nx, 0f, nz), hit.Normal, 1e-3f);
    }

    /// <summary>
    /// The lookup tolerates a small miss: x = 0.1 is 0.2 m outside the walkable border and still
    /// finds a polygon. The middle of the block is 1.3 m from the nearest floor and finds none.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, true)]
    [InlineData(5f, 5f, false)]
    [InlineData(0.1f, 5f, true)]
    [InlineData(-5f, 5f, false)]
    public void Polygon_lookup_finds_the_polygon_under_or_near_a_point(float x, float z, bool found)
    {
        NavMesh mesh = Room();

        int polygon = mesh.FindPolygon(new Vector3(x, 0f, z));

        Assert.Equal(found, polygon >= 0);
    }
}
