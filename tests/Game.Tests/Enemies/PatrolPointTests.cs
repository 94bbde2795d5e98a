/*
 * Checks how a patrol circuit picks a random point, with and without an agent to test paths for.
 * The helper adds a pen and four points to a rig, and returns the point inside the pen separately
 * so tests can ask for it by reference. Random picks are repeated and gathered in a set, which
 * shows the points that can come up.
 */
using System.Numerics;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

public sealed class PatrolPointTests
{
    /// <summary>Three points in the open and one inside a walled-off 3 m square in the north-east corner.</summary>
    private static (WaypointCircuit Circuit, Transform Closed) Circuit(EnemyRig rig)
    {
        // The walls meet at (6, 6): one runs along x = 6 for z from 6 to 10, the other along z = 6
        // for x from 6 to 10. The point at (8, 8) lies behind both.
        rig.Wall("Pen west", new Vector3(6f, 0f, 8f), new Vector3(0.2f, 3f, 4f));
        rig.Wall("Pen south", new Vector3(8f, 0f, 6f), new Vector3(4f, 3f, 0.2f));
        var circuit = new SceneObject("Circuit").AddComponent<WaypointCircuit>();
        foreach (Vector3 p in new[] { new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(8f, 0f, 8f) })
        {
            var point = new SceneObject("Point");
            point.Transform.Position = p;
            circuit.waypointList.Add(point.Transform);
        }
        // Index 3 is the penned point, so it must stay fourth in the list above.
        return (circuit, circuit.waypointList[3]);
    }

    [Fact]
    public void With_an_agent_only_points_with_a_complete_path_are_chosen()
    {
        using var rig = new EnemyRig();
        var (circuit, closed) = Circuit(rig);
        var enemy = rig.AddEnemy<RecordingAgent>(Vector3.Zero);
        rig.Frames(2);

        var seen = new HashSet<Transform>();
        // With even odds, 200 picks make missing an open point practically impossible.
        for (int i = 0; i < 200; i++) seen.Add(circuit.GetRandomPoint(enemy.Agent)!);

        Assert.DoesNotContain(closed, seen);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Without_an_agent_any_point_may_be_chosen()
    {
        using var rig = new EnemyRig();
        var (circuit, closed) = Circuit(rig);
        // The pen is in the mesh here too, so the closed point comes up because no agent was
        // given.
        rig.Bake();

        var seen = new HashSet<Transform>();
        for (int i = 0; i < 200; i++) seen.Add(circuit.GetRandomPoint(null)!);

        Assert.Contains(closed, seen);
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void No_reachable_point_gives_none()
    {
        using var rig = new EnemyRig();
        var (circuit, closed) = Circuit(rig);
        // Clearing the list leaves the point's scene object alive, so it can be added back alone.
        circuit.waypointList.Clear();
        circuit.waypointList.Add(closed);
        var enemy = rig.AddEnemy<RecordingAgent>(Vector3.Zero);
        rig.Frames(2);

        Assert.Null(circuit.GetRandomPoint(enemy.Agent));
    }
}
