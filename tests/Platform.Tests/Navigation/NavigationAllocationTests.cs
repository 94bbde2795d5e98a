using System.Numerics;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Tests.Support;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

public sealed class NavigationAllocationTests
{
    [Fact]
    public void AgentsWalkingAndReplanning_AllocateNothingOnceWarm()
    {
        using var world = new AgentWorld(StationLevel.Build());
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 10; i++)
        {
            NavMeshAgent agent = world.AddAgent(new Vector3(5f + 5f * i, 0f, 5f));
            agent.SetDestination(new Vector3(55f - 5f * i, 0f, 35f));
            agents.Add(agent);
        }

        NavMeshObstacle door = world.AddObstacle(StationLevel.DoorBetweenColumns(1, 1).Center, new Vector3(0.2f, 2.2f, 1.2f));
        world.Engine.Frames(60);
        door.Enabled = false;
        world.Engine.Frame(AgentWorld.Frame);
        door.Enabled = true;
        world.Engine.Frames(5);

        // Following a moving target: a new path for every agent every frame.
        void FollowFrame()
        {
            world.Engine.Frame(AgentWorld.Frame);
            foreach (NavMeshAgent agent in agents) agent.SetDestination(agent.Destination + new Vector3(0.01f, 0f, 0f));
        }

        for (int i = 0; i < 300; i++) FollowFrame(); // corner lists grow to their working size
        long allocated = AllocationMeter.Measure(FollowFrame, 60);

        Assert.Equal(0, allocated);
        Assert.All(agents, a => Assert.True(a.Velocity.Length() > 1f, "they really walk"));
    }

    /// <summary>
    /// A door's life all night: closing and opening re-carve the same tiles. The first carve may
    /// grow buffers; every later one reuses them. Doors on a tile border re-bake two tiles.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(1, 1, true)]
    public void RecarvingTheSameTilesAgain_AllocatesNothing(int column, int row, bool moveInsteadOfRemove)
    {
        NavMesh mesh = StationLevel.Build();
        NavBox closed = StationLevel.DoorBetweenColumns(column, row);
        NavBox swung = new(closed.Center + new Vector3(0.5f, 0f, 0.5f), closed.HalfSize, closed.Yaw + MathF.PI / 2f);
        NavObstacleHandle handle = default;

        // Carving applies when the mesh is next read; agents read it every frame, so each change is read here.
        void CloseAndOpen()
        {
            handle = mesh.AddObstacle(closed);
            _ = mesh.Version;
            if (moveInsteadOfRemove) mesh.UpdateObstacle(handle, swung);
            _ = mesh.Version;
            mesh.RemoveObstacle(handle);
            _ = mesh.Version;
        }

        CloseAndOpen();
        int rebaked = mesh.RebakedTileCount;
        Assert.True(rebaked > 0);
        long allocated = AllocationMeter.Measure(CloseAndOpen, 3);

        Assert.Equal(0, allocated);
        Assert.Equal(4 * rebaked, mesh.RebakedTileCount);
    }
}
