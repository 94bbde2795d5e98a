/*
 * Drives one agent along a straight corridor, frame by frame, and checks speed, braking, turning,
 * position and remaining distance. xUnit creates the class anew for each test case, so each has
 * its own world, disposed afterwards. A test usually places the agent, sets a destination, runs
 * frames and reads the state back. Most walks go from Start to End along the middle of the
 * corridor, so the path is a single line of 17 m and expected values follow from simple sums.
 */
using System.Numerics;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

public sealed class NavMeshAgentMovementTests : IDisposable
{
    private static readonly Vector3 Start = new(1f, 0f, 1f);
    private static readonly Vector3 End = new(18f, 0f, 1f);
    private readonly AgentWorld _world = new(AgentWorld.Corridor());

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void WalksTheCorridor_RemainingDistanceFalls_AndStopsAtTheEnd(float stoppingDistance)
    {
        NavMeshAgent agent = _world.AddAgent(Start, a => a.StoppingDistance = stoppingDistance);
        Assert.True(agent.SetDestination(End));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.False(agent.PathPending);
        Assert.Equal(17f, agent.RemainingDistance, 3);

        float previous = agent.RemainingDistance;
        float fastest = 0f;
        int framesWithinStoppingDistance = 0;
        // The frame limit is 15 simulated seconds at 1/60 s; an agent that never arrives ends the
        // loop and fails the arrival check after it.
        for (int i = 0; i < 900 && !AgentWorld.Arrived(agent); i++)
        {
            _world.Engine.Frame(AgentWorld.Frame);
            float remaining = agent.RemainingDistance;
            // The small slack absorbs float rounding; any real growth means the agent walked away
            // from its goal or replanned a longer way.
            Assert.True(remaining <= previous + 1e-4f, $"remaining distance grew from {previous} to {remaining}");
            previous = remaining;
            fastest = MathF.Max(fastest, agent.Velocity.Length());
            if (remaining <= stoppingDistance) framesWithinStoppingDistance++;
            // The corridor is 2 m wide and the mesh keeps 0.3 m from its edges, so z has to stay
            // between 0.3 and 1.7.
            Assert.InRange(agent.Transform.Position.Z, 0.3f - 1e-3f, 1.7f + 1e-3f);
        }

        Assert.True(AgentWorld.Arrived(agent));
        Assert.True(Vector3.Distance(agent.Transform.Position, End) <= stoppingDistance + 0.011f);
        // Rounded to one decimal this must be 0 even for a stopping distance of 2: the agent slows
        // down inside that distance but still walks on to the end.
        Assert.Equal(0f, agent.RemainingDistance, 1);
        Assert.Equal(agent.Speed, fastest, 2);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);

