/*
 * Drives the walk blend by hand and checks that its damping depends on the animator's state: none
 * from a stand, eased once walking. The test therefore has to reach the walking state before it
 * asks for a stop.
 */
using System.Numerics;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Platform.Animation;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

public sealed class LocomotionTests
{
    [Fact]
    public void From_a_stand_the_first_step_is_taken_at_once_and_once_walking_the_speed_eases()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(Vector3.Zero);
        enemy.Agent.Enabled = false;
        rig.Frames(2);
        Animator animator = enemy.Animator;
        var locomotion = new Locomotion(animator);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Locomotion.Idle"));

        // Standing: no damping, the walk blend starts this frame.
        locomotion.Do(1f, 0f);
        Assert.Equal(1f, animator.GetFloat("Speed"), 4);

        // Walking: a stop is eased over the damp time, not taken in one frame.
        for (int i = 0; i < 60 && !animator.GetCurrentAnimatorStateInfo(0).IsName("Locomotion.WalkRun"); i++)
        {
            // The animator needs frames to leave idle; 60 is the limit before the test gives up.
            rig.Frames(1);
            locomotion.Do(1f, 0f);
        }
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Locomotion.WalkRun"));
        rig.Frames(5);
        locomotion.Do(0f, 0f);
        // Below 0.95 the slowdown has begun; above 0.5 it was not taken at once.
        Assert.InRange(animator.GetFloat("Speed"), 0.5f, 0.95f);
    }
}
