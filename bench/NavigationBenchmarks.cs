using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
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
    private readonly NavMeshAgent[] _agents = new NavMeshAgent[10];
    private NavMesh _mesh = null!;
    private NavBox _door;
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _mesh = StationLevel.Build();
        _door = StationLevel.DoorBetweenColumns(1, 1);

        Log.ConsoleEnabled = false;
        _engine = new Engine(seed: 1);
        NavigationWorld.Of(_engine).Mesh = StationLevel.Build();
        for (int i = 0; i < _agents.Length; i++)
        {
            var o = new SceneObject("Agent " + i);
            o.Transform.Position = Starts[i % Starts.Length] + new Vector3(0.5f * i, 0f, 0f);
            _agents[i] = o.AddComponent<NavMeshAgent>();
            _agents[i].Speed = 2f;
        }

        // Warm up: paths and corner lists grow to their working size.
        for (int i = 0; i < 600; i++) AgentsWalkOneFrame();
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    /// <summary>
    /// One engine frame with 10 agents walking across the station; an agent that arrives is sent
    /// back the other way (a path query), as patrols do.
    /// </summary>
    [Benchmark]
    public void AgentsWalkOneFrame()
    {
        _engine.Frame(1f / 60f);
        for (int i = 0; i < _agents.Length; i++)
        {
            NavMeshAgent agent = _agents[i];
            if (agent.HasPath && agent.RemainingDistance > 0.05f) continue;
            Vector3 start = Starts[i % Starts.Length];
            Vector3 end = Ends[i % Ends.Length];
            agent.SetDestination(Vector3.DistanceSquared(agent.Transform.Position, end) < Vector3.DistanceSquared(agent.Transform.Position, start) ? start : end);
        }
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
        // Carving applies when the mesh is next read, as agents do every frame.
        NavObstacleHandle handle = _mesh.AddObstacle(_door);
        _ = _mesh.Version;
        bool removed = _mesh.RemoveObstacle(handle);
        _ = _mesh.Version;
        return removed;
    }
}