        // It stays put once there.
        Vector3 rest = agent.Transform.Position;
        _world.Engine.Frames(30);
        // Exact equality, so even a tiny drift after arrival fails.
        Assert.Equal(rest, agent.Transform.Position);
    }

    /// <summary>
    /// With 1 m left of a 2 m stopping distance the wanted speed is 1 / 2 = 0.5 of full speed; with
    /// 3 m left the ramp has not begun; a stopping distance of 0 has no ramp, so full speed holds
    /// at 0.5 m.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(2f, 3f, 1f)]
    [InlineData(0f, 0.5f, 1f)]
    public void DesiredSpeed_FallsLinearlyOverTheStoppingDistance(float stoppingDistance, float left, float expectedFraction)
    {
        // Starting at 18 - left makes the remaining distance equal to left, and the desired
        // velocity is read before any frame changes it.
        NavMeshAgent agent = _world.AddAgent(new Vector3(18f - left, 0f, 1f), a => a.StoppingDistance = stoppingDistance);
        agent.SetDestination(End);

        Assert.Equal(agent.Speed * expectedFraction, agent.DesiredVelocity.Length(), 3);
        Assert.True(agent.DesiredVelocity.X > 0f);
    }

    [Fact]
    public void Acceleration_LimitsHowFastTheAgentGetsUpToSpeed()
    {
        NavMeshAgent agent = _world.AddAgent(Start, a => a.Acceleration = 2f);
        agent.SetDestination(End);

        // 30 frames are 0.5 s, so the speed is 2 × 0.5 = 1 m/s. Raising the speed before each move
        // adds up to 465 × 2 / 3600, about 0.258 m, inside the range below.
        _world.Engine.Frames(30);

        Assert.Equal(1f, agent.Velocity.Length(), 2);
        // Half a second at 2 m/s² covers a quarter metre (a little more, stepped per frame).
        Assert.InRange(agent.Transform.Position.X - Start.X, 0.25f, 0.27f);
    }

    [Fact]
    public void Halting_KeepsThePath_AndResumingWalksOn()
    {
        NavMeshAgent agent = _world.AddAgent(Start);
        agent.SetDestination(End);
        _world.Engine.Frames(30);

        agent.IsStopped = true;
        // These frames give the agent time to brake before its position is recorded; the next ten
        // then have to leave it unmoved.
        _world.Engine.Frames(60);
        Vector3 halted = agent.Transform.Position;
        float remaining = agent.RemainingDistance;
        _world.Engine.Frames(10);

        Assert.Equal(halted, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.True(agent.HasPath);
        Assert.Equal(End, agent.Corners[^1]);
        Assert.Equal(remaining, agent.RemainingDistance);

        // No new destination is set: the kept path alone must carry the agent to the end.
        agent.IsStopped = false;
        _world.RunUntil(() => AgentWorld.Arrived(agent));
        NavAssert.Near(End, agent.Transform.Position, 0.011f);
    }

    [Fact]
    public void ResetPath_DropsThePath_AndTheAgentBrakesWhereItIs()
    {
        NavMeshAgent agent = _world.AddAgent(Start);
        agent.SetDestination(End);
        _world.Engine.Frames(40);

        agent.ResetPath();
        _world.Engine.Frames(60);

        Assert.False(agent.HasPath);
        Assert.True(agent.Corners.IsEmpty);
        // The status reads Complete even with no path, so HasPath is what tells the two cases
        // apart.
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The agent comes to rest somewhere along the way, neither back at the start nor carried
        // on to the end at 18.
        Assert.InRange(agent.Transform.Position.X, 3f, 10f);
    }

    [Fact]
    public void WithoutUpdatePosition_TheTransformStays_AndTheAgentFollowsItWhenMoved()
    {
        NavMeshAgent agent = _world.AddAgent(Start, a => a.UpdatePosition = false);
        agent.SetDestination(End);

        _world.Engine.Frames(20);
        Assert.Equal(Start, agent.Transform.Position);
        Assert.True(agent.NextPosition.X > Start.X, "the agent still simulates where it would go");
        // Each step starts again from the unmoved object, so after 20 frames the lead is still at
        // most one frame of travel and does not add up.
        Assert.True(agent.NextPosition.X - Start.X <= agent.Speed * AgentWorld.Frame + 1e-4f, "from where the object is");

        agent.Transform.Position = new Vector3(10f, 0f, 1f);
        _world.Engine.Frame(AgentWorld.Frame);

        Assert.Equal(new Vector3(10f, 0f, 1f), agent.Transform.Position);
        Assert.Equal(8f, agent.RemainingDistance, 1);
        // The first corner may lie a simulated step ahead of the object, hence the loose
        // tolerance.
        Assert.Equal(new Vector3(10f, 0f, 1f), agent.Corners[0], new Vector3Comparer(0.1f));
    }

    [Fact]
    public void MovingTheObjectByHand_IsFollowed_NotUndone()
    {
        NavMeshAgent agent = _world.AddAgent(Start);
        agent.SetDestination(End);
        _world.Engine.Frames(10);

        // A final approach step straight toward the destination, as the enemies do.
        var placed = new Vector3(17.97f, 0f, 1f);
        agent.Transform.Position = placed;
        // Clears the walking speed gained in the ten frames, so it cannot carry the object past
        // the spot where it was placed.
        agent.Velocity = Vector3.Zero;
        _world.Engine.Frame(AgentWorld.Frame);

        Assert.Equal(placed, agent.Transform.Position);
        // Measured from the new place: 18 - 17.97 = 0.03.
        Assert.Equal(0.03f, agent.RemainingDistance, 3);
    }

    [Fact]
    public void ASetVelocity_DrivesTheNextStep_AndStaysOnTheMesh()
    {
        NavMeshAgent agent = _world.AddAgent(Start, a => a.UpdateRotation = false);
        agent.SetDestination(End);

        // Root motion pushing sideways into the wall: the move stops at the mesh border.
        for (int i = 0; i < 60; i++)
        {
            // Set again before each frame, because the step overwrites it. At 3 m/s the 60 frames
            // would cover 3 m, while the border is just 0.7 m away.
            agent.Velocity = new Vector3(0f, 0f, 3f);
            _world.Engine.Frame(AgentWorld.Frame);
        }

        Assert.Equal(1.7f, agent.Transform.Position.Z, 2);
        Assert.Equal(Start.X, agent.Transform.Position.X, 3);
        // The velocity reports the movement really made, so pushing against the border ends near 0
        // and not at 3.
        Assert.Equal(0f, agent.Velocity.Z, 2);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(360f)]
    public void AngularSpeed_LimitsTurning(float angularSpeed)
    {
        // Facing +z while the way lies along +x: a quarter turn to make.
        NavMeshAgent agent = _world.AddAgent(Start, a => a.AngularSpeed = angularSpeed);
        agent.SetDestination(End);

        float previous = 0f;
        // At 90 degrees per second a frame turns 1.5 degrees and the quarter turn takes 60 frames;
        // at 360 it takes 15. Both fit in 120.
        for (int i = 0; i < 120; i++)
        {
            _world.Engine.Frame(AgentWorld.Frame);
            float yaw = Yaw(agent);
            Assert.True(yaw - previous <= angularSpeed * AgentWorld.Frame + 1e-2f, $"turned {yaw - previous} degrees in one frame");
            Assert.True(yaw >= previous - 1e-3f, "turns toward the way, not away");
            previous = yaw;
        }

        Assert.Equal(90f, previous, 1);
    }

    [Fact]
    public void WithoutUpdateRotation_TheObjectKeepsItsRotation()
    {
        NavMeshAgent agent = _world.AddAgent(Start, a => a.UpdateRotation = false);
        agent.SetDestination(End);

        _world.Engine.Frames(60);

        Assert.Equal(0f, Yaw(agent), 3);
        Assert.True(agent.Transform.Position.X > Start.X + 1f);
    }

    [Fact]
    public void BaseOffset_HoldsTheObjectAboveTheSurface()
    {
        // The object starts 0.9 m up so that the agent's base, the offset below it, lies on the
        // surface; corners stay at surface height.
        NavMeshAgent agent = _world.AddAgent(Start + new Vector3(0f, 0.9f, 0f), a => a.BaseOffset = 0.9f);
        agent.SetDestination(End);

        _world.Engine.Frames(30);

        Assert.Equal(0.9f, agent.Transform.Position.Y, 3);
        Assert.Equal(0f, agent.Corners[0].Y, 3);
    }

    [Fact]
    public void Warp_PutsTheAgentOnTheMesh_AndPlansFromThere()
    {
        NavMeshAgent agent = _world.AddAgent(Start);
        agent.SetDestination(End);

        // The target lies 0.5 m above the mesh and 0.2 m beyond its border, so the agent lands on
        // the nearest point, at z 1.7.
        Assert.True(agent.Warp(new Vector3(12f, 0.5f, 1.9f)));

        NavAssert.Near(new Vector3(12f, 0f, 1.7f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The destination survives the warp, and the path now runs from the landing point: the
        // root of 6² + 0.7², about 6.04 m.
        Assert.Equal(Vector3.Distance(new Vector3(12f, 0f, 1.7f), End), agent.RemainingDistance, 2);
        Assert.False(agent.Warp(new Vector3(12f, 0f, 30f)));
    }

    /// <summary>
    /// Heading in degrees seen from above: 0 along +z, 90 along +x.
    /// </summary>
    private static float Yaw(NavMeshAgent agent)
    {
        Vector3 forward = agent.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
