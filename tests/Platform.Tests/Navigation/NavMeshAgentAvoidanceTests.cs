/*
 * Sends walkers through small meshes and checks that they arrive without touching or locking. The
 * two-agent tests set destinations and then call Run, which steps the engine, feeds a CrowdWatch
 * after each frame and asserts on what it collected. Destinations must come first, since
 * AgentWorld.Arrived needs a path. The two tests with a player body drive their own frames: one
 * moves the body by hand, the other sends the destination again before each frame.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Tests.Shared;
using Xunit;
using Xunit.Abstractions;

namespace NightPrecinct.Platform.Tests.Navigation;

/// <summary>Agents meeting in corridors and doorways pass one another without overlapping or standing locked.</summary>
public sealed class NavMeshAgentAvoidanceTests(ITestOutputHelper output)
{
    /// <summary>
    /// Shared by walkers and bodies, so two of them touch when their centres are 0.6 m apart on the
    /// floor.
    /// </summary>
    private const float Radius = 0.3f;

    /// <summary>Two rooms (0–6 and 10–16 in x, 6 m deep) joined by a corridor 4 m long, <paramref name="width"/> wide.</summary>
    private static NavMesh TwoRoomsAndCorridor(float width) =>
        new NavMeshBuilder()
            .AddRectangle(0f, 0f, 6f, 6f, 0f)
            .AddRectangle(6f, 3f - width / 2f, 10f, 3f + width / 2f, 0f)
            .AddRectangle(10f, 0f, 16f, 6f, 0f)
            .Build();

    /// <summary>Two 8 m rooms side by side, the wall between them at x = 8 with a 1 m door at z 3.5–4.5.</summary>
    private static NavMesh TwoRoomsAndDoor() =>
        new NavMeshBuilder()
            .AddRectangle(0f, 0f, 16f, 8f, 0f)
            .AddObstacle(NavBox.FromMinMax(new Vector3(7.9f, 0f, 0f), new Vector3(8.1f, 3f, 3.5f)))
            .AddObstacle(NavBox.FromMinMax(new Vector3(7.9f, 0f, 4.5f), new Vector3(8.1f, 3f, 8f)))
            .Build();

    /// <summary>
    /// With 0.3 m of clearance on each side, the 2 m corridor leaves 1.4 m for centres and the 1 m
    /// one only 0.4 m. Passing abreast takes 0.6 m, so in the narrow one somebody has to yield.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Meetings => new()
    {
        // name, corridor width, start x of the first, its goal x, start x of the second, its goal x
        { "head-on in a 2 m corridor", 2f, 1f, 15f, 15f, 1f },
        { "head-on in a 1 m corridor (one backs out)", 1f, 1f, 15f, 15f, 1f },
        { "one catching up in a 1 m corridor", 1f, 1f, 15f, 3f, 14f },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Two_agents_meeting_in_a_corridor_both_get_through(string name, float width, float fromA, float toA, float fromB, float toB)
    {
        using var world = new AgentWorld(TwoRoomsAndCorridor(width));
        // The first walker is the faster. In the catching-up case a 2 m lead shrinks at 0.3 m/s,
        // so at full speed they would touch after about 4.7 s, with the first near x = 8, inside
        // the corridor.
        NavMeshAgent a = Walker(world, new Vector3(fromA, 0f, 3f), speed: 1.5f);
        NavMeshAgent b = Walker(world, new Vector3(fromB, 0f, 3.2f), speed: 1.2f);
        a.SetDestination(new Vector3(toA, 0f, 3f));
        b.SetDestination(new Vector3(toB, 0f, 3.2f));
        Run(name, world, 40f, a, b);
    }

    /// <summary>
    /// Names, then start and goal of the first walker, then start and goal of the second. The 1 m
    /// door leaves 0.4 m for centres, z 3.8 to 4.2, so the two can't go through side by side.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> DoorCrossings => new()
    {
        { "from both sides at once", new Vector3(4f, 0f, 4f), new Vector3(12f, 0f, 4f), new Vector3(12f, 0f, 4f), new Vector3(4f, 0f, 4f) },
        { "from both sides, off the door's line", new Vector3(5f, 0f, 1.5f), new Vector3(12f, 0f, 6.5f), new Vector3(11f, 0f, 6.5f), new Vector3(4f, 0f, 1.5f) },
        { "both from the west, one behind the other", new Vector3(5f, 0f, 4f), new Vector3(12f, 0f, 3f), new Vector3(3.5f, 0f, 4.2f), new Vector3(12f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(DoorCrossings))]
    public void Two_agents_through_one_doorway_both_get_through(string name, Vector3 fromA, Vector3 toA, Vector3 fromB, Vector3 toB)
    {
        using var world = new AgentWorld(TwoRoomsAndDoor());
        NavMeshAgent a = Walker(world, fromA, speed: 1.4f);
        NavMeshAgent b = Walker(world, fromB, speed: 1.4f);
        a.SetDestination(toA);
        b.SetDestination(toB);
        Run(name, world, 30f, a, b);
    }

    [Fact]
    public void An_agent_gives_way_to_a_body_coming_through_a_doorway_and_never_walks_into_it()
    {
        using var world = new AgentWorld(TwoRoomsAndDoor());
        NavMeshAgent agent = Walker(world, new Vector3(12f, 0f, 4f), speed: 1.4f);
        agent.SetDestination(new Vector3(3f, 0f, 4f));
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(5f, 0.9f, 4f);
        // The body is no agent: the engine doesn't walk it, and the loop below sets its position.
        // This component, with its radius, is what stands for it in the navigation world.
        player.AddComponent<NavMeshAvoidanceObstacle>().Radius = Radius;

        // The body walks straight through the door and stops only where it would touch the agent,
        // as a solid body pressed against another would.
        var goal = new Vector3(13f, 0.9f, 4f);
        var watch = new CrowdWatch();
        watch.Add("agent", Radius, () => agent.Transform.Position, () => !AgentWorld.Arrived(agent));
        // Positions are passed as delegates so that each observation reads the current one; the
        // last delegate tells whether the body still has somewhere to go.
        watch.Add("body", Radius, () => player.Transform.Position, () => Vector3.Distance(player.Transform.Position, goal) > 0.05f);
        float time = 0f;
        // Ends once both have arrived, or after 2400 frames, which is 40 s; the asserts after the
        // loop tell the two endings apart.
        for (int f = 0; f < 40 * 60 && !(AgentWorld.Arrived(agent) && Vector3.Distance(player.Transform.Position, goal) <= 0.05f); f++)
        {
            Vector3 at = player.Transform.Position;
            Vector3 next = GameMathMoveTowards(at, goal, 1.2f * AgentWorld.Frame);
            // A step is taken if it leaves at least 0.6 m between the centres, or if it widens the
            // distance. Without the second half, a body already closer than that could not even
            // back away.
            if (Flat(next - agent.Transform.Position).Length() >= 2f * Radius || Flat(next - agent.Transform.Position).Length() > Flat(at - agent.Transform.Position).Length())
                player.Transform.Position = next;
            world.Engine.Frame(AgentWorld.Frame);
            watch.Observe(time += AgentWorld.Frame);
        }

        Report(watch);
        Assert.Empty(watch.Overlaps);
        Assert.Empty(watch.Deadlocks);
        Assert.True(AgentWorld.Arrived(agent), $"the agent stands at {agent.Transform.Position}");
        Assert.True(Vector3.Distance(player.Transform.Position, goal) <= 0.05f, $"the body stands at {player.Transform.Position}");
    }

    // A chase ends at the player: the body it runs for is not dodged, only not walked into.
    [Fact]
    public void An_agent_running_for_a_body_goes_straight_at_it_and_stops_short()
    {
        // Chaser and body share the centre line z = 1, so any sideways distance from it is a
        // swerve.
        using var world = new AgentWorld(AgentWorld.Corridor());
        NavMeshAgent chaser = Walker(world, new Vector3(2f, 0f, 1f), speed: 5f);
        chaser.StoppingDistance = 2f;
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(15f, 0.9f, 1f);
        player.AddComponent<NavMeshAvoidanceObstacle>().Radius = Radius;
        float widest = 0f;
        // RunUntil calls this before each frame, so the destination is renewed and the swerve
        // measured on the whole way, not just at the end.
        int frames = world.RunUntil(() =>
        {
            chaser.SetDestination(player.Transform.Position);
            widest = MathF.Max(widest, MathF.Abs(chaser.Transform.Position.Z - 1f));
            return chaser.HasPath && chaser.RemainingDistance <= chaser.StoppingDistance && chaser.Velocity.Length() < 0.05f;
        }, maxFrames: 10 * 60);

        output.WriteLine($"{frames * AgentWorld.Frame:F2} s, widest {widest * 100f:F1} cm off the line, stopped at {chaser.Transform.Position}");
        // RunUntil returns its limit when the condition never held, so 600 frames means no stop.
        Assert.True(frames < 10 * 60, "the chaser never stopped");
        Assert.True(widest < 0.05f, $"the chaser swerved {widest * 100f:F1} cm");
        Assert.True(Flat(chaser.Transform.Position - player.Transform.Position).Length() >= 2f * Radius);
    }

    /// <summary>
    /// Both walkers are bound along z = 1 in opposite directions. The 2 m corridor lets centres
    /// move 0.7 m to either side, just more than the 0.6 m needed to pass.
    /// </summary>
    [Fact]
    public void An_agent_without_avoidance_is_still_walked_round()
    {
        using var world = new AgentWorld(AgentWorld.Corridor());
        NavMeshAgent a = Walker(world, new Vector3(2f, 0f, 1f), speed: 1.5f);
        NavMeshAgent b = Walker(world, new Vector3(18f, 0f, 1f), speed: 1.5f);
        b.ObstacleAvoidance = false;
        a.SetDestination(new Vector3(18f, 0f, 1f));
        b.SetDestination(new Vector3(2f, 0f, 1f));
        Run("one not avoiding", world, 30f, a, b);
    }

    private static NavMeshAgent Walker(AgentWorld world, Vector3 at, float speed) =>
        world.AddAgent(at, agent =>
        {
            agent.Speed = speed;
            agent.Radius = Radius;
        });

    /// <summary>
    /// Steps the world until all agents have arrived or the given seconds are used up, then asserts
    /// no overlaps, no deadlocks and arrival, in that order.
    /// </summary>
    private void Run(string name, AgentWorld world, float seconds, params NavMeshAgent[] agents)
    {
        var watch = new CrowdWatch();
        for (int i = 0; i < agents.Length; i++)
        {
            // A copy per iteration: the delegates run after the loop, when a captured i would
            // already point past the end of the array.
            NavMeshAgent agent = agents[i];
            watch.Add("agent " + i, agent.Radius, () => agent.Transform.Position, () => !AgentWorld.Arrived(agent));
        }

        float time = 0f;
        for (int f = 0; f < seconds / AgentWorld.Frame && !agents.All(AgentWorld.Arrived); f++)
        {
            world.Engine.Frame(AgentWorld.Frame);
            // Time is advanced first, so an observation carries the time at the end of the frame
            // just run.
            watch.Observe(time += AgentWorld.Frame);
        }

        // Written before the asserts, so the measurements are in the output of a failing case as
        // well.
        output.WriteLine($"{name}: {time:F1} s, smallest gap {watch.SmallestGap * 100f:F1} cm, longest wait {watch.LongestWait:F1} s");
        Report(watch);
        Assert.Empty(watch.Overlaps);
        Assert.Empty(watch.Deadlocks);
        // The loop also ends on running out of time, so arrival has to be checked here for each
        // agent.
        foreach (NavMeshAgent agent in agents) Assert.True(AgentWorld.Arrived(agent), $"{name}: an agent stands at {agent.Transform.Position}, bound for {agent.Destination}");
    }

    private void Report(CrowdWatch watch)
    {
        foreach (string line in watch.Overlaps) output.WriteLine(line);
        foreach (string line in watch.Deadlocks) output.WriteLine(line);
    }

    /// <summary>
    /// Moves by at most step and lands exactly on the target: with 0.03 m left and steps of 0.02 m,
    /// the second call returns to itself. Equal points take that branch too, which avoids dividing
    /// by a zero length.
    /// </summary>
    private static Vector3 GameMathMoveTowards(Vector3 from, Vector3 to, float step)
    {
        Vector3 d = to - from;
        float length = d.Length();
        return length <= step ? to : from + d / length * step;
    }

    /// <summary>
    /// Drops the height. The body's position is at y = 0.9 and the agent walks the floor at 0, so a
    /// 3D distance would read 0.9 m even with one inside the other.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
