/*
 * Checks which way agents go when the mesh is blocked, split, layered or replaced. Each test
 * builds its own small world, then looks at the planned corners and, in the walking tests, runs
 * frames until the agent arrives. Obstacles added through AgentWorld are carved within the same
 * call, so the mesh has changed by the time it returns. The floor-and-duct mesh has two surfaces
 * above each other, which shows that attachment depends on height and on the agent's area mask.
 */
using System.Numerics;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

public sealed class NavMeshAgentRoutingTests
{
    /// <summary>
    /// The distance the mesh keeps from walls and obstacles; the checks during walks allow 1 cm
    /// less for rounding.
    /// </summary>
    private const float Radius = 0.3f;

    [Fact]
    public void RoutesAroundACarvedObstacle_AndNeverWalksIntoIt()
    {
        using var world = new AgentWorld(new NavMeshBuilder().AddRectangle(0f, 0f, 10f, 10f, 0f).Build());
        NavMeshObstacle crate = world.AddObstacle(new Vector3(5f, 0.5f, 5f), new Vector3(2f, 1f, 2f));
        // The crate covers 4 to 6 in x and z. Starting at z 5.2 instead of 5 makes the way past z
        // 6 the shorter one, so the two routes do not tie.
        NavMeshAgent agent = world.AddAgent(new Vector3(1f, 0f, 5.2f));
        world.Engine.Frame(AgentWorld.Frame);
        Assert.True(crate.IsCarved);

        Assert.True(agent.SetDestination(new Vector3(9f, 0f, 5.2f)));
        // Start, two bends and destination make at least four corners; a straight way would have
        // two.
        Assert.True(agent.Corners.Length >= 4, "the way bends around the crate");

        NavBox box = crate.WorldBox;
        int frames = world.RunUntil(() =>
        {
            // RunUntil calls this before each frame, so clearance is checked all along the walk
            // and not just at its end. Passing the position twice measures a single point.
            Assert.True(NavAssert.SegmentToBox(agent.Transform.Position, agent.Transform.Position, box) >= Radius - 0.01f);
            return AgentWorld.Arrived(agent);
        });

        // RunUntil returns its limit of 1200 when the agent never arrives.
        Assert.True(frames < 1200);
        NavAssert.Near(new Vector3(9f, 0f, 5.2f), agent.Transform.Position, 0.011f);
    }

    [Fact]
    public void AnObstacleClosingTheWayAhead_MakesTheAgentReplanTheOtherWay()
    {
        using var world = new AgentWorld(AgentWorld.Ring());
        var start = new Vector3(1f, 0f, 4.5f);
        var end = new Vector3(9f, 0f, 4.5f);
        NavMeshAgent agent = world.AddAgent(start);
        agent.SetDestination(end);
        // From z 4.5 the southern lane is nearer than the northern one, and a corner below 2 shows
        // that it was chosen.
        Assert.True(MinZ(agent) < 2f, "starts by the south side, which is shorter");

        world.Engine.Frames(20);
        // A door closes across the south corridor, ahead of the agent; the frame that carves it
        // also steps the agent.
        int version = world.Mesh.Version;
        // Spans z from -0.1 to 2.1, the full width of the southern corridor, so no gap is left to
        // slip through.
        NavMeshObstacle door = world.AddObstacle(new Vector3(5f, 1f, 1f), new Vector3(0.2f, 2f, 2.2f));

        Assert.True(world.Mesh.Version > version);
        // No destination is set again: the agent replanned by itself during the one frame that
        // AddObstacle ran.
        Assert.True(MaxZ(agent) > 8f, "now goes round by the north side");
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        world.RunUntil(() =>
        {
            Assert.True(NavAssert.SegmentToBox(agent.Transform.Position, agent.Transform.Position, door.WorldBox) >= Radius - 0.01f);
            return AgentWorld.Arrived(agent);
        });
        NavAssert.Near(end, agent.Transform.Position, 0.011f);
    }

    [Theory]
    [InlineData(18f, 1f)]      // beyond a wall that closes the corridor
    [InlineData(18f, 30f)]     // far off the mesh, beyond the wall too
    public void AnUnreachableDestination_GivesAPartialPathToTheNearestPoint(float x, float z)
    {
        // The wall reaches past both sides of the corridor, from z -1 to 3, and so cuts the mesh
        // into two unconnected halves.
        NavMesh mesh = new NavMeshBuilder()
            .AddRectangle(0f, 0f, 20f, 2f, 0f)
            .AddObstacle(NavBox.FromMinMax(new Vector3(9.9f, 0f, -1f), new Vector3(10.1f, 3f, 3f)))
            .Build();
        using var world = new AgentWorld(mesh);
        NavMeshAgent agent = world.AddAgent(new Vector3(1f, 0f, 1f));

        // Returns true for a partial path as well, so PathStatus has to be read to learn whether
        // the goal can be reached.
        Assert.True(agent.SetDestination(new Vector3(x, 0f, z)));

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Vector3 last = agent.Corners[^1];
        // The path ends at the wall's near face less the clearance: 9.9 - 0.3 = 9.6, whichever
        // destination was asked for.
        Assert.Equal(9.9f - Radius, last.X, 2);
        Assert.InRange(last.Z, 0.3f, 1.7f);
        world.RunUntil(() => AgentWorld.Arrived(agent));
        NavAssert.Near(last, agent.Transform.Position, 0.011f);
    }

