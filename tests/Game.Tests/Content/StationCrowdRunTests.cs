/*
 * Builds the station's navigation mesh, sets three agents and a scripted player on it, and counts
 * their meetings over some 18,000 frames. In each frame Drive moves the player or hands a rested
 * agent its next leg, then the engine steps the navigation, then CrowdWatch observes the result.
 * NextLeg picks the goals; the player follows the path it computes by hand, while an agent is only
 * given the destination. What must last between frames sits in Walker, where a null Agent marks
 * the player.
 */
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Tests.Shared;
using Xunit;
using Xunit.Abstractions;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// Ten simulated minutes of the real station with three hunting agents and the player walking
/// crossing routes: half of the legs lead to where another walker stands, so they meet head-on in
/// doorways and corridors all the time. Only the navigation world runs (no physics bodies to push
/// anyone apart), stepped at a fixed frame.
/// </summary>
public sealed class StationCrowdRunTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 30f;
    private const float SimulatedSeconds = 600f;
    private const float Radius = 0.3f;
    private const float PlayerEyeHeight = 0.9f;
    private const float PlayerSpeed = 1.4f;

    /// <summary>The player stuck behind an agent this long turns elsewhere, as a player would.</summary>
    private const float PlayerPatience = 1.5f;

    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");
    private static readonly int Floor = NavArea.MaskOf(NavArea.Walkable);

    [Theory]
    [InlineData(1)]
    [InlineData(2024)]
    [InlineData(103)]
    [InlineData(108)]
    [InlineData(113)]
    [InlineData(114)]
    [InlineData(214)]
    [InlineData(258)]
    [InlineData(227)]
    public void Three_agents_and_the_player_cross_for_ten_minutes_without_overlapping_or_locking_in_a_door(int seed)
    {
        var errors = new List<LevelError>();
        LevelDocument level = LevelReader.ReadFile(StationPath, errors)!;
        Assert.Empty(errors);
        NavMesh mesh = LevelNavigation.Build(level, LevelGeometry.Build(level));
        using var engine = new Engine(seed);
        NavigationWorld.Of(engine).Mesh = mesh;
        // Starting points, goals and pauses draw from this one generator, so one extra draw shifts
        // all that follow and gives a seed a different run.
        var random = new Random(seed);
        var walkers = new List<Walker>();

        // A walk-speed patrol, a brisker one and one at a run; the same priority, as the enemies have.
        float[] speeds = [1f, 1.5f, 3f];
        for (int i = 0; i < speeds.Length; i++)
        {
            var o = new SceneObject("Agent " + i);
            // Only walkers already in the list are kept clear of, so each must be added before the
            // next is placed.
            o.Transform.Position = ApartFrom(walkers, level, mesh, random);
            NavMeshAgent agent = o.AddComponent<NavMeshAgent>();
            agent.Speed = speeds[i];
            agent.Acceleration = 20f;
            agent.Radius = Radius;
            walkers.Add(new Walker(o.Name, o.Transform, agent));
        }

        var playerObject = new SceneObject("Player");
        playerObject.Transform.Position = ApartFrom(walkers, level, mesh, random) + Vector3.UnitY * PlayerEyeHeight;
        playerObject.AddComponent<NavMeshAvoidanceObstacle>().Radius = Radius;
        var player = new Walker("player", playerObject.Transform, null);
        walkers.Add(player);

        var watch = new CrowdWatch();
        foreach (Walker w in walkers) watch.Add(w.Name, Radius, () => w.Foot, () => w.WantsToWalk);
        engine.Frame(Frame);
        foreach (Walker w in walkers) NextLeg(w, walkers, level, mesh, random);

        int frames = (int)(SimulatedSeconds / Frame);
        long allocated = 0;
        int meetings = 0;
        // Only pairs with i < j are used. A pair counts as a meeting on the frame it comes within
        // 1.1 m (2 * 0.3 + 0.5), and again only after it has been further apart.
        bool[,] near = new bool[walkers.Count, walkers.Count];
        for (int f = 0; f < frames; f++)
        {
            float time = f * Frame;
            foreach (Walker w in walkers) Drive(w, walkers, level, mesh, random, time);
            // Measured round the engine's frame alone, so what Drive and the watch allocate does
            // not count; past the first 30 s the total must stay at exactly 0.
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Frame(Frame);
            if (time > 30f) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            watch.Observe(time);
            for (int i = 0; i < walkers.Count; i++)
            {
                for (int j = i + 1; j < walkers.Count; j++)
                {
                    bool close = Flat(walkers[i].Foot - walkers[j].Foot).Length() < 2f * Radius + 0.5f;
                    if (close && !near[i, j]) meetings++;
                    near[i, j] = close;
                }
            }
        }

        output.WriteLine($"seed {seed}: {meetings} meetings, legs {string.Join(", ", walkers.Select(w => $"{w.Name} {w.Legs}"))}; smallest gap {watch.SmallestGap * 100f:F1} cm, longest wait {watch.LongestWait:F1} s; {allocated} B allocated by the frames after the first 30 s");
        foreach (string line in watch.Overlaps) output.WriteLine("overlap: " + line);
        foreach (string line in watch.Deadlocks) output.WriteLine("deadlock: " + line);
        Assert.Empty(watch.Overlaps);
        Assert.Empty(watch.Deadlocks);
        Assert.True(meetings >= 50, meetings + " meetings: the routes hardly crossed");
        foreach (Walker w in walkers) Assert.True(w.Legs >= 15, $"{w.Name} finished only {w.Legs} legs");
        Assert.Equal(0, allocated);
    }

    // One frame of a walker's script: the agents walk by themselves and wait a moment at each end;
    // the player walks its path and stops where it would touch someone, as a solid body would.
    private static void Drive(Walker w, List<Walker> walkers, LevelDocument level, NavMesh mesh, Random random, float time)
    {
        if (w.Agent is { } agent)
        {
            // Within 5 cm and slower than 1 cm/s (0.01 squared is 1e-4), so an agent still braking
            // at its goal has not arrived yet.
            bool arrived = agent.RemainingDistance <= 0.05f && agent.Velocity.LengthSquared() < 1e-4f;
            if (!arrived) return;
            // The first arrived frame sets a pause of up to 2 s and later ones wait it out;
            // NextLeg puts RestUntil back to -1 for the next arrival.
            if (w.RestUntil < 0f) w.RestUntil = time + (float)random.NextDouble() * 2f;
            else if (time >= w.RestUntil) NextLeg(w, walkers, level, mesh, random);
            return;
        }

        ReadOnlySpan<Vector3> corners = w.Path.Corners;
        if (w.Corner >= corners.Length)
        {
            NextLeg(w, walkers, level, mesh, random);
            return;
        }

        Vector3 foot = w.Foot;
        Vector3 target = corners[w.Corner];
        Vector3 to = target - foot;
        to.Y = 0f;
        float step = PlayerSpeed * Frame;
        // A step is about 4.7 cm (1.4 / 30). Closer than that, the player lands exactly on the
        // corner, which prevents overshooting, keeps Normalize away from a zero vector and lets
        // the last line of this method advance to the next corner.
        Vector3 next = to.Length() <= step ? new Vector3(target.X, foot.Y, target.Z) : foot + Vector3.Normalize(to) * step;
        foreach (Walker other in walkers)
        {
            if (ReferenceEquals(other, w)) continue;
            float after = Flat(next - other.Foot).Length();
            // Blocked only when the step would end under 0.6 m from the other and nearer than now.
            // A player already too close can therefore walk away: 0.55 m to 0.58 m passes, 0.62 m
            // to 0.58 m does not.
            if (after < 2f * Radius && after < Flat(foot - other.Foot).Length())
            {
                // Adds up over blocked frames in a row, since a step taken sets it back to 0.
                w.BlockedFor += Frame;
                if (w.BlockedFor > PlayerPatience) NextLeg(w, walkers, level, mesh, random, other);
                return;
            }
        }

        w.BlockedFor = 0f;
        w.Transform.Position = next + Vector3.UnitY * PlayerEyeHeight;
        if (Flat(next - target).Length() < 1e-3f) w.Corner++;
    }

    // A player who turns away from someone in the way does not set off straight into them again.
    private static void NextLeg(Walker w, List<Walker> walkers, LevelDocument level, NavMesh mesh, Random random, Walker? blocker = null)
    {
        w.Legs++;
        w.RestUntil = -1f;
        w.BlockedFor = 0f;
        for (int attempt = 0; attempt < 20; attempt++)
        {
            Vector3 goal;
            // Half the legs go where someone else stands now: those are the meetings that count.
            if (random.Next(2) == 0)
            {
                Walker other = walkers[random.Next(walkers.Count)];
                if (ReferenceEquals(other, w)) continue;
                if (!mesh.SamplePosition(other.Foot + new Vector3((float)random.NextDouble() - 0.5f, 0f, (float)random.NextDouble() - 0.5f), 1f, Floor, out NavMeshHit hit)) continue;
                goal = hit.Position;
            }
            else
            {
                goal = RandomFloorPoint(level, mesh, random);
            }

            if (Flat(goal - w.Foot).Length() < 2f) continue;
            // An agent is later sent off by SetDestination alone; for it this path only shows that
            // the goal can be reached.
            mesh.CalculatePath(w.Foot, goal, Floor, w.Path);
            if (w.Path.Status != NavPathStatus.Complete) continue;
            // A positive dot product means the first stretch leads towards the blocker's side.
            // With the blocker at (1, 0), a first corner at (0.5, 2) gives 0.5 and is refused,
            // while (-0.5, 2) is taken. The last attempt drops the rule, so a player in a dead end
            // can still be routed past the blocker.
            if (blocker is not null && attempt < 19 && w.Path.CornerCount > 1 && Vector2.Dot(Flat(w.Path.Corners[1] - w.Foot), Flat(blocker.Foot - w.Foot)) > 0f) continue;
            // Corner 0 is where the path starts, so walking begins towards corner 1.
            w.Corner = 1;
            w.Agent?.SetDestination(goal);
            return;
        }
    }

    // Everyone starts a few metres from everyone else.
    private static Vector3 ApartFrom(List<Walker> walkers, LevelDocument level, NavMesh mesh, Random random)
    {
        while (true)
        {
            Vector3 point = RandomFloorPoint(level, mesh, random);
            if (walkers.TrueForAll(w => Flat(w.Foot - point).Length() > 3f)) return point;
        }
    }

    /// <summary>
    /// Draws stay half a metre inside the room: bounds of 0 and 8 give 0.5 to 7.5. When no walkable
    /// floor lies within 0.5 m of the point, both room and point are drawn again.
    /// </summary>
    private static Vector3 RandomFloorPoint(LevelDocument level, NavMesh mesh, Random random)
    {
        while (true)
        {
            LevelRoom room = level.Rooms[random.Next(level.Rooms.Count)];
            var point = new Vector3(
                room.MinX + 0.5f + (float)random.NextDouble() * (room.MaxX - room.MinX - 1f), 0f,
                room.MinZ + 0.5f + (float)random.NextDouble() * (room.MaxZ - room.MinZ - 1f));
            if (mesh.SamplePosition(point, 0.5f, Floor, out NavMeshHit hit)) return hit.Position;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);



    private sealed class Walker(string name, Transform transform, NavMeshAgent? agent)
    {
        public string Name { get; } = name;
        public Transform Transform { get; } = transform;
        public NavMeshAgent? Agent { get; } = agent;
        public NavPath Path { get; } = new();
        public int Corner;
        public int Legs;
        public float RestUntil = -1f;
        public float BlockedFor;

        /// <summary>
        /// The player's transform is at eye height, 0.9 m above the floor, while an agent's is
        /// already at its feet.
        /// </summary>
        public Vector3 Foot => Agent is null ? Transform.Position - Vector3.UnitY * PlayerEyeHeight : Transform.Position;

        /// <summary>
        /// Uses the same 5 cm as the arrival test in Drive, so an agent resting at its goal does
        /// not report a wish to walk.
        /// </summary>
        public bool WantsToWalk => Agent is null ? Corner < Path.CornerCount : Agent.RemainingDistance > 0.05f;
    }
}
