using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// The scene's navigation: holds its <see cref="NavMesh"/> (set by level loading), re-carves the
/// obstacles that changed, then steps every enabled agent once per frame.
/// </summary>
/// <remarks>
/// Agents and obstacles are updated in this system's <see cref="Animate"/> hook, after the
/// components' every-frame updates, timers and routines. So a destination set or a door closed
/// anywhere in this frame's game code is seen in this frame's step, and obstacles are carved
/// before agents look at the mesh's version. A velocity set by root motion is used by the
/// agent's next step: in the same frame when this system comes after the animation system, in
/// the next one otherwise.
/// </remarks>
public sealed class NavigationWorld : EngineSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshObstacle> _obstacles = new();
    private NavMesh? _mesh;
    private int _setUpObstacles;

    /// <summary>The world of an engine, added on first use.</summary>
    public static NavigationWorld Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<NavigationWorld>() ?? engine.AddSystem(new NavigationWorld());
    }

    /// <summary>
    /// The mesh agents walk on; null when the scene has none. Replacing it moves the obstacles'
    /// carving onto the new mesh and re-attaches every agent where it stands.
    /// </summary>
    public NavMesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            _mesh?.ReserveObstacles(_setUpObstacles);
            for (int i = 0; i < _obstacles.Count; i++) _obstacles[i].MoveToMesh();
            for (int i = 0; i < _agents.Count; i++) _agents[i].Attach();
        }
    }

    /// <summary>Enabled agents, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Enabled obstacles, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshObstacle> Obstacles => _obstacles;

    public override void Animate(float dt)
    {
        double now = Engine.Clock.TimeAsDouble;
        for (int i = 0; i < _obstacles.Count; i++) _obstacles[i].Refresh(now);
        for (int i = 0; i < _agents.Count; i++) _agents[i].Step(dt);
    }

    public override void SceneUnloaded(Scene scene)
    {
        // The mesh is level data: it goes with the level, and the next level sets its own.
        if (scene != Engine.Scenes.PersistentScene) Mesh = null;
    }

    internal void Add(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    internal void Add(NavMeshObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle)) _obstacles.Add(obstacle);
    }

    internal void Remove(NavMeshObstacle obstacle) => _obstacles.Remove(obstacle);

    // Obstacles count from set-up, not from enabling: a door carves only while open, yet the mesh
    // makes room for every door at load so that opening one later allocates nothing.
    internal void CountSetUp()
    {
        _setUpObstacles++;
        _mesh?.ReserveObstacles(_setUpObstacles);
    }

    internal void CountTornDown() => _setUpObstacles--;
}
