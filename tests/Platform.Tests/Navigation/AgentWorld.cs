using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Platform.Tests.Navigation;

/// <summary>An engine with a navigation world on a given mesh, and helpers to place agents and obstacles.</summary>
internal sealed class AgentWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public AgentWorld(NavMesh mesh)
    {
        Engine = new Engine(seed: 1);
        World = NavigationWorld.Of(Engine);
        World.Mesh = mesh;
        Mesh = mesh;
    }

    public Engine Engine { get; }

    public NavigationWorld World { get; }

    public NavMesh Mesh { get; }

    /// <summary>A straight corridor 20 m long and 2 m wide; walkable from 0.3 to 19.7 in x and 0.3 to 1.7 in z.</summary>
    public static NavMesh Corridor() => new NavMeshBuilder().AddRectangle(0f, 0f, 20f, 2f, 0f).Build();

    /// <summary>A 10 m square room around a 6 m block: two ways from the west side to the east side, north and south.</summary>
    public static NavMesh Ring() =>
        new NavMeshBuilder()
            .AddRectangle(0f, 0f, 10f, 10f, 0f)
            .AddObstacle(NavBox.FromMinMax(new Vector3(2f, 0f, 2f), new Vector3(8f, 2f, 8f)))
            .Build();

    public NavMeshAgent AddAgent(Vector3 position, Action<NavMeshAgent>? configure = null)
    {
        var o = new SceneObject("Agent");
        o.Transform.Position = position;
        var agent = o.AddComponent<NavMeshAgent>();
        configure?.Invoke(agent);
        return agent;
    }

    /// <summary>An obstacle, already carved (one frame is run) when carving is on.</summary>
    public NavMeshObstacle AddObstacle(Vector3 position, Vector3 size, bool carving = true)
    {
        var o = new SceneObject("Obstacle");
        o.Transform.Position = position;
        var obstacle = o.AddComponent<NavMeshObstacle>();
        obstacle.Size = size;
        obstacle.Carving = carving;
        Engine.Frame(Frame);
        return obstacle;
    }

    /// <summary>Runs frames until the condition holds or the limit is reached; returns the frames run.</summary>
    public int RunUntil(Func<bool> done, int maxFrames = 1200)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            Engine.Frame(Frame);
        }

        return maxFrames;
    }

    public static bool Arrived(NavMeshAgent agent) =>
        agent.HasPath && agent.RemainingDistance <= MathF.Max(agent.StoppingDistance, 0.011f) && agent.Velocity.Length() < 1e-3f;

    public void Dispose() => Engine.Dispose();
}
