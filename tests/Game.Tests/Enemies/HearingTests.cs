/*
 * Places a player at a chosen distance from a listening enemy and checks which detections the ears
 * report. The range test covers distance, a wall and loudness together, and compares the effective
 * distance as well as the event count. The second test switches the ears off after showing that
 * they work.
 */
using System.Numerics;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Enemies;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

public sealed class HearingTests
{
    public enum Obstacle { None, Between, BehindPlayer }

    [Theory]
    [InlineData(8f, Obstacle.None, true, true)]
    [InlineData(8f, Obstacle.Between, true, false)]        // muffled: 12 is out of the range of 10
    [InlineData(6f, Obstacle.Between, true, true)]         // muffled: 9 is still in it
    [InlineData(10f, Obstacle.None, true, true)]           // exactly at the range
    [InlineData(10.2f, Obstacle.None, true, false)]
    [InlineData(8f, Obstacle.BehindPlayer, true, true)]    // a wall beyond the player muffles nothing
    [InlineData(2f, Obstacle.None, false, false)]          // a quiet player is never heard
    [InlineData(1f, Obstacle.None, false, false)]
    public void Hears_a_loud_player_within_range_muffled_by_what_stands_between(float distance, Obstacle obstacle, bool loud, bool heard)
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -8f));
        // Ears at the player's body height make the distance a plain difference in z, so a row's
        // distance can be compared directly.
        enemy.Ears.Transform.LocalPosition = new Vector3(0f, PlayerRigBuilder.OriginHeight, 0f);
        var heardTypes = new List<DetectType>();
        enemy.Ears.OnDetectPlayer += heardTypes.Add;
        // The eyes are not under test; they would see the player standing in front.
        enemy.Eyes.Enabled = false;
        float playerZ = -8f + distance;
        rig.PlacePlayer(new Vector3(0f, 0f, playerZ));
        if (obstacle == Obstacle.Between) rig.Box("Wall", new Vector3(0f, 1.5f, -8f + distance / 2f), new Vector3(4f, 3f, 0.2f));
        if (obstacle == Obstacle.BehindPlayer) rig.Box("Wall", new Vector3(0f, 1.5f, playerZ + 1f), new Vector3(4f, 3f, 0.2f));
        rig.Physics.SyncTransforms();
        rig.SetLoud(loud);

        rig.Frames(5);

        // Hearing is reported once per frame while it lasts, so five frames give five events.
        Assert.Equal(heard ? 5 : 0, heardTypes.Count);
        Assert.All(heardTypes, t => Assert.Equal(DetectType.Hear, t));
        float expected = obstacle == Obstacle.Between ? distance * Ears.MuffleFactor : distance;
        // Checked for unheard rows too: a quiet player at 2 m must still give 2, and a wall at 8 m
        // gives 8 × 1.5 = 12.
        Assert.Equal(expected, enemy.Ears.EffectiveDistance, 0.01f);
    }

    [Fact]
    public void Switched_off_ears_hear_nothing()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -8f));
        int heard = 0;
        enemy.Ears.OnDetectPlayer += _ => heard++;
        rig.PlacePlayer(new Vector3(0f, 0f, -6f));
        rig.SetLoud(true);
        rig.Frames(3);
        // Without this check, ears that never worked would pass the silence test below.
        Assert.True(heard > 0);

        enemy.Ears.Enabled = false;
        heard = 0;
        rig.Frames(10);
        Assert.Equal(0, heard);
    }
}
