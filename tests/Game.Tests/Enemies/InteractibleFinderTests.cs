/*
 * Sends an enemy along a straight path through a panel and checks when its finder uses the object
 * on it. The scene helper builds the rig, panel and enemy and starts the walk; the tests then run
 * frames and read the uses the panel recorded, with the distance at the first one. Each caller
 * disposes the rig it receives.
 */
using System.Numerics;
using NightPrecinct.Platform.Physics;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

public sealed class InteractibleFinderTests
{
    /// <summary>A thin panel across the enemy's way, 4 m ahead, with the usable object on it; not in the navigation mesh, so the path runs through it.</summary>
    private static (EnemyRig Rig, CountingInteractable Panel, RigEnemy<RecordingAgent> Enemy) Scene(float ownDistance, string tag = "Door")
    {
        var rig = new EnemyRig(playerAt: new Vector3(-8f, 0f, -8f));
        BoxCollider box = rig.Box("Panel", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 0.1f), tag: tag);
        var panel = box.SceneObject.AddComponent<CountingInteractable>();
        panel.InteractDistance = ownDistance;
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -4f));
        // With the door finder off, a use of the panel can be put down to the interactible finder.
        enemy.FindDoor.Enabled = false;
        // Measures to the panel's near face: it is 0.1 m thick around z = 0, so the face is at z =
        // -0.05.
        panel.Probe = () => Vector3.Distance(enemy.Transform.Position, new Vector3(0f, 1f, -0.05f));
        enemy.Behaviour.MoveTo(new Vector3(0f, 0f, 4f));
        return (rig, panel, enemy);
    }

    [Theory]
    [InlineData(0f, 2f)]      // no reach of its own: the finder's 2 m
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 3f)]
    public void An_object_tagged_door_in_the_path_is_used_once_in_reach(float ownDistance, float reach)
    {
        var (rig, panel, enemy) = Scene(ownDistance);
        using (rig)
        {
            Assert.True(rig.FramesUntil(() => panel.Uses.Count > 0, 1500) > 0, "never used");

            Assert.Same(enemy.Root, panel.Uses[0]);
            Assert.Same(enemy.Root, panel.m_InteractActor);
            // The lower bound demands a prompt use: with a reach of 1.5 m it must come between 1.4
            // and 1.5 m.
            Assert.InRange(panel.ProbeAtUse[0], reach - 0.1f, reach);
            Assert.Equal(1, enemy.FindInteractible.CachedColliderCount);
        }
    }

    [Fact]
    public void A_negative_reach_is_always_in_reach()
    {
        var (rig, panel, _) = Scene(-1f);
        using (rig)
        {
            rig.Frames(2);
            Assert.NotEmpty(panel.Uses);
            // Farther than the 3 m tested above, so the use came near the start of the walk.
            Assert.True(panel.ProbeAtUse[0] > 3.5f);
        }
    }

    [Fact]
    public void Objects_not_tagged_door_and_a_switched_off_finder_use_nothing()
    {
        var (rig, panel, _) = Scene(0f, tag: "Untagged");
        using (rig)
        {
            rig.Seconds(6f);
            Assert.Empty(panel.Uses);
        }

        var (rig2, panel2, enemy2) = Scene(0f);
        using (rig2)
        {
            enemy2.FindInteractible.FindInteractible = false;
            rig2.Seconds(6f);
            Assert.Empty(panel2.Uses);
        }
    }
}
