/*
 * Steps the player rig with one enemy to check that the flashlight alone gives the player away.
 * The enemy stands in the beam with its back turned, so Flashlight must be reported just when the
 * light is on, and See in neither case.
 */
using System.Numerics;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Tests.Enemies;
using Xunit;

namespace NightPrecinct.Game.Tests.Devices;

public sealed class FlashlightBeamTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_players_lit_flashlight_tells_an_enemy_it_strikes_from_behind(bool lit, bool reported)
    {
        using var rig = new EnemyRig(playerAt: Vector3.Zero, playerYaw: 0f);
        // Six metres ahead, facing away: it neither sees nor hears the player.
        RigEnemy<RecordingAgent> enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, 6f), yaw: 0f);
        var reports = new List<DetectType>();
        enemy.Behaviour.OnPlayerReported += reports.Add;
        rig.Frames(2);
        // Drops reports from the settling frames, so the switch alone is judged.
        reports.Clear();

        if (lit) rig.Player.Flashlight.SetActive(true, isSilently: true);
        rig.Frames(3);

        Assert.Equal(reported, reports.Contains(DetectType.Flashlight));
        Assert.DoesNotContain(DetectType.See, reports);
    }
}
