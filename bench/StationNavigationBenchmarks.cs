using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Bench;

/// <summary>
/// Navigation on the real station, read from its level file: path queries between 1 000 seeded
/// random floor points (reported per path), a target no floor path reaches (the duct, asked with
/// the floor's mask: the search sees the whole floor), and the bake of the whole level.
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

    [Benchmark]
    public NavMesh BakeStation() => LevelNavigation.Build(_level, _geometry);

    private Vector3 FloorPoint(Random random)
    {
        while (true)
        {
            var point = new Vector3(random.NextSingle() * 60f, 0f, random.NextSingle() * 40f);
            if (_mesh.SamplePosition(point, 0.001f, Floor, out _)) return point;
        }
    }
}
