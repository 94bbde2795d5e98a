/*
 * Sends detection messages by name to an enemy's scene objects and checks which of them lead to a
 * report: those sent to the root must arrive once with their type unchanged, those sent to the
 * eyes or ears must not.
 */
using System.Numerics;
using NightPrecinct.Game.Enemies;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

public sealed class FlashlightReportTests
{
    [Theory]
    [InlineData(DetectType.Flashlight)]
    [InlineData(DetectType.See)]
    public void A_report_sent_by_name_to_the_root_reaches_the_enemy(DetectType type)
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(Vector3.Zero);
        var reports = new List<DetectType>();
        enemy.Behaviour.OnPlayerReported += reports.Add;

        enemy.Root.Send("OnDetectPlayer", type);

        Assert.Equal([type], reports);
        Assert.Equal("Enemy", enemy.Root.Tag);
    }

    [Fact]
    public void The_senses_do_not_take_the_beam()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(Vector3.Zero);
        var reports = new List<DetectType>();
        enemy.Behaviour.OnPlayerReported += reports.Add;
        // Both handlers fill one list, so a report raised by the behaviour or by the eyes
        // themselves would fail the test.
        enemy.Eyes.OnDetectPlayer += reports.Add;

        enemy.Eyes.SceneObject.Send("OnDetectPlayer", DetectType.Flashlight);
        enemy.Ears.SceneObject.Send("OnDetectPlayer", DetectType.Flashlight);

        Assert.Empty(reports);
    }
}
