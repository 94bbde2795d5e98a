/*
 * Runs a long patrol with three pandas on one shared circuit and fails if they overlap, lock each
 * other in place or hardly walk. The first panda comes with the loaded station; two more are built
 * at distant patrol points. A crowd watch is given a radius, a position and a should-be-moving
 * test for each body, and observes them after every simulated frame. Its findings and the
 * distances walked are written out, then asserted.
 */
using System.Numerics;
using NightPrecinct.Content.Enemies;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Tests.Shared;
using Xunit;
using Xunit.Abstractions;

namespace NightPrecinct.Game.Tests.Enemies;

/// <summary>
/// Three pandas patrolling the station in free play for ten simulated minutes, walked by their
/// own root motion, the player standing at the spawn. Their capsules are made triggers, so the
/// physics cannot push them apart: only the agents' avoidance keeps them out of one another.
/// </summary>
public sealed class ThreePandasRunTests : IDisposable
{
    private const float Frame = FreePlayStation.Frame;
    private const float SimulatedSeconds = 600f;

    private readonly ITestOutputHelper _output;
    /// <summary>
    /// Kept in a field so that Dispose can release the station even when an assertion ends the test
    /// early.
    /// </summary>
    private FreePlayStation? _station;

    public ThreePandasRunTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _station?.Dispose();

    [Theory]
    [InlineData(2024)]
    [InlineData(7)]
    [InlineData(2)]
    public void Three_patrolling_pandas_never_overlap_nor_stand_locked(int seed)
    {
        FreePlayStation station = _station = FreePlayStation.Load(seed, new NullRenderBackend());
        Engine engine = station.Engine;
        Animatronic first = Assert.IsType<Animatronic>(station.Session.Animatronic);
        WaypointCircuit circuit = Assert.IsType<WaypointCircuit>(first.Waypoints);
        var pandas = new List<Animatronic> { first };
        engine.Frame(Frame);
        // The two patrol points farthest from the first panda.
        int[] far = Enumerable.Range(0, circuit.waypointList.Count)
            .OrderByDescending(i => Vector3.Distance(circuit.waypointList[i].Position, first.Transform.Position)).Take(2).ToArray();
        foreach (int point in far)
        {
            Animatronic panda = PandaBuilder.Build(null, circuit, withSounds: false, withVisuals: false);
            // Placed before it is switched on, so it wakes at its patrol point.
            panda.Transform.Position = circuit.waypointList[point].Position;
            panda.SceneObject.SetActive(true);
            pandas.Add(panda);
        }

        engine.Frame(Frame);
        // The first panda is skipped because free play has already woken it.
        foreach (Animatronic panda in pandas.Skip(1)) panda.Activate();
        var watch = new CrowdWatch();
        for (int i = 0; i < pandas.Count; i++)
        {
            Animatronic panda = pandas[i];
            var colliders = new List<Collider>();
            panda.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (Collider collider in colliders) collider.IsTrigger = true;
            // The last argument is true while the panda patrols and has not yet arrived, so a rest
            // at a patrol point does not count as being stuck. The loop's local variable gives
            // each lambda its own panda.
            watch.Add("panda " + i, panda.Agent!.Radius, () => panda.Transform.Position, () => panda.StateEx == AnimatronicState.Patrol && !panda.IsAgentDone());
        }

        Transform player = station.Session.Rig.Root.Transform;
        // The player's height is taken off, so (3, 1, 5) becomes (3, 0, 5) on the floor. The
        // player is not expected to move, hence the constant false.
        watch.Add("player", PlayerRigBuilder.CapsuleRadius, () => player.Position - Vector3.UnitY * player.Position.Y, () => false);

        var walked = new float[pandas.Count];
        var last = pandas.Select(p => p.Transform.Position).ToArray();
        int frames = (int)(SimulatedSeconds / Frame);
        for (int f = 0; f < frames; f++)
        {
            engine.Frame(Frame);
            // Blind and deaf: this run is about walking among one another, not about the hunt.
            foreach (Animatronic panda in pandas)
            {
                // Set again after every frame, before the next one runs, so a sense switched back
                // on during a frame does not stay on.
                panda.CanSee = false;
                panda.CanHear = false;
                panda.CanSawFlashlight = false;
            }

            watch.Observe(f * Frame);
            for (int i = 0; i < pandas.Count; i++)
            {
                // Adds up the steps between frames, so a panda that returns to where it began
                // still has its whole walk counted.
                walked[i] += Vector3.Distance(pandas[i].Transform.Position, last[i]);
                last[i] = pandas[i].Transform.Position;
            }
        }

        // Written before the assertions so that a failing run shows its figures too.
        _output.WriteLine($"seed {seed}: walked {string.Join(", ", walked.Select(w => w.ToString("0") + " m"))}; smallest gap {watch.SmallestGap * 100f:F1} cm, longest wait {watch.LongestWait:F1} s");
        foreach (string line in watch.Overlaps) _output.WriteLine("overlap: " + line);
        foreach (string line in watch.Deadlocks) _output.WriteLine("deadlock: " + line);
        Assert.Empty(watch.Overlaps);
        Assert.Empty(watch.Deadlocks);
        // Pandas that stood still would hardly overlap; 100 m in 600 s, about 0.17 m/s on average,
        // proves they really patrolled.
        foreach (float w in walked) Assert.True(w > 100f, $"a panda walked only {w:0} m");
    }
}
