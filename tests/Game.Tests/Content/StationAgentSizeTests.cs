/*
 * Bakes the station level once into three navigation meshes, for the default walker, the panda and
 * the cat, and asks each where it can go. The tests share that one Station through Baked and only
 * query it. The duct and furniture tests compare which meshes have ground at chosen points. The
 * clearance test walks random paths and measures them against the level's boxes with NearestBox
 * and DistanceToBox, so an error in the bake cannot hide behind the mesh's own answers. Positions
 * on the ground are handled as Vector2, whose Y holds the world Z.
 */
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Navigation;
using Xunit;
using Xunit.Abstractions;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// The station baked for each walker size: the cat reaches the duct and the floor under desks
/// and tables, which the panda and the default walker cannot; the panda's paths keep its own
/// clearance from every wall and piece of furniture, checked against the level's boxes, not the mesh.
/// </summary>
public sealed class StationAgentSizeTests(ITestOutputHelper output)
{
    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");
    private static readonly int Floor = NavArea.MaskOf(NavArea.Walkable);
    private static readonly int Duct = NavArea.MaskOf(NavArea.Duct);

    /// <summary>
    /// Runs on the first use of Value and keeps the result, so the three bakes happen once for the
    /// whole class. An exception is kept too: if the level fails to load, each test that asks for
    /// it fails with that same exception.
    /// </summary>
    private static readonly Lazy<Station> Baked = new(() =>
    {
        var errors = new List<LevelError>();
        LevelDocument level = LevelReader.ReadFile(StationPath, errors)!;
        Assert.Empty(errors);
        List<LevelBox> geometry = LevelGeometry.Build(level);
        return new Station(level, geometry, LevelNavigation.Build(level, geometry), LevelNavigation.Build(level, geometry, AgentSizes.Panda), LevelNavigation.Build(level, geometry, AgentSizes.Cat));
    });

    private sealed record Station(LevelDocument Level, List<LevelBox> Geometry, NavMesh Humanoid, NavMesh Panda, NavMesh Cat);

