using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Bench;

/// <summary>
/// Navigation on the real station, read from its level file: path queries between 1 000 seeded
/// random floor points (reported per path), a target no floor path reaches (the duct, asked with
/// the floor's mask: the search sees the whole floor), the same in a hall of thousands of polygons
/// (where the search's node limit stops it), a closed leaf carved and lifted in every doorway, and
/// the bake of the whole level (the default mesh, and each walker size's own).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StationNavigationBenchmarks
{
    private const int Pairs = 1000;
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

        // A closed leaf across each doorway, as the doors carve it: the opening's width along the wall.
        foreach (LevelObject o in _level.Objects)
        {
            if (o.Tag != "Door") continue;
            var at = new Vector3(o.Position[0], 1.1f, o.Position[2]);
            _doors.Add((o.Name, new NavBox(at, new Vector3(0.5f, 1.1f, 0.025f), o.Rotation[1] * (MathF.PI / 180f))));
        }

        _mesh.ReserveObstacles(1);
        var clock = new System.Diagnostics.Stopwatch();
        (string Name, double Ms) slowest = ("", 0);
        for (int round = 0; round < 3; round++)
        {
            foreach ((string name, NavBox leaf) in _doors)
            {
                clock.Restart();
                _mesh.RemoveObstacle(_mesh.AddObstacle(leaf));
                double ms = clock.Elapsed.TotalMilliseconds / 2;
                if (round == 2 && ms > slowest.Ms) slowest = (name, ms);
            }
        }

        Console.WriteLine($"// {_doors.Count} doors; slowest re-carve {slowest.Name}: {slowest.Ms:F3} ms");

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

    /// <summary>Every door closing and opening once (two re-carves each); reported per re-carve.</summary>
    [Benchmark(OperationsPerInvoke = 2 * 32)]
    public int ReCarveEachDoor()
    {
        int version = 0;
        for (int i = 0; i < 32; i++)
        {
            _mesh.RemoveObstacle(_mesh.AddObstacle(_doors[i % _doors.Count].Leaf));
            version = _mesh.Version;
        }

        return version;
    }

    [Benchmark]
    public NavMesh BakeStation() => LevelNavigation.Build(_level, _geometry);

    public static IEnumerable<string> SizeNames => ["Humanoid", "Panda", "Cat"];

    /// <summary>The whole level baked for one walker size, as the station does for each at load.</summary>
    [Benchmark]
    [ArgumentsSource(nameof(SizeNames))]
    public NavMesh BakeStationForSize(string size) =>
        LevelNavigation.Build(_level, _geometry, size switch { "Panda" => AgentSizes.Panda, "Cat" => AgentSizes.Cat, _ => AgentSizes.Humanoid });

    private Vector3 FloorPoint(Random random)
    {
        while (true)
        {
            var point = new Vector3(random.NextSingle() * 60f, 0f, random.NextSingle() * 40f);
            if (_mesh.SamplePosition(point, 0.001f, Floor, out _)) return point;
        }
    }
}
