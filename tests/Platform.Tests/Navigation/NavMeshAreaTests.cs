using System.Numerics;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

public class NavMeshAreaTests
{
    private const int FloorMask = 1;
    private const int DuctMask = 8;

    [Fact]
    public void Duct_area_has_mask_value_eight()
    {
        Assert.Equal(FloorMask, NavArea.MaskOf(NavArea.Walkable));
        Assert.Equal(DuctMask, NavArea.MaskOf(NavArea.Duct));
    }

    [Theory]
    [InlineData(NavArea.AllAreas, NavPathStatus.Complete, 11f)]
    [InlineData(FloorMask | DuctMask, NavPathStatus.Complete, 11f)]
    [InlineData(FloorMask, NavPathStatus.Partial, 4f)]
    public void A_duct_stretch_between_two_floors_is_passable_only_with_its_mask(int mask, NavPathStatus expected, float endX)
    {
        // Floor, duct area, floor, side by side at one height: the duct is the only way across.
        NavMesh mesh = new NavMeshBuilder()
            .AddRectangle(0f, 0f, 4f, 4f, 0f)
            .AddRectangle(4f, 0f, 8f, 4f, 0f, NavArea.Duct)
            .AddRectangle(8f, 0f, 12f, 4f, 0f)
            .Build();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(11f, 0f, 2f), mask, path);

        Assert.Equal(expected, path.Status);
        NavAssert.Near(new Vector3(endX, 0f, 2f), path.Corners[^1]);
    }

    [Fact]
    public void Raised_duct_is_its_own_region_reached_only_with_the_duct_mask()
    {
        NavMesh mesh = FloorWithDuct();
        var path = new NavPath();
        var inDuctStart = new Vector3(3f, 3f, 4.5f);
        var inDuctEnd = new Vector3(17f, 3f, 4.5f);

        mesh.CalculatePath(inDuctStart, inDuctEnd, DuctMask, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        foreach (Vector3 corner in path.Corners) Assert.Equal(3f, corner.Y, 4);

        // Without the duct's bit the floor 3 m below is beyond the search extents: no start.
        Assert.False(mesh.CalculatePath(inDuctStart, inDuctEnd, FloorMask, path));

        // From the floor the duct overhead is a separate region.
        mesh.CalculatePath(new Vector3(3f, 0f, 4.5f), inDuctEnd, NavArea.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.Equal(0f, path.Corners[^1].Y, 4);
    }

    [Theory]
    [InlineData(10f, 3f, 4.5f, DuctMask, 0.2f)]
    [InlineData(10f, 0f, 4.5f, FloorMask, 4.2f)]
    [InlineData(1f, 0f, 4.5f, FloorMask, 0.7f)]
    public void Nearest_edge_reports_the_mask_of_the_surface_it_bounds(float x, float y, float z, int expectedMask, float expectedDistance)
    {
        NavMesh mesh = FloorWithDuct();

        Assert.True(mesh.FindClosestEdge(new Vector3(x, y, z), NavArea.AllAreas, out NavMeshHit hit));

        Assert.Equal(expectedMask, hit.Mask);
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    // Floor 20 m × 10 m at y = 0; a 1 m wide duct 3 m up, from x = 2 to 18 over z = 4 to 5. The
    // agent radius of 0.3 leaves the duct 0.4 m of walkable width.
    private static NavMesh FloorWithDuct() =>
        new NavMeshBuilder()
            .AddRectangle(0f, 0f, 20f, 10f, 0f)
            .AddRectangle(2f, 4f, 18f, 5f, 3f, NavArea.Duct)
            .Build();
}
