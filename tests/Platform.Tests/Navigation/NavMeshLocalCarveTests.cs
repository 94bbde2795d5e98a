using System.Numerics;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

/// <summary>
/// A carve re-bakes only its own tiles, cut from their static bake, and re-links only them and
/// their neighbours. Checked against a bake of the whole level with the same doors as static
/// boxes: the same walkable area, the same reachability, links that agree both ways (with their
/// portals), and the mesh exactly as it was once every door is lifted again.
/// </summary>
public sealed class NavMeshLocalCarveTests
{
    public static TheoryData<string> DoorSets => ["A", "B", "C", "AB", "ABC", "BD"];

    // A: inside one tile; B: on a tile border; C: a swung leaf across two tiles;
    // D: the leaf beside B in the next row, sharing B's neighbour tiles.
    private static NavBox Door(char name) => name switch
    {
        'A' => StationLevel.DoorBetweenColumns(0, 0),
        'B' => StationLevel.DoorBetweenColumns(1, 1),
        'C' => new NavBox(StationLevel.DoorBetweenColumns(3, 2).Center + new Vector3(0.5f, 0f, 0.5f), StationLevel.DoorBetweenColumns(3, 2).HalfSize, MathF.PI / 2f),
        'D' => StationLevel.DoorBetweenColumns(1, 2),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(DoorSets))]
    public void CarvedDoors_LeaveTheSameFloorAsABakeWithThemAsBoxes(string doors)
    {
        NavMesh carved = StationLevel.Build();
        // Another door carved and lifted first: its tiles go back to their static bake.
        carved.RemoveObstacle(carved.AddObstacle(StationLevel.DoorBetweenColumns(2, 3)));
        NavMeshBuilder reference = StationLevel.CreateBuilder();
        foreach (char door in doors)
        {
            carved.AddObstacle(Door(door));
            reference.AddObstacle(Door(door));
        }

        NavMesh baked = reference.Build();

        // A leaf takes about a square metre with its clearance; rounding in the sums is far below that.
        Assert.InRange(Area(carved) - Area(baked), -0.01f, 0.01f);
        AssertLinksAgreeBothWays(carved);
        var random = new Random(doors.GetHashCode(StringComparison.Ordinal) & 0xffff);
        var path = new NavPath();
        var bakedPath = new NavPath();
        for (int i = 0; i < 200; i++)
        {
            var from = new Vector3(random.NextSingle() * StationLevel.Width, 0f, random.NextSingle() * StationLevel.Depth);
            var to = new Vector3(random.NextSingle() * StationLevel.Width, 0f, random.NextSingle() * StationLevel.Depth);
            carved.CalculatePath(from, to, NavArea.AllAreas, path);
            baked.CalculatePath(from, to, NavArea.AllAreas, bakedPath);
            // Lengths are not compared: the two meshes cut the same floor into different polygons,
            // and the corridor search is near-shortest, not exact, on either.
            Assert.True(bakedPath.Status == path.Status, $"{from} -> {to}: {path.Status} carved, {bakedPath.Status} baked");
        }
    }

    [Fact]
    public void LiftingEveryDoorInAnotherOrder_GivesBackTheMeshAsItWas()
    {
        NavMesh mesh = StationLevel.Build();
        Vector3[] vertices = mesh.Vertices.AsSpan(0, VertexCount(mesh)).ToArray();
        NavLink[] links = mesh.Links.AsSpan(0, LinkCount(mesh)).ToArray();
        int polygons = mesh.PolygonCount;

        var handles = new List<NavObstacleHandle>();
        foreach (char door in "ABCD") handles.Add(mesh.AddObstacle(Door(door)));
        Assert.NotEqual(polygons, mesh.PolygonCount);
        foreach (int i in new[] { 2, 0, 3, 1 }) Assert.True(mesh.RemoveObstacle(handles[i]));

        Assert.Equal(polygons, mesh.PolygonCount);
        Assert.Equal(vertices, mesh.Vertices.AsSpan(0, VertexCount(mesh)).ToArray());
        Assert.Equal(links, mesh.Links.AsSpan(0, LinkCount(mesh)).ToArray());
    }

    [Fact]
    public void ACarve_RebakesOnlyTheTilesUnderTheDoor()
    {
        NavMesh mesh = StationLevel.Build();
        NavObstacleHandle inside = mesh.AddObstacle(Door('A'));
        Assert.Equal(1, mesh.RebakedTileCount);
        NavObstacleHandle border = mesh.AddObstacle(Door('B'));
        Assert.Equal(3, mesh.RebakedTileCount);
        mesh.RemoveObstacle(inside);
        mesh.RemoveObstacle(border);
        Assert.Equal(6, mesh.RebakedTileCount);
    }

    [Fact]
    public void ChangesBetweenTwoReads_AreBakedTogether_WhenTheMeshIsNextRead()
    {
        NavMesh mesh = StationLevel.Build();
        var path = new NavPath();
        var west = new Vector3(21f, 0f, 15f);
        var east = new Vector3(27f, 0f, 15f);

        mesh.RemoveObstacle(mesh.AddObstacle(Door('A')));
        NavObstacleHandle border = mesh.AddObstacle(Door('B'));
        NavObstacleHandle moved = mesh.AddObstacle(Door('D'));
        mesh.UpdateObstacle(moved, Door('A'));

        // Each tile once: A's, B's two and the two D stood on before it moved, all before anyone looked.
        Assert.Equal(5, mesh.RebakedTileCount);
        mesh.CalculatePath(west, east, NavArea.AllAreas, path);
        Assert.True(path.Length > 10f, "the way through B stays shut");
        mesh.RemoveObstacle(border);
        mesh.RemoveObstacle(moved);
        mesh.CalculatePath(west, east, NavArea.AllAreas, path);
        Assert.Equal(6f, path.Length, 2);
        Assert.Equal(8, mesh.RebakedTileCount);
    }

    private static float Area(NavMesh mesh)
    {
        float area = 0f;
        for (int p = 0; p < mesh.PolygonCount; p++)
        {
            int count = mesh.GetPolygonVertexCount(p);
            for (int i = 0; i < count; i++)
            {
                Vector3 a = mesh.GetPolygonVertex(p, i);
                Vector3 b = mesh.GetPolygonVertex(p, (i + 1) % count);
                area += (a.X * b.Z - b.X * a.Z) / 2f;
            }
        }

        return area;
    }

    private static int VertexCount(NavMesh mesh)
    {
        NavPolygon last = mesh.Polygons[^1];
        return last.FirstVertex + last.VertexCount;
    }

    private static int LinkCount(NavMesh mesh)
    {
        NavPolygon last = mesh.Polygons[^1];
        return last.FirstLink + last.LinkCount;
    }

    // Every portal is the same stretch seen from both sides, and leads to a polygon that exists.
    private static void AssertLinksAgreeBothWays(NavMesh mesh)
    {
        ReadOnlySpan<NavPolygon> polygons = mesh.Polygons;
        for (int p = 0; p < polygons.Length; p++)
        {
            NavPolygon polygon = polygons[p];
            for (int l = polygon.FirstLink; l < polygon.FirstLink + polygon.LinkCount; l++)
            {
                NavLink link = mesh.Links[l];
                Assert.InRange(link.Target, 0, polygons.Length - 1);
                PortalEnds(mesh, polygon, link, out Vector3 right, out Vector3 left);
                Assert.True(FindsReverse(mesh, link.Target, p, left, right), $"portal {p} -> {link.Target} has no way back");
                NavPortal portal = mesh.Portals[l];
                Assert.True(Vector3.Distance(portal.Left, left) < 1e-4f && Vector3.Distance(portal.Right, right) < 1e-4f, $"portal {p} -> {link.Target} keeps stale ends");
                Assert.Equal(polygons[link.Target].Mask, portal.TargetMask);
            }
        }
    }

    private static void PortalEnds(NavMesh mesh, in NavPolygon polygon, in NavLink link, out Vector3 right, out Vector3 left)
    {
        Vector3 from = mesh.Vertices[polygon.FirstVertex + link.Edge];
        Vector3 to = mesh.Vertices[polygon.FirstVertex + (link.Edge + 1) % polygon.VertexCount];
        right = Vector3.Lerp(from, to, link.TMin);
        left = Vector3.Lerp(from, to, link.TMax);
    }

    private static bool FindsReverse(NavMesh mesh, int polygon, int target, Vector3 left, Vector3 right)
    {
        NavPolygon other = mesh.Polygons[polygon];
        for (int l = other.FirstLink; l < other.FirstLink + other.LinkCount; l++)
        {
            NavLink link = mesh.Links[l];
            if (link.Target != target) continue;
            PortalEnds(mesh, other, link, out Vector3 backRight, out Vector3 backLeft);
            if (Vector3.Distance(backRight, left) < NavAssert.Tolerance && Vector3.Distance(backLeft, right) < NavAssert.Tolerance) return true;
        }

        return false;
    }
}
