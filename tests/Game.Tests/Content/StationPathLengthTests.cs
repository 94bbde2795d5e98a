/*
 * Compares the navigation mesh's paths with the shortest walks found by ShortestPathOracle on the
 * same mesh, for 300 random pairs of floor points. Failures are collected rather than thrown at
 * once, so a single run reports each bad pair with both routes. The generator's seed is fixed, so
 * the same points are drawn in each run as long as the mesh stays the same.
 */
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Navigation;
using Xunit;
using Xunit.Abstractions;

namespace NightPrecinct.Game.Tests.Content;

public sealed class StationPathLengthTests(ITestOutputHelper output)
{
    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");
    private static readonly int Floor = NavArea.MaskOf(NavArea.Walkable);

    // Every pair more than 1 % over the shortest walk is logged, and any one fails the test.
    private const float Slack = 1.01f;

    [Fact]
    public void PathsOnTheStationFloorAreWithinOnePercentOfTheShortest()
    {
        var errors = new List<LevelError>();
        LevelDocument level = LevelReader.ReadFile(StationPath, errors)!;
        Assert.Empty(errors);
        NavMesh mesh = LevelNavigation.Build(level, LevelGeometry.Build(level));
        var oracle = new ShortestPathOracle(mesh, Floor);
        var random = new Random(19);
        var path = new NavPath();
        var failures = new List<string>();
        int pairs = 0;
        float worst = 1f;
        while (pairs < 300)
        {
            Vector3 from = RandomFloorPoint(mesh, random);
            Vector3 to = RandomFloorPoint(mesh, random);
            float shortest = oracle.Distance(from, to);
            // No walk joins the two points, so the pair is dropped uncounted and the 300 are all
            // connected ones.
            if (float.IsInfinity(shortest)) continue;
            pairs++;
            Assert.True(mesh.CalculatePath(from, to, Floor, path));
            Assert.Equal(NavPathStatus.Complete, path.Status);
            worst = MathF.Max(worst, path.Length / shortest);
            // A walk shorter than the shortest one cuts through a wall somewhere.
            if (path.Length < shortest * (2f - Slack) - 1e-3f) failures.Add($"{Show(from)} -> {Show(to)}: {path.Length:F2} m, shorter than the shortest walk of {shortest:F2} m, by {string.Join(" ", path.Corners.ToArray().Select(Show))}");
            // The extra millimetre keeps rounding from failing very short walks. For a shortest
            // walk of 10 m, anything from 9.899 m to 10.101 m passes.
            if (path.Length <= shortest * Slack + 1e-3f) continue;
            var turns = new List<Vector2>();
            // Asked again with a list to collect the turns, which only a failing pair needs for
            // its message.
            oracle.Distance(from, to, turns);
            failures.Add($"{Show(from)} -> {Show(to)}: {path.Status}, {path.Length:F2} m against {shortest:F2} m by {string.Join(" ", turns.Select(t => $"({t.X:F2}, {t.Y:F2})"))}; mesh by {string.Join(" ", path.Corners.ToArray().Select(Show))}");
        }

        foreach (string failure in failures) output.WriteLine(failure);
        output.WriteLine($"{failures.Count} of {pairs} pairs over 1 %, worst {worst:F3}");
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    private static Vector3 RandomFloorPoint(NavMesh mesh, Random random)
    {
        while (true)
        {
            // Draws from a 60 m by 40 m rectangle and returns the drawn point itself, so the 1 mm
            // reach accepts only points practically on walkable floor.
            var point = new Vector3(random.NextSingle() * 60f, 0f, random.NextSingle() * 40f);
            if (mesh.SamplePosition(point, 0.001f, Floor, out _)) return point;
        }
    }

    private static string Show(Vector3 p) => $"({p.X:F2}, {p.Z:F2})";
}