    [Fact]
    public void OffTheMesh_ThereIsNoPath()
    {
        using var world = new AgentWorld(AgentWorld.Corridor());
        NavMeshAgent agent = world.AddAgent(new Vector3(5f, 0f, 10f));

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(10f, 0f, 1f)));
        Assert.False(agent.HasPath);
        var path = new NavPath();
        // Planning into a separate path object fails in the same way as setting a destination.
        Assert.False(agent.CalculatePath(new Vector3(10f, 0f, 1f), path));

        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(10f, 0f, 1f)));
    }

    /// <summary>Floor 20 m × 10 m, and a 2 m wide duct 3.2 m up running along x.</summary>
    private static NavMesh FloorAndDuct() =>
        new NavMeshBuilder()
            .AddRectangle(0f, 0f, 20f, 10f, 0f)
            .AddRectangle(2f, 4f, 18f, 6f, 3.2f, NavArea.Duct)
            .Build();

    /// <summary>
    /// Mask 1 is the floor and 8 the duct, as the edge checks show; a mask without the duct must
    /// leave the agent unattached.
    /// </summary>
    [Theory]
    [InlineData(NavArea.AllAreas, true)]
    [InlineData(8, true)]
    [InlineData(1, false)]
    public void ReEnabledInADuct_TheAgentAttachesToTheDuct(int areaMask, bool attaches)
    {
        using var world = new AgentWorld(FloorAndDuct());
        // Adding bit 1 lets the agent start on the floor even in the case that tests the duct mask
        // alone.
        NavMeshAgent agent = world.AddAgent(new Vector3(10f, 0f, 2f), a => a.AreaMask = areaMask | 1);
        agent.SetDestination(new Vector3(15f, 0f, 2f));
        world.Engine.Frames(5);

        // A jump up: the agent is off while root motion carries the body into the duct.
        agent.Enabled = false;
        agent.Transform.Position = new Vector3(10f, 3.25f, 5f);
        // The mask is narrowed while the agent is off, because enabling it is what looks for a
        // surface to attach to.
        agent.AreaMask = areaMask;
        world.Engine.Frames(3);
        agent.Enabled = true;

        // With the floor mask the agent stays off the mesh and is not pulled down to the floor
        // 3.25 m below.
        Assert.Equal(attaches, agent.IsOnNavMesh);
        Assert.False(agent.HasPath, "a re-enabled agent starts without a path");
        if (!attaches) return;
        Assert.True(agent.FindClosestEdge(out NavMeshHit edge));
        Assert.Equal(8, edge.Mask);

        Assert.True(agent.SetDestination(new Vector3(16f, 3.2f, 5f)));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        world.RunUntil(() => AgentWorld.Arrived(agent));
        NavAssert.Near(new Vector3(16f, 3.2f, 5f), agent.Transform.Position, 0.011f);
    }

    [Fact]
    public void ReEnabledOnTheFloor_AfterAJumpDown_TheAgentAttachesToTheFloor()
    {
        using var world = new AgentWorld(FloorAndDuct());
        NavMeshAgent agent = world.AddAgent(new Vector3(10f, 3.2f, 5f));
        Assert.True(agent.FindClosestEdge(out NavMeshHit inDuct));
        Assert.Equal(8, inDuct.Mask);

        agent.Enabled = false;
        // At z 7 the point is outside the duct's strip of 4 to 6 and 5 cm above the floor.
        agent.Transform.Position = new Vector3(10f, 0.05f, 7f);
        agent.Enabled = true;

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.FindClosestEdge(out NavMeshHit onFloor));
        Assert.Equal(1, onFloor.Mask);
        Assert.True(agent.SetDestination(new Vector3(10f, 0f, 9f)));
        Assert.Equal(0f, agent.Corners[0].Y, 3);
    }

    [Fact]
    public void ANewMesh_ReattachesTheAgents_AndNoMeshLeavesThemOff()
    {
        using var world = new AgentWorld(AgentWorld.Corridor());
        NavMeshAgent agent = world.AddAgent(new Vector3(1f, 0f, 1f));
        agent.SetDestination(new Vector3(18f, 0f, 1f));
        NavMesh other = FloorAndDuct();

        world.World.Mesh = other;

        // Holds without a frame in between, and the path to the old destination is complete on the
        // new mesh, whose floor also covers it.
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        world.World.Mesh = null;
        world.Engine.Frame(AgentWorld.Frame);
        Assert.False(agent.IsOnNavMesh);
    }

    /// <summary>
    /// Without corners this gives float.MaxValue, so a check for a low z fails when there is no
    /// path.
    /// </summary>
    private static float MinZ(NavMeshAgent agent)
    {
        float z = float.MaxValue;
        foreach (Vector3 c in agent.Corners) z = MathF.Min(z, c.Z);
        return z;
    }

    /// <summary>
    /// Without corners this gives float.MinValue, so a check for a high z fails when there is no
    /// path.
    /// </summary>
    private static float MaxZ(NavMeshAgent agent)
    {
        float z = float.MinValue;
        foreach (Vector3 c in agent.Corners) z = MathF.Max(z, c.Z);
        return z;
    }
}
