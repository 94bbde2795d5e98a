using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Navigation;
using Xunit;
using Xunit.Abstractions;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// Every door of the real station shut and opened again on the meshes the station walks, one
/// after another on the same mesh, as a night of doors does: while shut, the way across its
/// doorway goes round by another door or stops short, never through the leaf; opened again, the
/// way across is the one it was before.
/// </summary>
public sealed class StationDoorCarvingTests(ITestOutputHelper output)
{
    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");
    private static readonly int Floor = NavArea.MaskOf(NavArea.Walkable);

    public static TheoryData<string> Sizes => ["Humanoid", "Panda"];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AShutDoor_IsWalkedRound_AndOnceOpenedAgainThePathThroughIsAsBefore(string sizeName)
    {
        var errors = new List<LevelError>();
        LevelDocument level = LevelReader.ReadFile(StationPath, errors)!;
        Assert.Empty(errors);
        List<LevelBox> geometry = LevelGeometry.Build(level);
        AgentSize size = sizeName == "Panda" ? AgentSizes.Panda : AgentSizes.Humanoid;
        NavMesh mesh = LevelNavigation.Build(level, geometry, size);
        var path = new NavPath();
        var failures = new List<string>();
        int doors = 0;
        foreach (LevelObject o in level.Objects)
        {
            if (o.Tag != "Door") continue;
            float yaw = o.Rotation[1] * (MathF.PI / 180f);
            var centre = new Vector3(o.Position[0], 1.1f, o.Position[2]);
            var leaf = new NavBox(centre, new Vector3(0.5f, 1.1f, 0.025f), yaw);
            // The box's own z runs across the doorway: a positive yaw turns +z toward +x.
            var across = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            if (!mesh.SamplePosition(centre with { Y = 0f } + across * 1.2f, 0.3f, Floor, out NavMeshHit a) ||
                !mesh.SamplePosition(centre with { Y = 0f } - across * 1.2f, 0.3f, Floor, out NavMeshHit b)) continue;
            doors++;
            mesh.CalculatePath(a.Position, b.Position, Floor, path);
            float open = path.Length;
            if (path.Status != NavPathStatus.Complete) failures.Add($"{o.Name}: {path.Status} across while open");
            // Furniture that shuts a doorway is the layout's matter (the doorway clearance test
            // lists it); the carve must still leave its way round as it was.
            bool shutByLayout = open > 4f;
            if (shutByLayout) output.WriteLine($"{o.Name}: {open:F2} m across while open: the doorway is shut by the layout");

            NavObstacleHandle shut = mesh.AddObstacle(leaf);
            mesh.CalculatePath(a.Position, b.Position, Floor, path);
            float nearest = NearestApproach(path, leaf);
            if (nearest < size.Radius - 2e-3f) failures.Add($"{o.Name}: the path passes {nearest:F3} m from the shut leaf");
            if (!shutByLayout && path.Status == NavPathStatus.Complete && path.Length < open + 1f) failures.Add($"{o.Name}: {path.Length:F2} m with the door shut against {open:F2} m open");

            Assert.True(mesh.RemoveObstacle(shut));
            mesh.CalculatePath(a.Position, b.Position, Floor, path);
            if (path.Status != NavPathStatus.Complete || MathF.Abs(path.Length - open) > 1e-4f) failures.Add($"{o.Name}: {path.Status}, {path.Length:F4} m once opened again against {open:F4} m");
        }

        foreach (string line in failures) output.WriteLine(line);
        Assert.True(doors > 20, doors + " doors");
        Assert.Empty(failures);
    }

    // The least distance, seen from above, between the path's legs (sampled every centimetre) and the leaf.
    private static float NearestApproach(NavPath path, NavBox leaf)
    {
        float cos = MathF.Cos(leaf.Yaw), sin = MathF.Sin(leaf.Yaw);
        float nearest = float.MaxValue;
        ReadOnlySpan<Vector3> corners = path.Corners;
        for (int i = 1; i < corners.Length; i++)
        {
            int steps = Math.Max(1, (int)(Vector3.Distance(corners[i - 1], corners[i]) / 0.01f));
            for (int k = 0; k <= steps; k++)
            {
                Vector3 p = Vector3.Lerp(corners[i - 1], corners[i], k / (float)steps);
                float dx = p.X - leaf.Center.X, dz = p.Z - leaf.Center.Z;
                float x = MathF.Abs(dx * cos - dz * sin) - leaf.HalfSize.X;
                float z = MathF.Abs(dx * sin + dz * cos) - leaf.HalfSize.Z;
                float outside = new Vector2(MathF.Max(0f, x), MathF.Max(0f, z)).Length();
                nearest = MathF.Min(nearest, outside > 0f ? outside : MathF.Max(x, z));
            }
        }

        return nearest;
    }
}
