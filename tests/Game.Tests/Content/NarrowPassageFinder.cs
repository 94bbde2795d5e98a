using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// Finds every place on a level's floor where an agent walks through a gap narrower than its
/// diameter plus a margin, and that gap is a way somewhere: an agent wider by the margin must go
/// round by more than <see cref="Detour"/> or cannot get through at all.
/// </summary>
/// <remarks>
/// The floor is sampled on a grid. A walkable point of the agent's own mesh that has no walkable
/// point of the mesh baked for the wider agent within the margin (and a little more, for the
/// square inside corners of the bake) lies in a gap narrower than the diameter plus twice the
/// margin. Neighbouring such points make one place. A place is a passage when the wider agent's
/// floor on its two far ends is joined only the long way round; a nook beside a desk, open to one
/// side, is none.
/// </remarks>
internal static class NarrowPassageFinder
{
    /// <summary>Grid step, in metres: finer than the thinnest strip worth finding.</summary>
    private const float Step = 0.05f;

    /// <summary>A way round at most this much longer than the way through needs no passage.</summary>
    public const float Detour = 3f;

    private static readonly int Floor = NavArea.MaskOf(NavArea.Walkable);

    public static List<NarrowPassage> Find(LevelDocument level, float margin = 0.1f)
    {
        IReadOnlyList<LevelBox> geometry = LevelGeometry.Build(level);
        float radius = new NavMeshBuildSettings().AgentRadius;
        NavMesh own = LevelNavigation.Build(level, geometry);
        NavMesh wide = LevelNavigation.Build(level, geometry, new NavMeshBuildSettings { AgentRadius = radius + margin });

        float minX = level.Rooms.Min(r => r.MinX), minZ = level.Rooms.Min(r => r.MinZ);
        float maxX = level.Rooms.Max(r => r.MaxX), maxZ = level.Rooms.Max(r => r.MaxZ);
        int columns = (int)MathF.Ceiling((maxX - minX) / Step) + 1;
        int rows = (int)MathF.Ceiling((maxZ - minZ) / Step) + 1;
        // √2 × margin: an inside corner of the wider bake is cleared with a square, not a quarter circle.
        float reach = margin * 1.45f;
        var narrow = new bool[columns, rows];
        for (int x = 0; x < columns; x++)
        {
            for (int z = 0; z < rows; z++)
            {
                var point = new Vector3(minX + x * Step, 0f, minZ + z * Step);
                if (!own.SamplePosition(point, 1e-3f, Floor, out _)) continue;
                narrow[x, z] = !wide.SamplePosition(point, reach, Floor, out _);
            }
        }

        var passages = new List<NarrowPassage>();
        var seen = new bool[columns, rows];
        var cells = new List<(int X, int Z)>();
        var path = new NavPath();
        for (int x = 0; x < columns; x++)
        {
            for (int z = 0; z < rows; z++)
            {
                if (!narrow[x, z] || seen[x, z]) continue;
                Gather(narrow, seen, x, z, cells);
                if (Passage(cells, own, wide, minX, minZ, margin, path) is { } passage) passages.Add(passage);
            }
        }

        return passages;
    }

    private static void Gather(bool[,] narrow, bool[,] seen, int x0, int z0, List<(int X, int Z)> cells)
    {
        cells.Clear();
        var open = new Stack<(int X, int Z)>();
        open.Push((x0, z0));
        seen[x0, z0] = true;
        while (open.TryPop(out (int X, int Z) cell))
        {
            cells.Add(cell);
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    int x = cell.X + dx, z = cell.Z + dz;
                    if (x < 0 || z < 0 || x >= narrow.GetLength(0) || z >= narrow.GetLength(1) || seen[x, z] || !narrow[x, z]) continue;
                    seen[x, z] = true;
                    open.Push((x, z));
                }
            }
        }
    }

    // The wider agent's floor nearest to each point of the place; its two ends farthest apart are
    // the sides the place joins.
    private static NarrowPassage? Passage(List<(int X, int Z)> cells, NavMesh own, NavMesh wide, float minX, float minZ, float margin, NavPath path)
    {
        var sides = new List<Vector3>();
        Vector2 low = new(float.MaxValue), high = new(float.MinValue);
        foreach ((int x, int z) in cells)
        {
            var point = new Vector3(minX + x * Step, 0f, minZ + z * Step);
            low = Vector2.Min(low, new Vector2(point.X, point.Z));
            high = Vector2.Max(high, new Vector2(point.X, point.Z));
            if (wide.SamplePosition(point, 1f, Floor, out NavMeshHit hit)) sides.Add(hit.Position);
        }

        var centre = new Vector3((low.X + high.X) / 2f, 0f, (low.Y + high.Y) / 2f);
        if (sides.Count == 0) return new NarrowPassage(centre, low, high, "no floor for the wider agent within 1 m");
        Vector3 a = sides[0], b = sides[0];
        float farthest = -1f;
        foreach (Vector3 p in sides)
        {
            foreach (Vector3 q in sides)
            {
                float d = Vector3.DistanceSquared(p, q);
                if (d <= farthest) continue;
                farthest = d;
                a = p;
                b = q;
            }
        }

        if (MathF.Sqrt(farthest) < 2f * margin + Step) return null;
        own.CalculatePath(a, b, Floor, path);
        float through = path.Status == NavPathStatus.Complete ? path.Length : Vector3.Distance(a, b);
        wide.CalculatePath(a, b, Floor, path);
        if (path.Status != NavPathStatus.Complete)
            return new NarrowPassage(centre, low, high, $"the only way between {Flat(a)} and {Flat(b)}");
        if (path.Length > through + Detour)
            return new NarrowPassage(centre, low, high, $"between {Flat(a)} and {Flat(b)} the wider agent goes {path.Length:F1} m round against {through:F1} m through");
        return null;
    }

    private static string Flat(Vector3 v) => $"({v.X:F2}, {v.Z:F2})";
}

/// <summary>A narrow place on the floor: where it lies and why it counts.</summary>
internal sealed record NarrowPassage(Vector3 Centre, Vector2 Min, Vector2 Max, string Why)
{
    public override string ToString() => $"passage at ({Centre.X:F2}, {Centre.Z:F2}), x {Min.X:F2}–{Max.X:F2}, z {Min.Y:F2}–{Max.Y:F2}: {Why}";
}
