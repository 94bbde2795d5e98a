/*
 * Checks which mesh an agent type walks on and what obstacles do to each mesh. xUnit creates the
 * class anew for each case, so the constructor always starts from a default mesh that the wall
 * splits and a finer one registered for Small. Tests read the result from an agent's path status
 * or by querying a mesh directly. After changing an agent's type or setting a mesh they run one
 * engine frame before looking.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

/// <summary>
/// Several agent sizes in one world: each type walks on the mesh baked with its own clearance,
/// a type without one walks on the default mesh, and doors carve every mesh.
/// </summary>
public sealed class NavMeshAgentTypeTests : IDisposable
{
    private const int Small = 2;
    /// <summary>
    /// Never passed to SetMesh, so looking up its mesh has to fall back to the default.
    /// </summary>
    private const int Unbaked = 5;

    // A room split by a wall with a 0.5 m gap: a 0.3 m agent cannot pass it, a 0.15 m one can.
    private static NavMesh Room(float radius) =>
        new NavMeshBuilder(new NavMeshBuildSettings { AgentRadius = radius })
            .AddRectangle(0f, 0f, 10f, 6f, 0f)
            .AddObstacle(NavBox.FromMinMax(new Vector3(4.9f, 0f, 0f), new Vector3(5.1f, 2.5f, 2.75f)))
            .AddObstacle(NavBox.FromMinMax(new Vector3(4.9f, 0f, 3.25f), new Vector3(5.1f, 2.5f, 6f)))
            .Build();

    /// <summary>
    /// West and East lie on z = 3, the middle of the gap, so the straight line between them runs
    /// through it.
    /// </summary>
    private static readonly Vector3 West = new(2f, 0f, 3f);
    private static readonly Vector3 East = new(8f, 0f, 3f);

    private readonly AgentWorld _world = new(Room(0.3f));
    /// <summary>
    /// Clearance of 0.15 m on each side leaves a strip from z = 2.9 to 3.1 in the gap; the default
    /// mesh would need 0.6 m.
    /// </summary>
    private readonly NavMesh _small = Room(0.15f);

    public NavMeshAgentTypeTests() => _world.World.SetMesh(Small, _small);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(Small, true)]
    [InlineData(NavMeshAgent.DefaultAgentType, false)]
    [InlineData(Unbaked, false)]
    public void EachTypeWalksItsOwnMesh_AndATypeWithoutOneTheDefault(int type, bool passesTheGap)
    {
        NavMeshAgent agent = _world.AddAgent(West, a => a.AgentType = type);
        Assert.True(agent.IsOnNavMesh);
        Assert.Same(type == Small ? _small : _world.Mesh, _world.World.MeshFor(type));

        agent.SetDestination(East);

        // No frame has run since SetDestination, so the status has to be there at once. Partial
        // means the path stops on the west side of the wall.
        Assert.Equal(passesTheGap ? NavPathStatus.Complete : NavPathStatus.Partial, agent.PathStatus);
    }

    [Fact]
    public void ChangingTheType_MovesTheAgentOntoTheOtherMesh_AtItsNextStep()
    {
        NavMeshAgent agent = _world.AddAgent(West);
        agent.SetDestination(East);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);

        agent.AgentType = Small;
        // The destination isn't set again: this one frame has to replan the old one on the new
        // mesh.
        _world.Engine.Frame(AgentWorld.Frame);

        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // A result of 1200 is RunUntil's default limit, meaning the agent never arrived.
        Assert.True(_world.RunUntil(() => AgentWorld.Arrived(agent)) < 1200);
        Assert.Equal(East.X, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void AnObstacle_CarvesEveryMesh_AndLiftsItsHoleFromEvery()
    {
        // A leaf shut across the gap: the small agent is cut off too.
        NavMeshObstacle leaf = _world.AddObstacle(new Vector3(5f, 1.1f, 3f), new Vector3(0.1f, 2.2f, 0.6f));
        // The default mesh and the one for Small.
        Assert.Equal(2, _world.World.Meshes.Count);
        var path = new NavPath();
        _small.CalculatePath(West, East, NavArea.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.False(_world.Mesh.SamplePosition(new Vector3(5f, 0f, 3f), 0.01f, NavArea.AllAreas, out _));

        // No frame runs before the next query, so disabling the obstacle has to lift its hole
        // straight away.
        leaf.Enabled = false;
        _small.CalculatePath(West, East, NavArea.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(_world.Mesh.SamplePosition(new Vector3(4f, 0f, 3f), 0.01f, NavArea.AllAreas, out _));
    }

    [Fact]
    public void ATypesMeshSetLater_GetsTheStandingObstacles_AndClearingItFallsBackToTheDefault()
    {
        // Takes back what the constructor registered, so the leaf below goes up while only the
        // default mesh is in the world.
        _world.World.SetMesh(Small, null);
        NavMeshObstacle leaf = _world.AddObstacle(new Vector3(5f, 1.1f, 3f), new Vector3(0.1f, 2.2f, 0.6f));
        NavMeshAgent agent = _world.AddAgent(West, a => a.AgentType = Small);
        Assert.Same(_world.Mesh, _world.World.MeshFor(Small));

        // Baked without the leaf, so the partial path found below can only come from the world
        // carving it in.
        NavMesh late = Room(0.15f);
        _world.World.SetMesh(Small, late);
        _world.Engine.Frame(AgentWorld.Frame);

        Assert.True(leaf.IsCarved);
        Assert.True(agent.IsOnNavMesh);
        var path = new NavPath();
        late.CalculatePath(West, East, NavArea.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        // Besides dropping the mesh, this leaves the agent on a type without one; it must stand on
        // the default after the next frame.
        _world.World.SetMesh(Small, null);
        _world.Engine.Frame(AgentWorld.Frame);
        Assert.Single(_world.World.Meshes);
        Assert.True(agent.IsOnNavMesh);
        Assert.Same(_world.Mesh, _world.World.MeshFor(Small));
        // The mesh that left the world keeps no hole of the world's doors.
        late.CalculatePath(West, East, NavArea.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }
}
