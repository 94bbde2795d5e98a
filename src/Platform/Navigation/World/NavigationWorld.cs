using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// The scene's navigation: holds its <see cref="NavMesh"/> (set by level loading), one per agent
/// type where a level bakes several sizes, re-carves the obstacles that changed, then steps every
/// enabled agent once per frame, steering them round one another and round the avoidance bodies
/// (<see cref="LocalAvoidance"/>).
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
    private readonly List<NavMesh> _meshes = new();
    private readonly List<NavMeshAvoidanceObstacle> _bodies = new();
    private readonly LocalAvoidance _avoidance = new();
    private NavMesh?[] _byType = new NavMesh?[1];
    private Scene?[] _ownerByType = new Scene?[1];
    private int _setUpObstacles;

    /// <summary>The world of an engine, added on first use.</summary>
    public static NavigationWorld Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<NavigationWorld>() ?? engine.AddSystem(new NavigationWorld());
    }

    /// <summary>
    /// The mesh of the default agent type (<see cref="NavMeshAgent.DefaultAgentType"/>), which
    /// every type without a mesh of its own walks on too; null when the scene has none. Replacing
    /// it moves the obstacles' carving onto the new mesh and re-attaches every agent where it stands.
    /// </summary>
    public NavMesh? Mesh
    {
        get => _byType[NavMeshAgent.DefaultAgentType];
        set => SetMesh(NavMeshAgent.DefaultAgentType, value);
    }

    /// <summary>
    /// Every distinct mesh of the world, the default one first when set. Obstacles carve all of
    /// them, so each agent size routes round an open door with its own clearance.
    /// </summary>
    public IReadOnlyList<NavMesh> Meshes => _meshes;

    /// <summary>Grows by one each time a mesh is set or cleared.</summary>
    public int MeshesVersion { get; private set; }

    /// <summary>The mesh baked for an agent type, or the default mesh when that type has none of its own.</summary>
    public NavMesh? MeshFor(int agentType) =>
        agentType > 0 && agentType < _byType.Length && _byType[agentType] is { } own ? own : _byType[NavMeshAgent.DefaultAgentType];

    /// <summary>
    /// Sets the mesh of one agent type (null clears it, so the type walks on the default mesh
    /// again). The obstacles carve the new mesh too and every agent re-attaches where it stands.
    /// </summary>
    public void SetMesh(int agentType, NavMesh? mesh) => SetMesh(agentType, mesh, null);

    /// <summary>
    /// Sets the mesh of one agent type as the level of <paramref name="owner"/>: it goes when that
    /// scene unloads, and no other scene's unloading takes it (a mesh without an owner goes with
    /// whichever scene unloads first).
    /// </summary>
    public void SetMesh(int agentType, NavMesh? mesh, Scene? owner)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(agentType);
        if (agentType >= _byType.Length)
        {
            if (mesh is null) return;
            Array.Resize(ref _byType, agentType + 1);
            Array.Resize(ref _ownerByType, agentType + 1);
        }

        _ownerByType[agentType] = mesh is null ? null : owner;
        if (ReferenceEquals(_byType[agentType], mesh)) return;
        _byType[agentType] = mesh;
        _meshes.Clear();
        for (int t = 0; t < _byType.Length; t++)
        {
            if (_byType[t] is { } m && !_meshes.Contains(m)) _meshes.Add(m);
        }

        mesh?.ReserveObstacles(_setUpObstacles);
        MeshesVersion++;
        for (int i = 0; i < _obstacles.Count; i++) _obstacles[i].MoveToMesh();
        for (int i = 0; i < _agents.Count; i++) _agents[i].Attach();
    }

    /// <summary>Enabled agents, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Enabled obstacles, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshObstacle> Obstacles => _obstacles;

    /// <summary>Enabled avoidance bodies (the player), in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAvoidanceObstacle> AvoidanceObstacles => _bodies;

    public override void Animate(float dt)
    {
        double now = Engine.Clock.TimeAsDouble;
        for (int i = 0; i < _obstacles.Count; i++) _obstacles[i].Refresh(now);
        // Every agent first says where it wants to go; then avoidance chooses for all of them at
        // once, and they step one after another, each seeing where the earlier ones now stand.
        for (int i = 0; i < _agents.Count; i++) _agents[i].BeginStep(dt);
        _avoidance.Gather(_agents, _bodies, dt);
        _avoidance.Steer();
        for (int i = 0; i < _agents.Count; i++) _agents[i].EndStep(dt, _avoidance);
        _avoidance.Settle(dt);
    }

    public override void SceneUnloaded(Scene scene)
    {
        // The meshes are level data: they go with the level, and the next level sets its own. A level
        // built while another scene is still up (the station behind the loading scene) keeps its
        // meshes when that other scene goes.
        if (scene == Engine.Scenes.PersistentScene) return;
        for (int t = _byType.Length - 1; t >= 0; t--)
            if (_ownerByType[t] is null || _ownerByType[t] == scene) SetMesh(t, null);
    }

    /// <summary>The part of an agent's move made outside the step that keeps it out of everyone.</summary>
    internal Vector3 ConstrainMove(NavMeshAgent agent, Vector3 from, Vector3 move) => _avoidance.ConstrainNow(agent, from, move);

    internal bool Intrudes(NavMeshAgent agent, Vector3 from, Vector3 to) =>
        agent.AvoidanceIndex >= 0 && _avoidance.Intrudes(agent.AvoidanceIndex, from, to);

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

    internal void Add(NavMeshAvoidanceObstacle body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    internal void Remove(NavMeshAvoidanceObstacle body) => _bodies.Remove(body);

    // Obstacles count from set-up, not from enabling: a door carves only while open, yet the mesh
    // makes room for every door at load so that opening one later allocates nothing.
    internal void CountSetUp()
    {
        _setUpObstacles++;
        for (int i = 0; i < _meshes.Count; i++) _meshes[i].ReserveObstacles(_setUpObstacles);
    }

    internal void CountTornDown() => _setUpObstacles--;
}
