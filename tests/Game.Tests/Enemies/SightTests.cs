/*
 * Checks when an enemy's eyes report seeing and losing the player. The scene helper sets up the
 * eyes, subscribes to both events and places the player; the tests then run frames, which make the
 * eyes look at their cast rate, or call a look directly. Results are read from the recorded events
 * and from the eyes' own flag, and the two must agree. Each test disposes the rig that the helper
 * hands over.
 */
using System.Numerics;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Enemies;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

public sealed class SightTests
{
    /// <summary>An enemy at the origin facing +z whose eyes sit at the player's body height, so distances and angles are flat.</summary>
    private static (EnemyRig Rig, RigEnemy<RecordingAgent> Enemy, List<DetectType> Seen, int[] Lost) Scene(
        Vector3 player, float range = 15f, float fov = 90f, float castRate = 0.05f, float yaw = 0f)
    {
        var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(Vector3.Zero, yaw);
        enemy.Eyes.Transform.LocalPosition = new Vector3(0f, PlayerRigBuilder.OriginHeight, 0f);
        enemy.Eyes.fovMaxDistance = range;
        // The full angle of the view: 90 means 45° to either side.
        enemy.Eyes.fovAngle = fov;
        enemy.Eyes.castRate = castRate;
        var seen = new List<DetectType>();
        // A one-element array lets the caller see later losses; a plain int in the returned tuple
        // would stay at the 0 it was copied with.
        int[] lost = [0];
        enemy.Eyes.OnDetectPlayer += seen.Add;
        enemy.Eyes.OnLostPlayer += () => lost[0]++;
        rig.PlacePlayer(player);
        return (rig, enemy, seen, lost);
    }

