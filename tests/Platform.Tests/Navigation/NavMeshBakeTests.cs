/*
 * Checks what a bake yields (polygons, links, areas and tiles) on the station level and on a small
 * L-shaped floor with a ramp. The geometry tests share one static station mesh and only read it,
 * while the ramp and allocation tests build meshes of their own. For portals, each polygon's run
 * in the common link array is walked, PortalEnds turns a link into two world points, and
 * FindsReverse searches the neighbour for a link back between the same points.
 */
using System.Numerics;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

public class NavMeshBakeTests
{
    private static readonly NavMesh Station = StationLevel.Build();

    [Fact]
    public void Every_polygon_is_convex_and_counter_clockwise()
    {
        for (int p = 0; p < Station.PolygonCount; p++)
        {
            int count = Station.GetPolygonVertexCount(p);
            Assert.True(count >= 3);
            for (int i = 0; i < count; i++)
            {
                Vector3 a = Station.GetPolygonVertex(p, i);
                Vector3 b = Station.GetPolygonVertex(p, (i + 1) % count);
                Vector3 c = Station.GetPolygonVertex(p, (i + 2) % count);
                // Cross product of two successive edges in the XZ plane, positive for a left turn:
                // (0,0), (4,0), (4,4) gives 4·4 − 0·0 = 16. Collinear vertices give 0, so the
                // small negative bound admits them along with rounding noise.
                float turn = (b.X - a.X) * (c.Z - b.Z) - (b.Z - a.Z) * (c.X - b.X);
                Assert.True(turn >= -1e-3f, $"Polygon {p} turns right at vertex {(i + 1) % count}.");
            }
        }
    }

    [Fact]
    public void Every_portal_is_shared_by_both_polygons_at_the_same_place()
    {
        ReadOnlySpan<NavPolygon> polygons = Station.Polygons;
        for (int p = 0; p < polygons.Length; p++)
        {
            NavPolygon polygon = polygons[p];
            // A polygon's links lie side by side in the shared array, so first index and count
            // bound them. A polygon without links passes with nothing to check.
            for (int l = polygon.FirstLink; l < polygon.FirstLink + polygon.LinkCount; l++)
            {
                NavLink link = Station.Links[l];
                PortalEnds(polygon, link, out Vector3 right, out Vector3 left);
                Assert.True(FindsReverse(link.Target, p, left, right), $"Portal {p} -> {link.Target} has no matching way back.");
            }
        }
    }

    [Fact]
    public void No_vertex_comes_closer_than_the_agent_radius_to_a_box()
    {
        float radius = Station.Settings.AgentRadius;
        for (int p = 0; p < Station.PolygonCount; p++)
        {
            for (int i = 0; i < Station.GetPolygonVertexCount(p); i++)
            {
                Vector3 v = Station.GetPolygonVertex(p, i);
                // Vertices higher than 1 m are skipped, so only the low surfaces are held to the
                // radius.
                if (v.Y > 1f) continue;
                // Passing the vertex as both ends makes the segment a point, which turns the
                // segment test into a point-to-box distance.
                foreach (NavBox box in StationLevel.Boxes) Assert.True(NavAssert.SegmentToBox(v, v, box) >= radius - NavAssert.Tolerance, $"Vertex {v} is inside the grown box at {box.Center}.");
            }
        }
    }

    [Fact]
    public void Station_bakes_to_a_few_hundred_polygons_with_the_duct_on_its_own_area()
    {
        int duct = 0;
        for (int p = 0; p < Station.PolygonCount; p++)
        {
            if (Station.GetPolygonMask(p) == NavArea.MaskOf(NavArea.Duct)) duct++;
        }

        Assert.InRange(Station.PolygonCount, 100, 2000);
        Assert.InRange(duct, 1, 20);
        Assert.Equal(40, Station.TileCount);
    }

