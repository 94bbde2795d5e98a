using System.Numerics;
using NightPrecinct.Content.World;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

public sealed class DoorFinderTests
{
    /// <summary>A wall across the floor at z = 0 with a doorway and its door at x = 0; the enemy starts 5 m south of it.</summary>
    private static (EnemyRig Rig, Interactible_Door Door, RigEnemy<RecordingAgent> Enemy) Scene(bool locked = false, float distanceOpen = 2f, Vector3? start = null)
    {
        var rig = new EnemyRig(playerAt: new Vector3(-8f, 0f, -8f));
        rig.Wall("Wall west of the door", new Vector3(-5.3f, 0f, 0f), new Vector3(9.4f, 3f, 0.2f));
        rig.Wall("Wall east of the door", new Vector3(5.3f, 0f, 0f), new Vector3(9.4f, 3f, 0.2f));
        var doorway = new SceneObject("Doorway");
        Interactible_Door door = DoorBuilder.Build(doorway, new DoorDesign { Locked = locked, WithSounds = false, SwingSeconds = 0.5f });
        var enemy = rig.AddEnemy<RecordingAgent>(start ?? new Vector3(0f, 0f, -5f));
        enemy.FindDoor.DistanceOpen = distanceOpen;
        return (rig, door, enemy);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void A_closed_door_in_the_path_is_opened_within_the_distance(float distanceOpen)
    {
        var (rig, door, enemy) = Scene(distanceOpen: distanceOpen);
        using (rig)
        {
            enemy.Behaviour.MoveTo(new Vector3(0f, 0f, 5f));
            // The probe runs a metre above the path, so the reach is measured to the leaf at that height.
            int frames = rig.FramesUntil(() => door.IsOn, 1500);

            Assert.True(frames > 0, "the door was never opened");
            float reach = Vector3.Distance(enemy.Transform.Position, new Vector3(0f, 1f, 0f));
            Assert.InRange(reach, distanceOpen - 0.15f, distanceOpen + 0.05f);
            Assert.Same(enemy.Root, door.m_InteractActor);

            Assert.True(rig.FramesUntil(() => enemy.Transform.Position.Z > 4f, 1500) > 0, "the enemy did not walk through");
        }
    }

    [Fact]
    public void A_door_on_the_second_leg_of_the_path_is_opened_too()
    {
        // South-east of the doorway, steep enough that the taut path touches only the jamb's last
        // corner before it turns north: the leaf lies across its second leg.
        var (rig, door, enemy) = Scene(distanceOpen: 3f, start: new Vector3(1.5f, 0f, -2f));
        using (rig)
        {
            enemy.FindInteractible.FindInteractible = false;
            enemy.Behaviour.MoveTo(new Vector3(2.5f, 0f, 3f));
            Assert.True(rig.FramesUntil(() => enemy.Agent.Corners.Length > 0, 10) >= 0);
            Vector3[] corners = enemy.Agent.Corners.ToArray();
            Assert.True(corners.Length >= 3, $"the path has {corners.Length} corners");
            // The first leg stays clear south of the wall; the second runs into the leaf at z = 0.
            Assert.True(corners[0].Z < -0.2f && corners[1].Z < -0.2f && corners[2].Z > -0.05f, string.Join(" ", corners));

            Assert.True(rig.FramesUntil(() => door.IsOn, 1500) >= 0, "the door was never opened");
            Assert.Same(enemy.Root, door.m_InteractActor);
            Assert.True(enemy.Transform.Position.Z < -0.2f, "opened only from the doorway, not ahead on the second leg");
        }
    }

    [Fact]
    public void A_locked_door_is_not_opened()
    {
        var (rig, door, enemy) = Scene(locked: true);
        using (rig)
        {
            enemy.Behaviour.MoveTo(new Vector3(0f, 0f, 5f));
            rig.Seconds(10f);

            Assert.False(door.IsOn);
            Assert.True(door.DoorClosed);
            Assert.True(enemy.Transform.Position.Z < 0f);
            Assert.True(enemy.Behaviour.Arrivals > 0);
        }
    }

    [Fact]
    public void An_open_door_is_left_open()
    {
        var (rig, door, enemy) = Scene();
        using (rig)
        {
            enemy.FindInteractible.FindInteractible = false;
            door.ForceOpen(true);
            rig.Seconds(2f);
            var state = door.CurrentState;

            enemy.Behaviour.MoveTo(new Vector3(0f, 0f, 5f));
            rig.Seconds(10f);

            Assert.True(door.IsOn);
            Assert.Equal(state, door.CurrentState);
            Assert.Null(door.m_InteractActor);
        }
    }

    [Fact]
    public void Far_doors_are_left_alone()
    {
        var (rig, door, enemy) = Scene();
        using (rig)
        {
            enemy.Behaviour.MoveTo(new Vector3(0f, 0f, 5f));
            rig.Frames(20);
            enemy.Behaviour.Stop();
            rig.Seconds(3f);

            Assert.False(door.IsOn);
        }
    }
}
