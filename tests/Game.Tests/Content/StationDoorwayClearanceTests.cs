using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Navigation;
using Xunit;
using Xunit.Abstractions;

namespace NightPrecinct.Game.Tests.Content;

public sealed class StationDoorwayClearanceTests(ITestOutputHelper output)
{
    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");
    private static readonly int Floor = NavArea.MaskOf(NavArea.Walkable);

    // A passage is clear when it is wider than the agent by 0.2 m: the mesh baked for an agent
    // 0.1 m fatter on each side must still lead through every doorway, close by.
    [Fact]
    public void EveryDoorwayIsClearForTheAgentWithTenCentimetresEachSide()
    {
        var errors = new List<LevelError>();
        LevelDocument level = LevelReader.ReadFile(StationPath, errors)!;
        Assert.Empty(errors);
        float radius = new NavMeshBuildSettings().AgentRadius;
        NavMesh mesh = LevelNavigation.Build(level, LevelGeometry.Build(level), new NavMeshBuildSettings { AgentRadius = radius + 0.1f });
        var path = new NavPath();
        var narrow = new List<string>();
        int doorways = 0;
        foreach (LevelWall wall in level.Walls)
        {
            var from = new Vector2(wall.FromX, wall.FromZ);
            Vector2 along = Vector2.Normalize(new Vector2(wall.ToX, wall.ToZ) - from);
            var across = new Vector2(-along.Y, along.X);
            foreach (LevelOpening opening in wall.Openings)
            {
                if (opening.Bottom > 0.05f) continue;
                doorways++;
                Vector2 centre = from + along * opening.Offset;
                // A door out of the building has floor on one side only: no passage to measure.
                if (!InARoom(level, centre + across * 1.2f) || !InARoom(level, centre - across * 1.2f)) continue;
                string name = $"doorway {opening.Id ?? "?"} in wall {wall.Id ?? "?"} at ({centre.X:F2}, {centre.Y:F2})";
                if (!Side(mesh, centre + across * 1.2f, out Vector3 a) || !Side(mesh, centre - across * 1.2f, out Vector3 b))
                {
                    narrow.Add(name + ": no clear floor beside it");
                    continue;
                }

                mesh.CalculatePath(a, b, Floor, path);
                if (path.Status != NavPathStatus.Complete || path.Length > Vector3.Distance(a, b) + 3f)
                    narrow.Add($"{name}: {path.Status}, {path.Length:F1} m round against {Vector3.Distance(a, b):F1} m across");
            }
        }

        foreach (string line in narrow) output.WriteLine(line);
        Assert.True(doorways > 20, doorways + " doorways");
        Assert.Empty(narrow);
    }

    // The same margin everywhere else on the floor: between furniture, along walls, in corridors.
    [Fact]
    public void NoPassageAnywhereOnTheFloorIsNarrowerThanTheAgentWithTenCentimetresEachSide()
    {
        var errors = new List<LevelError>();
        LevelDocument level = LevelReader.ReadFile(StationPath, errors)!;
        Assert.Empty(errors);
        List<NarrowPassage> passages = NarrowPassageFinder.Find(level);
        foreach (NarrowPassage passage in passages) output.WriteLine(passage.ToString());
        Assert.Empty(passages);
    }

    // The check itself: with B11's bench back where it stood 0.7 m inside the door, the strips
    // either side of it (a 0.1 m margin for the agent, the only way in) are what it reports.
    [Fact]
    public void TheCheckFindsTheStripsBesideB11sBenchWhereItOnceStood()
    {
        string text = File.ReadAllText(StationPath);
        const string Bench = "{\"kind\": \"bench\", \"at\": [11.5, 0.0, 15.2]";
        Assert.Contains(Bench, text, StringComparison.Ordinal);
        string moved = Path.Combine(Path.GetTempPath(), $"narrow-{Guid.NewGuid():N}.level.json");
        File.WriteAllText(moved, text.Replace(Bench, "{\"kind\": \"bench\", \"at\": [11.5, 0.0, 14.0]", StringComparison.Ordinal));
        try
        {
            var errors = new List<LevelError>();
            LevelDocument level = LevelReader.ReadFile(moved, errors)!;
            Assert.Empty(errors);
            List<NarrowPassage> passages = NarrowPassageFinder.Find(level);
            foreach (NarrowPassage passage in passages) output.WriteLine(passage.ToString());
            Assert.Equal(2, passages.Count);
            Assert.All(passages, p => Assert.InRange(p.Centre.Z, 13.2f, 13.8f));
            Assert.Contains(passages, p => p.Centre.X < 11.5f);
            Assert.Contains(passages, p => p.Centre.X > 11.5f);
        }
        finally
        {
            File.Delete(moved);
        }
    }

    private static bool InARoom(LevelDocument level, Vector2 point)
    {
        foreach (LevelRoom room in level.Rooms)
            if (point.X > room.MinX && point.X < room.MaxX && point.Y > room.MinZ && point.Y < room.MaxZ) return true;
        return false;
    }

    private static bool Side(NavMesh mesh, Vector2 point, out Vector3 onFloor)
    {
        bool found = mesh.SamplePosition(new Vector3(point.X, 0f, point.Y), 1.2f, Floor, out NavMeshHit hit);
        onFloor = hit.Position;
        return found;
    }
}