    [Fact]
    public void Concave_and_sloped_input_is_walkable_end_to_end()
    {
        // An L-shaped floor, then a ramp rising 1 m over 4 m to a landing.
        var l = new[] { new Vector3(0f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(6f, 0f, 2f), new Vector3(2f, 0f, 2f), new Vector3(2f, 0f, 6f), new Vector3(0f, 0f, 6f) };
        // The pieces join only where their edges coincide: floor and ramp at x = 6, y = 0, ramp
        // and landing at x = 10, y = 1. A difference in either place would leave the landing out
        // of reach.
        NavMesh mesh = new NavMeshBuilder()
            .AddPolygon(l)
            .AddPolygon(new[] { new Vector3(6f, 0f, 0f), new Vector3(10f, 1f, 0f), new Vector3(10f, 1f, 2f), new Vector3(6f, 0f, 2f) })
            .AddRectangle(10f, 0f, 12f, 2f, 1f)
            .Build();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(1f, 0f, 5f), new Vector3(11f, 1f, 1f), NavArea.AllAreas, path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(1f, path.Corners[^1].Y, 3);
        // The path turns round the inside corner of the L at (2, 2), kept a radius away squarely.
        Assert.True(path.CornerCount >= 3);
        // Both walls meeting at (2, 2) move inwards by the 0.3 m radius, which puts the turn at 2
        // − 0.3 = 1.7 on both axes.
        NavAssert.Near(new Vector3(1.7f, 0f, 1.7f), path.Corners[1]);
    }

    [Fact]
    public void Steady_state_queries_allocate_nothing()
    {
        NavMesh mesh = StationLevel.Build();
        var path = new NavPath();
        var from = new Vector3(5f, 0f, 5f);
        var to = new Vector3(34f, 0f, 28f);
        // This unmeasured round lets the mesh and the path grow their buffers to the size these
        // same queries need. Without it the first growth would be counted as an allocation.
        RunQueries(mesh, path, from, to);

        // The counter covers the current thread only, so tests running in parallel on other
        // threads don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) RunQueries(mesh, path, from, to);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static void RunQueries(NavMesh mesh, NavPath path, Vector3 from, Vector3 to)
    {
        mesh.CalculatePath(from, to, NavArea.AllAreas, path);
        mesh.SamplePosition(to, 1f, NavArea.AllAreas, out _);
        mesh.FindClosestEdge(from, NavArea.AllAreas, out _);
        mesh.Raycast(from, to, NavArea.AllAreas, out _);
    }

    /// <summary>
    /// TMin and TMax are fractions along the polygon's edge. An edge from (4, 0) to (4, 4) with
    /// 0.25 and 0.75 gives right (4, 1) and left (4, 3). The modulo closes the last edge back to
    /// the first vertex.
    /// </summary>
    private static void PortalEnds(in NavPolygon polygon, in NavLink link, out Vector3 right, out Vector3 left)
    {
        Vector3 from = Station.Vertices[polygon.FirstVertex + link.Edge];
        Vector3 to = Station.Vertices[polygon.FirstVertex + (link.Edge + 1) % polygon.VertexCount];
        right = Vector3.Lerp(from, to, link.TMin);
        left = Vector3.Lerp(from, to, link.TMax);
    }

    // Seen from the other side the portal runs the other way: its right end is our left end.
    private static bool FindsReverse(int polygon, int target, Vector3 left, Vector3 right)
    {
        NavPolygon other = Station.Polygons[polygon];
        for (int l = other.FirstLink; l < other.FirstLink + other.LinkCount; l++)
        {
            NavLink link = Station.Links[l];
            if (link.Target != target) continue;
            PortalEnds(other, link, out Vector3 backRight, out Vector3 backLeft);
            // Both ends must match. A link that merely leads back to the right polygon isn't
            // enough, and the search goes on in case another one fits.
            if (Vector3.Distance(backRight, left) < NavAssert.Tolerance && Vector3.Distance(backLeft, right) < NavAssert.Tolerance) return true;
        }

        return false;
    }
}
