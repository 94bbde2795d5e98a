using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Bench;

/// <summary>
/// One frame of the navigation world on the real station with three agents and the player's body
/// meeting head-on in the corridor south of the B rooms, again and again: local avoidance at
/// work every frame (steering, contact, giving way). Beside it the same three agents walking
/// apart, so the difference is what avoidance costs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StationCrowdBenchmarks
{
    private const float Frame = 1f / 30f;
    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");

    // Both ends of the corridor leg they walk; the apart run sends each agent along its own row of rooms.
    private static readonly Vector3 West = new(20f, 0f, 11.5f);
    private static readonly Vector3 East = new(30f, 0f, 11.5f);
    private static readonly Vector3[] ApartWest = { new(2f, 0f, 11.5f), new(2f, 0f, 6f), new(2f, 0f, 18f) };
    private static readonly Vector3[] ApartEast = { new(60f, 0f, 11.5f), new(60f, 0f, 6f), new(54f, 0f, 18f) };

    private Engine _meeting = null!;
    private Engine _apart = null!;
    private readonly NavMeshAgent[] _meetingAgents = new NavMeshAgent[3];
    private readonly NavMeshAgent[] _apartAgents = new NavMeshAgent[3];
    private Transform _player = null!;
    private bool _playerEastward = true;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        LevelDocument level = LevelReader.ReadFile(StationPath, new List<LevelError>()) ?? throw new InvalidOperationException("The station level did not load.");
        IReadOnlyList<LevelBox> geometry = LevelGeometry.Build(level);
        _meeting = World(LevelNavigation.Build(level, geometry), _meetingAgents, i => i % 2 == 0 ? West + new Vector3(i * 0.8f, 0f, 0f) : East - new Vector3(i * 0.8f, 0f, 0f));
        _apart = World(LevelNavigation.Build(level, geometry), _apartAgents, i => ApartWest[i]);

        var player = new SceneObject("Player", _meeting.ActiveScene);
        player.Transform.Position = West + new Vector3(1f, 0.9f, 0.6f);
        player.AddComponent<NavMeshAvoidanceObstacle>().Radius = 0.3f;
        _player = player.Transform;

        // Warm up: paths, corner lists and the avoidance table grow to their working size.
        for (int i = 0; i < 900; i++)
        {
            Meeting();
            Apart();
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _meeting.Dispose();
        _apart.Dispose();
    }

    /// <summary>Three agents and the player walking into one another in the corridor, per frame.</summary>
    [Benchmark]
    public void Meeting()
    {
        // The player walks the corridor leg too, 1.2 m/s along its south side.
        Vector3 at = _player.Position;
        float x = at.X + (_playerEastward ? 1.2f : -1.2f) * Frame;
        if (x > East.X || x < West.X) _playerEastward = !_playerEastward;
        _player.Position = new Vector3(Math.Clamp(x, West.X, East.X), at.Y, at.Z);
        _meeting.Frame(Frame);
        for (int i = 0; i < _meetingAgents.Length; i++) TurnBack(_meetingAgents[i], West, East);
    }

    /// <summary>The same three agents walking rows of their own, per frame.</summary>
    [Benchmark(Baseline = true)]
    public void Apart()
    {
        _apart.Frame(Frame);
        for (int i = 0; i < _apartAgents.Length; i++) TurnBack(_apartAgents[i], ApartWest[i], ApartEast[i]);
    }

    private static Engine World(NavMesh mesh, NavMeshAgent[] agents, Func<int, Vector3> start)
    {
        var engine = new Engine(seed: 1);
        NavigationWorld.Of(engine).Mesh = mesh;
        for (int i = 0; i < agents.Length; i++)
        {
            var o = new SceneObject("Agent " + i, engine.ActiveScene);
            o.Transform.Position = start(i);
            agents[i] = o.AddComponent<NavMeshAgent>();
            agents[i].Speed = 1f + 0.5f * i;
            agents[i].Acceleration = 20f;
        }

        engine.Frame(Frame);
        return engine;
    }

    // An agent at either end sets out for the other, as patrols do.
    private static void TurnBack(NavMeshAgent agent, Vector3 west, Vector3 east)
    {
        if (agent.HasPath && agent.RemainingDistance > 0.05f) return;
        Vector3 at = agent.Transform.Position;
        agent.SetDestination(Vector3.DistanceSquared(at, east) < Vector3.DistanceSquared(at, west) ? west : east);
    }
}