    /// <summary>
    /// The points at 4 and 4.2 m are all 5.8 m away, inside the range of 6, so the angle alone
    /// decides them.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, true)]        // straight ahead
    [InlineData(0f, 6f, true)]        // exactly at the range of 6
    [InlineData(0f, 6.05f, false)]    // just beyond it
    [InlineData(0f, -3f, false)]      // behind
    [InlineData(4f, 4.2f, true)]      // 43.6°, inside the half angle of 45°
    [InlineData(4.2f, 4f, false)]     // 46.4°, outside it
    [InlineData(-4f, 4.2f, true)]
    [InlineData(-4.2f, 4f, false)]
    public void Sees_the_player_inside_range_and_field_of_view(float x, float z, bool seen)
    {
        var (rig, enemy, detections, _) = Scene(new Vector3(x, 0f, z), range: 6f);
        using (rig)
        {
            // Ten frames of 0.02 s at the default cast rate leave time for about three looks.
            rig.Frames(10);
            Assert.Equal(seen, detections.Count > 0);
            Assert.All(detections, d => Assert.Equal(DetectType.See, d));
            Assert.Equal(seen, enemy.Eyes.IsSawPlayer);
        }
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void A_wall_hides_the_player_even_close_by(float wallZ)
    {
        var (rig, enemy, detections, _) = Scene(new Vector3(0f, 0f, 4f));
        using (rig)
        {
            // The player is 4 m ahead, well inside the default range of 15, so the wall is the one
            // thing that can hide them.
            rig.Box("Wall", new Vector3(0f, 1.5f, wallZ), new Vector3(4f, 3f, 0.2f));
            rig.Physics.SyncTransforms();
            rig.Frames(10);
            Assert.Empty(detections);
            Assert.False(enemy.Eyes.IsSawPlayer);
        }
    }

    [Fact]
    public void A_layer_the_eyes_ignore_does_not_hide_the_player()
    {
        var (rig, enemy, detections, _) = Scene(new Vector3(0f, 0f, 4f));
        using (rig)
        {
            // The same size of box as the wall in the test above, so the layer makes the
            // difference.
            rig.Box("Glass", new Vector3(0f, 1.5f, 2f), new Vector3(4f, 3f, 0.2f), layer: Platform.Physics.Layers.IgnoreRaycast);
            rig.Physics.SyncTransforms();
            rig.Frames(10);
            Assert.NotEmpty(detections);
        }
    }

    [Theory]
    [InlineData(0.05f, 3)]   // 0.06 s of frames reach 0.05: every third frame
    [InlineData(0f, 1)]      // every frame
    public void Looks_at_the_cast_rate_not_every_frame(float castRate, int framesPerLook)
    {
        var (rig, _, detections, _) = Scene(new Vector3(0f, 0f, 4f), castRate: castRate);
        using (rig)
        {
            rig.Frames(5);
            // Drops the looks of the first frames. A stretch of 60 frames then holds the same
            // number of looks wherever in the cycle it starts.
            detections.Clear();
            rig.Frames(60);
            // At 0.05 s this asks for 20 looks in 1.2 s, not 24: the 0.01 s left over at a look is
            // not carried into the next wait.
            Assert.Equal(60 / framesPerLook, detections.Count);
        }
    }

    [Fact]
    public void Losing_sight_is_reported_once()
    {
        var (rig, enemy, detections, lost) = Scene(new Vector3(0f, 0f, 4f));
        using (rig)
        {
            rig.Frames(10);
            Assert.True(enemy.Eyes.IsSawPlayer);

            rig.PlacePlayer(new Vector3(0f, 0f, -4f));
            // About ten looks that miss the player, of which just the first may report a loss.
            rig.Frames(30);

            Assert.Equal(1, lost[0]);
            Assert.False(enemy.Eyes.IsSawPlayer);
            int seen = detections.Count;
            rig.PlacePlayer(new Vector3(0f, 0f, 4f));
            rig.Frames(10);
            Assert.True(detections.Count > seen);
            // Seeing the player again adds detections but no second loss.
            Assert.Equal(1, lost[0]);
        }
    }

    [Fact]
    public void Switching_the_eyes_off_while_seeing_reports_no_loss()
    {
        var (rig, enemy, _, lost) = Scene(new Vector3(0f, 0f, 4f));
        using (rig)
        {
            rig.Frames(10);
            Assert.True(enemy.Eyes.IsSawPlayer);

            enemy.Eyes.Enabled = false;
            rig.Frames(30);
            // The player still stands in view, so it is the switching off that clears the flag.
            Assert.False(enemy.Eyes.IsSawPlayer);
            Assert.Equal(0, lost[0]);

            enemy.Eyes.Enabled = true;
            rig.PlacePlayer(new Vector3(0f, 0f, -4f));
            rig.Frames(30);
            // The flag was already cleared while the eyes were off, so finding the player gone
            // afterwards is not a loss.
            Assert.Equal(0, lost[0]);
        }
    }

    [Fact]
    public void The_eyes_turn_with_the_head()
    {
        // Turned to face +x, the enemy sees a player on its right-hand side of the world, not ahead on +z.
        var (rig, enemy, detections, _) = Scene(new Vector3(4f, 0f, 0f), yaw: 90f);
        using (rig)
        {
            rig.Frames(10);
            Assert.NotEmpty(detections);
            // Above 0.9 means within about 26° of +x, which leaves room for the head to move in
            // its animation.
            Assert.True(Vector3.Dot(enemy.Eyes.ViewDirection, Vector3.UnitX) > 0.9f);
            // The eyes follow the head's turn but stay level, without its pitch or roll.
            Assert.Equal(0f, enemy.Eyes.Transform.EulerAngles.X, 0.01f);
            Assert.Equal(0f, enemy.Eyes.Transform.EulerAngles.Z, 0.01f);
        }
    }
    /// <summary>
    /// The player placed exactly on the edge of the field of view, measured from where the eyes
    /// look at that moment: rounding puts about one such placement in three a hair beyond the edge.
    /// </summary>
    [Theory]
    [InlineData(60f, 1.038f, 0f, true)]
    [InlineData(60f, 4.5f, 0f, true)]
    [InlineData(90f, 3.3f, 0f, true)]
    [InlineData(120f, 2.6f, 0f, true)]
    [InlineData(45f, 5.1f, 0f, true)]
    [InlineData(60f, 4.5f, 0.05f, false)]   // a twentieth of a degree beyond is outside
    [InlineData(90f, 3.3f, 0.05f, false)]
    public void A_player_exactly_on_the_edge_of_the_view_is_seen(float fov, float distance, float beyondDegrees, bool seen)
    {
        // The player starts behind the enemy, so the flag is not already set when the measured
        // look is made.
        var (rig, enemy, _, _) = Scene(new Vector3(0f, 0f, -4f), fov: fov);
        using (rig)
        {
            rig.Frames(2);
            Vector3 eyes = enemy.Eyes.Transform.Position;
            Vector3 view = enemy.Eyes.ViewDirection;
            // The angle runs from +z towards +x, in double to keep rounding small. Looking along
            // +z with a view of 60° and a distance of 4.5, the edge is at 30° and the player goes
            // to x = 2.25, z = 3.90.
            double edge = Math.Atan2(view.X, view.Z) + (fov / 2.0 + beyondDegrees) * Math.PI / 180.0;
            var toPlayer = new Vector3((float)(Math.Sin(edge) * distance), 0f, (float)(Math.Cos(edge) * distance));
            rig.PlacePlayer(new Vector3(eyes.X + toPlayer.X, 0f, eyes.Z + toPlayer.Z));

            // Looking directly, with no frame in between, keeps the animation from turning the
            // head away from the view just measured.
            enemy.Eyes.Look();

            // The tolerance at the edge must stay under 0.05°, about 4 mm sideways at 4.5 m.
            Assert.Equal(seen, enemy.Eyes.IsSawPlayer);
        }
    }
}
