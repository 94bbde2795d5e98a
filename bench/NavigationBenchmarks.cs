using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Tests.Navigation;

namespace NightPrecinct.Bench;

/// <summary>
/// Navigation on the station-sized level (60 m × 40 m, 20 rooms, doors, desks, a duct): a full
/// bake, path queries of about 30 m across rooms, the point queries an agent makes every step,
/// and closing and opening one door (each re-carves one tile and relinks the mesh).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    private static readonly Vector3[] Starts = { new(5f, 0f, 5f), new(30f, 0f, 3f), new(55f, 0f, 35f), new(8f, 0f, 34f) };
    private static readonly Vector3[] Ends = { new(34f, 0f, 26f), new(54f, 0f, 24f), new(29f, 0f, 14f), new(33f, 0f, 12f) };

    private readonly NavPath _path = new();
    private NavMesh _mesh = null!;
    private NavBox _door;

    [GlobalSetup]
    public void Setup()
    {
        _mesh = StationLevel.Build();
        _door = StationLevel.DoorBetweenColumns(1, 1);
    }

    [Benchmark]
    public NavMesh BakeStation() => StationLevel.Build();

    /// <summary>Four paths of 34–39 m (32–36 m in a straight line), 6–9 corners each; reported per path.</summary>
    [Benchmark(OperationsPerInvoke = 4)]
    public int PathAcrossStation()
    {
        int corners = 0;
        for (int i = 0; i < Starts.Length; i++)
        {
            _mesh.CalculatePath(Starts[i], Ends[i], NavArea.AllAreas, _path);
            corners += _path.CornerCount;
        }

        return corners;
    }

    [Benchmark]
    public bool ClosestEdge() => _mesh.FindClosestEdge(Starts[0], NavArea.AllAreas, out _);

    [Benchmark]
    public bool RaycastAcrossRoom() => _mesh.Raycast(new Vector3(1f, 0f, 1f), new Vector3(11f, 0f, 9f), NavArea.AllAreas, out _);

    /// <summary>A door closing and opening: two tile re-carves with relinking; reported per re-carve.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public bool CloseAndOpenDoor()
    {
        NavObstacleHandle handle = _mesh.AddObstacle(_door);
        return _mesh.RemoveObstacle(handle);
    }
}
