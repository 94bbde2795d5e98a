/*
 * Checks when a grounded foot is recorded as a step, and whether it counts as a ventilation step.
 * Three tests call the handler directly with a made-up animation event, after two settling frames
 * and a cleared list; the last lets the walk clip raise the events itself.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

public sealed class FootStepTests
{
    /// <summary>
    /// The limit is strict: a weight of exactly 0.5 records nothing, while 0.51 records one step
    /// with the foot's number.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, false)]
    [InlineData(0.49f, 1, false)]
    [InlineData(0f, 0, false)]
    [InlineData(0.51f, 0, true)]
    [InlineData(1f, 1, true)]
    public void Only_clips_weighing_more_than_half_step(float weight, int foot, bool steps)
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(Vector3.Zero);
        rig.Frames(2);
        enemy.Behaviour.Steps.Clear();

        enemy.Behaviour.OnFootGrounded(new AnimationEvent { FunctionName = "OnFootGrounded", ClipWeight = weight, IntParameter = foot });

        if (steps) Assert.Equal([(false, foot)], enemy.Behaviour.Steps);
        else Assert.Empty(enemy.Behaviour.Steps);
    }

    [Fact]
    public void A_foot_in_a_duct_is_a_ventilation_step()
    {
        using var rig = new EnemyRig();
        // The duct must be added before the enemy, because adding the first enemy bakes the mesh;
        // its default height of 3.2 matches the enemy's start.
        rig.Duct(2f, 2f, 6f, 6f);
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(4f, 3.2f, 4f));
        rig.Frames(2);
        enemy.Behaviour.Steps.Clear();

        enemy.Behaviour.OnFootGrounded(new AnimationEvent { ClipWeight = 1f, IntParameter = 1 });

        Assert.Equal([(true, 1)], enemy.Behaviour.Steps);
    }

    [Fact]
    public void No_step_while_the_agent_is_off()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(Vector3.Zero);
        rig.Frames(2);
        enemy.Agent.Enabled = false;
        enemy.Behaviour.Steps.Clear();

        enemy.Behaviour.OnFootGrounded(new AnimationEvent { ClipWeight = 1f });

        Assert.Empty(enemy.Behaviour.Steps);
    }

    [Fact]
    public void The_walk_steps_left_and_right_on_the_floor()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -8f));
        enemy.Behaviour.MoveTo(new Vector3(0f, 0f, 8f));
        // Four seconds is 200 frames, about 4 m at 1 m/s, so the enemy is still on its 16 m walk.
        rig.Seconds(4f);

        Assert.Contains((false, 0), enemy.Behaviour.Steps);
        Assert.Contains((false, 1), enemy.Behaviour.Steps);
        Assert.DoesNotContain(enemy.Behaviour.Steps, s => s.IsVentilation);
    }
}