    [Fact]
    public void OnlyTheCat_WalksTheDuct_FromOneOpeningToTheOther()
    {
        Station s = Baked.Value;
        // Single also fails the test if the level ever gains a second duct, since the points below
        // are worked out for just one.
        LevelDuct duct = Assert.Single(s.Level.Ducts);
        float middle = (duct.MinZ + duct.MaxZ) / 2f;
        // Both points lie on the duct's centre line, 1.5 m in from its ends along X.
        var west = new Vector3(duct.MinX + 1.5f, duct.FloorY, middle);
        var east = new Vector3(duct.MaxX - 1.5f, duct.FloorY, middle);
        var path = new NavPath();

        // The mask admits duct ground only, so the path cannot succeed by a detour over the floor.
        s.Cat.CalculatePath(west, east, Duct, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The search is open to every area, so the Duct mask on the nearest edge shows that the
        // ground at this point really was baked as duct.
        Assert.True(s.Cat.FindClosestEdge(west, NavArea.AllAreas, out NavMeshHit edge));
        Assert.Equal(Duct, edge.Mask);

        // 2.1 m tall under a 0.8 m lid, and 0.8 m wide in a 1 m duct: no room at all.
        Assert.Equal(-1, s.Panda.FindPolygon(west, Duct));
        Assert.Equal(-1, s.Panda.FindPolygon(east, Duct));
    }

    [Fact]
    public void TheCat_WalksUnderDesksAndTables_WhereTheTallerWalkersFindNoFloor()
    {
        Station s = Baked.Value;
        var path = new NavPath();
        var failures = new List<string>();
        // Counted so that a level without desks or tables cannot pass by checking nothing; the
        // test asks for at least five.
        int checkedProps = 0;
        foreach (LevelProp prop in s.Level.Props)
        {
            if (prop.Kind is not ("desk" or "table")) continue;
            checkedProps++;
            var under = new Vector3(prop.X, 0f, prop.Z);
            // Beside fails the test at once when it finds no floor, unlike the checks below, which
            // add to the list and go on to the next prop.
            var beside = Beside(s.Cat, prop);
            s.Cat.CalculatePath(beside, under, Floor, path);
            // The status alone is not trusted: the last corner must also lie within 1 cm of the
            // point under the prop.
            if (path.Status != NavPathStatus.Complete || Vector3.Distance(path.Corners[^1], under) > 0.01f)
                failures.Add($"{prop.Kind} at ({prop.X}, {prop.Z}): the cat gets no further than {path.Corners[^1]} ({path.Status})");
            if (s.Panda.SamplePosition(under, 0.05f, Floor, out _)) failures.Add($"{prop.Kind} at ({prop.X}, {prop.Z}): the panda has floor under it");
            if (s.Humanoid.SamplePosition(under, 0.05f, Floor, out _)) failures.Add($"{prop.Kind} at ({prop.X}, {prop.Z}): the default walker has floor under it");
        }

        foreach (string line in failures) output.WriteLine(line);
        Assert.True(checkedProps >= 5, checkedProps + " desks and tables");
        Assert.Empty(failures);
    }

    [Fact]
    public void ThePandasPaths_KeepItsRadiusFromEveryBox_WhereTheDefaultWalkerComesCloser()
    {
        Station s = Baked.Value;
        // A fixed seed gives the same 150 pairs on each run, so a failure can be repeated.
        var random = new Random(19);
        var path = new NavPath();
        float pandaNearest = float.MaxValue;
        float humanoidNearest = float.MaxValue;
        string nearestPlace = "";
        for (int pair = 0; pair < 150; pair++)
        {
            // Both ends are drawn from the panda's mesh, so the Complete asserted below also says
            // that the floor it can stand on hangs together between them.
            Vector3 from = FloorPoint(s.Panda, random);
            Vector3 to = FloorPoint(s.Panda, random);
            s.Panda.CalculatePath(from, to, Floor, path);
            Assert.Equal(NavPathStatus.Complete, path.Status);
            float nearest = NearestBox(s.Geometry, path, AgentSizes.Panda.Height, out Vector2 at);
            if (nearest < pandaNearest)
            {
                pandaNearest = nearest;
                nearestPlace = $"({at.X:F2}, {at.Y:F2}) on the path from {from} to {to}";
            }

            // Overwrites the path object the panda's route was in, so that route has to be
            // measured before this call.
            s.Humanoid.CalculatePath(from, to, Floor, path);
            humanoidNearest = MathF.Min(humanoidNearest, NearestBox(s.Geometry, path, AgentSizes.Humanoid.Height, out _));
        }

        output.WriteLine($"panda: nearest box {pandaNearest:F3} m at {nearestPlace}; default walker: {humanoidNearest:F3} m");
        // The 2 mm allowance absorbs rounding in the mesh and in the sampling.
        Assert.True(pandaNearest >= AgentSizes.Panda.Radius - 2e-3f, $"the panda's path passes {pandaNearest:F3} m from a box at {nearestPlace}");
        // Guards the check above: the same measurement must find the default walker at least 5 cm
        // inside the panda's clearance. If NearestBox matched no boxes, both distances would stay
        // at float.MaxValue; the panda's check would pass and this one would fail.
        Assert.True(humanoidNearest < AgentSizes.Panda.Radius - 0.05f, "the default walker's paths keep as far off as the panda's");
    }

    // The floor a little way out from the prop's long side, where the cat stands before it goes under.
    private static Vector3 Beside(NavMesh mesh, LevelProp prop)
    {
        float yaw = prop.Yaw * (MathF.PI / 180f);
        // The prop's own z axis in world X and Z: yaw 0 gives (0, 1) and yaw 90 gives (1, 0), the
        // same turning sense as in DistanceToBox.
        var across = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        foreach (float side in new[] { 1f, -1f })
        {
            // Half the depth plus 0.6 m, so a prop 0.8 m deep is approached from 1 m off its
            // centre. The second side is tried only if the first has no floor within 0.3 m, as
            // when the prop stands against a wall.
            Vector2 at = new Vector2(prop.X, prop.Z) + across * side * (prop.SizeZ / 2f + 0.6f);
            if (mesh.SamplePosition(new Vector3(at.X, 0f, at.Y), 0.3f, Floor, out NavMeshHit hit)) return hit.Position;
        }

        Assert.Fail($"no floor beside the {prop.Kind} at ({prop.X}, {prop.Z})");
        return default;
    }

    /// <summary>
    /// Draws points in a 60 by 40 m rectangle from the origin until one lands on floor. The mesh
    /// must have floor inside that rectangle, or the loop does not end.
    /// </summary>
    private static Vector3 FloorPoint(NavMesh mesh, Random random)
    {
        while (true)
        {
            var point = new Vector3(random.NextSingle() * 60f, 0f, random.NextSingle() * 40f);
            if (mesh.SamplePosition(point, 0.001f, Floor, out _)) return point;
        }
    }

    // The path sampled every 2 cm against the ground outline of every box that blocks a walker of
    // this height on the floor: the nearest distance found, and where.
    private static float NearestBox(List<LevelBox> geometry, NavPath path, float height, out Vector2 where)
    {
        // Stays at float.MaxValue when the path has fewer than two corners or no box qualifies.
        float nearest = float.MaxValue;
        where = default;
        ReadOnlySpan<Vector3> corners = path.Corners;
        for (int i = 1; i < corners.Length; i++)
        {
            Vector2 a = new(corners[i - 1].X, corners[i - 1].Z);
            Vector2 b = new(corners[i].X, corners[i].Z);
            // The count is cut to a whole number, so a 0.51 m leg gets 25 steps and a 3 cm leg
            // just its two ends. At least one step keeps the division below from being by zero
            // when two corners coincide.
            int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.02f));
            for (int k = 0; k <= steps; k++)
            {
                Vector2 p = Vector2.Lerp(a, b, k / (float)steps);
                foreach (LevelBox box in geometry)
                {
                    if (!box.Solid || box.Kind is LevelBoxKind.Floor or LevelBoxKind.DuctFloor) continue;
                    float bottom = box.Center.Y - box.Size.Y / 2f;
                    // Skips a box that ends within 1 cm of the ground and one that starts at or
                    // above the walker's head. A top whose underside is at 0.7 m therefore counts
                    // for a 2.1 m walker but not for one 0.5 m tall.
                    if (box.Top <= 0.01f || bottom >= height) continue;
                    float d = DistanceToBox(p, box);
                    if (d >= nearest) continue;
                    nearest = d;
                    where = p;
                }
            }
        }

        return nearest;
    }

    private static float DistanceToBox(Vector2 p, LevelBox box)
    {
        float yaw = box.Yaw * (MathF.PI / 180f);
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        float dx = p.X - box.Center.X, dz = p.Y - box.Center.Z;
        // Into the box's own axes: a positive yaw turns +z toward +x.
        float x = dx * cos - dz * sin;
        float z = dx * sin + dz * cos;
        // How far the point lies beyond each half size, or 0 within it. For a 2 by 1 m box, a
        // point at (1.3, 0.9) in its axes is out by 0.3 and 0.4, which makes 0.5 m; a point inside
        // the outline gives 0.
        float outX = MathF.Max(0f, MathF.Abs(x) - box.Size.X / 2f);
        float outZ = MathF.Max(0f, MathF.Abs(z) - box.Size.Z / 2f);
        return MathF.Sqrt(outX * outX + outZ * outZ);
    }
}
