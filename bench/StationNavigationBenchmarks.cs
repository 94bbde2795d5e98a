using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Bench;

/// <summary>
/// Navigation on the real station, read from its level file: path queries between 1 000 seeded
/// random floor points (reported per path; the median over the pairs is printed at set-up), a
/// target no floor path reaches (the duct, asked with the floor's mask: known at once, searched
/// toward the nearest floor point), the same in a hall of thousands of polygons (where that search
/// is held to a small budget), every doorway's leaf (shut, and open to either side)
/// carved and lifted on each walker size's mesh and on all three together (the slowest pose printed
/// at set-up), and the bake of the whole level (the default mesh, and each walker size's own).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StationNavigationBenchmarks
{
    private const int Pairs = 1000;

    // 24 doorways, three poses each; a run carves and lifts each pose once.
    private const int DoorPoses = 72;
    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");
    private static readonly int Floor = NavArea.MaskOf(NavArea.Walkable);

    private readonly NavPath _path = new();
    private readonly Vector3[] _from = new Vector3[Pairs];
    private readonly Vector3[] _to = new Vector3[Pairs];
    private LevelDocument _level = null!;
    private List<LevelBox> _geometry = null!;
    private NavMesh _mesh = null!;
    private Vector3 _inDuct;
    private NavMesh _hall = null!;
    private readonly List<(string Name, NavBox Leaf)> _doors = new();
    private readonly Dictionary<string, NavMesh> _sized = new();

    [GlobalSetup]
    public void Setup()
    {
        _level = LevelReader.ReadFile(StationPath, new List<LevelError>()) ?? throw new InvalidOperationException("The station level did not load.");
        _geometry = LevelGeometry.Build(_level);
        _mesh = LevelNavigation.Build(_level, _geometry);
        var random = new Random(19);
        for (int i = 0; i < Pairs; i++)
        {
            _from[i] = FloorPoint(random);
            _to[i] = FloorPoint(random);
        }

        LevelDuct duct = _level.Ducts[0];
        _inDuct = new Vector3((duct.MinX + duct.MaxX) / 2f, duct.FloorY, (duct.MinZ + duct.MaxZ) / 2f);
        for (int i = 0; i < Pairs; i++) _mesh.CalculatePath(_from[i], _to[i], Floor, _path);

        // The median over the pairs (a path costs by where its ends fall), beside the mean per path
        // the benchmark reports; the fastest of five runs of each pair, as the machine is shared.
        var each = new double[Pairs];
        Array.Fill(each, double.MaxValue);
        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < Pairs; i++)
            {
                long started = System.Diagnostics.Stopwatch.GetTimestamp();
                _mesh.CalculatePath(_from[i], _to[i], Floor, _path);
                each[i] = Math.Min(each[i], System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMicroseconds);
            }
        }

        Array.Sort(each);
        Console.WriteLine($"// path per pair: median {each[Pairs / 2]:F1} µs, 90 % {each[Pairs * 9 / 10]:F1} µs, slowest {each[^1]:F1} µs (load {File.ReadAllText("/proc/loadavg").Split(' ')[0]})");

        // Each doorway's leaf as the doors carve it: shut across the opening, and swung open to
        // either side (about its hinge at one jamb), the three poses a door comes to rest in.
        foreach (LevelObject o in _level.Objects)
        {
            if (o.Tag != "Door") continue;
            float yaw = o.Rotation[1] * (MathF.PI / 180f);
            var at = new Vector3(o.Position[0], 1.1f, o.Position[2]);
            var along = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
            var across = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            _doors.Add((o.Name + " shut", new NavBox(at, new Vector3(0.5f, 1.1f, 0.025f), yaw)));
            _doors.Add((o.Name + " open", new NavBox(at + along * 0.5f + across * 0.5f, new Vector3(0.025f, 1.1f, 0.5f), yaw)));
            _doors.Add((o.Name + " open2", new NavBox(at + along * 0.5f - across * 0.5f, new Vector3(0.025f, 1.1f, 0.5f), yaw)));
        }

        _sized["Humanoid"] = _mesh;
        _sized["Panda"] = LevelNavigation.Build(_level, _geometry, AgentSizes.Panda);
        _sized["Cat"] = LevelNavigation.Build(_level, _geometry, AgentSizes.Cat);
        foreach ((string size, NavMesh mesh) in _sized)
        {
            mesh.ReserveObstacles(1);
            (string Name, double Us) slowest = SlowestReCarve(mesh);
            Console.WriteLine($"// {size}: {_doors.Count} door poses; slowest re-carve {slowest.Name}: {slowest.Us:F1} µs (median of 21, load {LoadAverage()})");
        }

        (string Name, double Us) all = SlowestReCarve([.. _sized.Values]);
        Console.WriteLine($"// all three meshes: slowest re-carve {all.Name}: {all.Us:F1} µs (median of 21, load {LoadAverage()})");

        // Thousands of polygons: a 120 m hall of pillars beside an island no path reaches.
        var hall = new NavMeshBuilder().AddRectangle(0f, 0f, 120f, 120f, 0f).AddRectangle(130f, 0f, 135f, 5f, 0f);
        for (int x = 0; x < 40; x++)
            for (int z = 0; z < 40; z++)
                hall.AddObstacle(NavBox.FromMinMax(new Vector3(x * 3f + 1f, 0f, z * 3f + 1f), new Vector3(x * 3f + 1.6f, 2f, z * 3f + 1.6f)));
        _hall = hall.Build();
        Console.WriteLine($"// hall: {_hall.PolygonCount} polygons");
        _hall.CalculatePath(new Vector3(0.5f, 0f, 60f), new Vector3(132f, 0f, 2f), Floor, _path);
    }

    [Benchmark]
    public NavPathStatus PathToUnreachableTargetInLargeHall()
    {
        _hall.CalculatePath(new Vector3(0.5f, 0f, 60f), new Vector3(132f, 0f, 2f), Floor, _path);
        return _path.Status;
    }

    [Benchmark(OperationsPerInvoke = Pairs)]
    public int PathBetweenRandomPoints()
    {
        int corners = 0;
        for (int i = 0; i < Pairs; i++)
        {
            _mesh.CalculatePath(_from[i], _to[i], Floor, _path);
            corners += _path.CornerCount;
        }

        return corners;
    }

    [Benchmark]
    public NavPathStatus PathToUnreachableTarget()
    {
        _mesh.CalculatePath(_from[0], _inDuct, Floor, _path);
        return _path.Status;
    }

    public static IEnumerable<string> SizeNames => ["Humanoid", "Panda", "Cat"];

    /// <summary>Every door pose carved and lifted once on one size's mesh, each change read as an agent would (two re-carves each); reported per re-carve.</summary>
    [Benchmark(OperationsPerInvoke = 2 * DoorPoses)]
    [ArgumentsSource(nameof(SizeNames))]
    public int ReCarveEachDoor(string size)
    {
        NavMesh mesh = _sized[size];
        int version = 0;
        for (int i = 0; i < DoorPoses; i++) version += CarveAndLift(mesh, _doors[i % _doors.Count].Leaf);
        return version;
    }

    /// <summary>
    /// What a door coming to rest costs the station: its leaf carved into the default, panda and
    /// cat meshes (every door pose once, carved and lifted); reported per change of all three.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 2 * DoorPoses)]
    public int ReCarveEachDoorOnEveryMesh()
    {
        int version = 0;
        for (int i = 0; i < DoorPoses; i++)
        {
            foreach (NavMesh mesh in _sized.Values) version += CarveAndLift(mesh, _doors[i % _doors.Count].Leaf);
        }

        return version;
    }

    [Benchmark]
    public NavMesh BakeStation() => LevelNavigation.Build(_level, _geometry);

    /// <summary>The whole level baked for one walker size, as the station does for each at load.</summary>
    [Benchmark]
    [ArgumentsSource(nameof(SizeNames))]
    public NavMesh BakeStationForSize(string size) =>
        LevelNavigation.Build(_level, _geometry, size switch { "Panda" => AgentSizes.Panda, "Cat" => AgentSizes.Cat, _ => AgentSizes.Humanoid });

    // Carving applies when the mesh is next read; the agents read it every frame.
    private static int CarveAndLift(NavMesh mesh, NavBox leaf)
    {
        NavObstacleHandle handle = mesh.AddObstacle(leaf);
        int version = mesh.Version;
        mesh.RemoveObstacle(handle);
        return version + mesh.Version;
    }

    // Median of 21 carves of each pose into the given meshes (the code warmed up first), the slowest pose named.
    private (string Name, double Us) SlowestReCarve(params NavMesh[] meshes)
    {
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000)
            foreach ((_, NavBox leaf) in _doors)
                foreach (NavMesh mesh in meshes) CarveAndLift(mesh, leaf);
        var times = new double[21];
        var handles = new NavObstacleHandle[meshes.Length];
        (string Name, double Us) slowest = ("", 0);
        foreach ((string name, NavBox leaf) in _doors)
        {
            for (int i = 0; i < times.Length; i++)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                for (int m = 0; m < meshes.Length; m++)
                {
                    handles[m] = meshes[m].AddObstacle(leaf);
                    _ = meshes[m].Version;
                }

                times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                for (int m = 0; m < meshes.Length; m++) meshes[m].RemoveObstacle(handles[m]);
            }

            Array.Sort(times);
            if (times[times.Length / 2] > slowest.Us) slowest = (name, times[times.Length / 2]);
        }

        return slowest;
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    private Vector3 FloorPoint(Random random)
    {
        while (true)
        {
            var point = new Vector3(random.NextSingle() * 60f, 0f, random.NextSingle() * 40f);
            if (_mesh.SamplePosition(point, 0.001f, Floor, out _)) return point;
        }
    }
}
