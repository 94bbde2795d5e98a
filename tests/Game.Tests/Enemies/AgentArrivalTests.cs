/*
 * Checks how an enemy walks to a target, reports arrival, stops, respawns, turns and looks, on the
 * walled floor of an EnemyRig. A test adds a RecordingAgent, gives an order such as MoveTo, steps
 * frames and compares the arrival count, state and position. Several tests first run a few frames
 * and note the count, because an enemy may report an arrival at its starting place before any
 * order is given.
 */
using System.Numerics;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

public sealed class AgentArrivalTests
{
    /// <summary>
    /// Distance on the floor plane; height is left out, so a vertical offset between body and
    /// target does not count.
    /// </summary>
    private static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(3f, 3f)]
    [InlineData(-4f, 1f)]
    public void Walks_to_a_point_by_root_motion_and_reports_arrival_once(float x, float z)
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -2f));
        rig.Frames(2);
        int before = enemy.Behaviour.Arrivals;
        var goal = new Vector3(x, 0f, z);

        enemy.Behaviour.MoveTo(goal);
        // 3000 frames is the limit. Requiring more than 0 also rules out an arrival that was there
        // before the first step.
        int frames = rig.FramesUntil(() => enemy.Behaviour.Arrivals > before, 3000);

        Assert.True(frames > 0, "never arrived");
        Assert.True(Horizontal(enemy.Transform.Position, goal) <= EnemyRig.StoppingDistance + 0.06f);
        Assert.Equal(AIState.Idle, enemy.Behaviour.State);
        // The body is kinematic while the enemy idles and not while it follows; the walking-speed
        // test checks the other half.
        Assert.True(enemy.Body.IsKinematic);
        rig.Frames(60);
        Assert.Equal(before + 1, enemy.Behaviour.Arrivals);
    }

    [Fact]
    public void Walking_speed_comes_from_the_walk_clip()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -8f));
        enemy.Agent.Speed = 1f;
        enemy.Behaviour.MoveTo(new Vector3(0f, 0f, 8f));
        // Leaves the start-up out of the average. At about 1 m/s the 5 s in all cover some 5 m of
        // the 16 m course, so the enemy is still walking when its state is checked.
        rig.Seconds(2f);
        Vector3 start = enemy.Transform.Position;
        rig.Seconds(3f);
        float speed = Vector3.Distance(start, enemy.Transform.Position) / 3f;

        Assert.InRange(speed, 0.8f, 1.2f);
        Assert.Equal(AIState.Follow, enemy.Behaviour.State);
        Assert.False(enemy.Body.IsKinematic);
        // The body faces where it walks.
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitZ) > 0.95f);
    }

    [Fact]
    public void An_unchanged_target_is_reported_again_only_after_a_hundred_frames()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -2f));
        enemy.Behaviour.MoveTo(new Vector3(0f, 0f, 1f));
        Assert.True(rig.FramesUntil(() => enemy.Behaviour.Arrivals == 1, 3000) > 0);

        // Something standing on the reported point: following it is the same, unchanged target.
        var same = new SceneObject("Same point");
        same.Transform.Position = enemy.Behaviour.LastTarget;
        enemy.Behaviour.MoveTo(same.Transform);
        // The enemy already stands there, yet following a Transform returns it to Follow and does
        // not report at once, as a nearby point does in the next test.
        Assert.Equal(AIState.Follow, enemy.Behaviour.State);

        // Counted out here, not taken from the constant, so a changed count shows.
        rig.Frames(100);
        Assert.Equal(1, enemy.Behaviour.Arrivals);
        rig.Frames(1);
        Assert.Equal(2, enemy.Behaviour.Arrivals);
        // Three times the delay with nothing new: the repeat comes once, not every hundred frames.
        rig.Frames(300);
        Assert.Equal(2, enemy.Behaviour.Arrivals);
    }

    [Fact]
    public void A_point_within_the_stopping_distance_of_the_body_reports_at_once_and_leaves_the_marker()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(2f, 0f, 2f));
        rig.Frames(3);
        int before = enemy.Behaviour.Arrivals;
        Vector3 marker = enemy.Behaviour.TargetMarker!.Position;

        // Offsets of 0.3 and 0.2 m make about 0.36 m. No frame runs before the checks, so the
        // report has to come from within MoveTo, and the marker must not move to the new point.
        enemy.Behaviour.MoveTo(new Vector3(2.3f, 0f, 2.2f));

        Assert.Equal(before + 1, enemy.Behaviour.Arrivals);
        Assert.Equal(marker, enemy.Behaviour.TargetMarker.Position);
    }

    [Theory]
    [InlineData(0f, 14f)]   // beyond the north wall, off the mesh
    [InlineData(15f, 0f)]   // beyond the east wall
    public void An_unreachable_point_is_replaced_by_the_last_corner(float x, float z)
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -2f));
        rig.Frames(2);

        enemy.Behaviour.MoveTo(new Vector3(x, 0f, z));
        Vector3 marker = enemy.Behaviour.TargetMarker!.Position;

        Assert.True(MathF.Abs(marker.X) < rig.Half && MathF.Abs(marker.Z) < rig.Half, $"marker at {marker}");
        // With a search radius of 1 cm the marker itself has to lie on the mesh, not merely near
        // it.
        Assert.True(rig.Navigation.Mesh!.SamplePosition(marker, 0.01f, -1, out _));
        // No earlier count is kept here, so a report from the first two frames could already
        // satisfy Arrivals > 0; asking for Idle as well makes this wait for the end of the walk.
        Assert.True(rig.FramesUntil(() => enemy.Behaviour.Arrivals > 0 && enemy.Behaviour.State == AIState.Idle, 4000) >= 0);
        Assert.True(Horizontal(enemy.Transform.Position, marker) <= EnemyRig.StoppingDistance + 0.06f);
    }

    [Fact]
    public void The_point_of_an_old_arrival_is_walked_to_once_the_enemy_has_left_it()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -2f));
        rig.Frames(3);
        // No order has been given yet, so this is the target remembered from the enemy's starting
        // place.
        Vector3 oldArrival = enemy.Behaviour.LastTarget;
        enemy.Behaviour.Respawn(new Vector3(5f, 0f, 5f), default);
        rig.Frames(3);
        int before = enemy.Behaviour.Arrivals;

        enemy.Behaviour.MoveTo(oldArrival);
        rig.Frames(1);

        // Having reported this point before is not enough: arrival depends on where the body is
        // now, so the first frame brings no report and the walk starts.
        Assert.Equal(before, enemy.Behaviour.Arrivals);
        Assert.Equal(AIState.Follow, enemy.Behaviour.State);
        Assert.True(rig.FramesUntil(() => enemy.Behaviour.Arrivals > before, 6000) > 0);
        Assert.True(Horizontal(enemy.Transform.Position, oldArrival) <= EnemyRig.StoppingDistance + 0.06f);
    }

    [Fact]
    public void Stop_holds_the_enemy_and_resume_walks_on()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -6f));
        enemy.Behaviour.MoveTo(new Vector3(0f, 0f, 6f));
        rig.Seconds(1f);

        enemy.Behaviour.Stop();
        // True straight after Stop although the goal is far off, so IsAgentDone must not be read
        // as having arrived.
        Assert.True(enemy.Behaviour.IsAgentDone());
        // Lets the body come to rest before the reference position is taken.
        rig.Frames(5);
        Vector3 held = enemy.Transform.Position;
        rig.Seconds(1f);
        Assert.True(Vector3.Distance(held, enemy.Transform.Position) < 0.01f);

        enemy.Behaviour.Resume();
        rig.Seconds(2f);
        Assert.True(enemy.Transform.Position.Z > held.Z + 0.5f);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]    // the behaviour switched off, the figure still in the scene
    [InlineData(false, true, false)]   // the figure taken out of the scene
    public void Stop_halts_while_the_figure_is_in_the_scene(bool figureActive, bool behaviourEnabled, bool halted)
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -6f));
        enemy.Behaviour.Enabled = behaviourEnabled;
        enemy.Root.SetActive(figureActive);

        enemy.Behaviour.Stop();

        Assert.Equal(halted, enemy.Behaviour.IsStopped);
    }

    [Fact]
    public void Respawn_teleports_and_keeps_the_state()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -6f));
        enemy.Behaviour.MoveTo(new Vector3(0f, 0f, 6f));
        rig.Seconds(0.5f);
        Assert.Equal(AIState.Follow, enemy.Behaviour.State);

        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        enemy.Behaviour.Respawn(new Vector3(-4f, 0f, 3f), turned);

        Assert.Equal(new Vector3(-4f, 0f, 3f), enemy.Transform.Position);
        Assert.Equal(new Vector3(-4f, 0f, 3f), enemy.Behaviour.TargetMarker!.Position);
        // The order to z = 6 is gone, since the marker now lies under the body, but the state
        // changes only when frames run: still Follow here, Idle three frames later.
        Assert.Equal(AIState.Follow, enemy.Behaviour.State);
        Assert.True(enemy.Agent.Enabled);
        rig.Frames(3);
        Assert.Equal(AIState.Idle, enemy.Behaviour.State);
    }

    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(0f, 0f, 0f)]
    public void RotateTo_asks_for_the_angle_in_the_body_frame(float x, float z, float expected)
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(Vector3.Zero);
        rig.Frames(1);

        // The body stands at the origin facing +z, so the angle is signed around the vertical
        // axis: +x gives 90, -x gives -90 and the diagonal (1, 1) gives 45. A zero vector has no
        // direction and must give 0.
        enemy.Behaviour.RotateTo(new Vector3(x, 0f, z));

        Assert.Equal(expected, enemy.Behaviour.PendingRotateAngle, 0.01f);
        // A request lasts for one update, which takes it and sets it back to 0.
        rig.Frames(1);
        Assert.Equal(0f, enemy.Behaviour.PendingRotateAngle);
    }

    [Fact]
    public void A_requested_turn_drives_the_turn_on_the_spot()
    {
        using var rig = new EnemyRig();
        var enemy = rig.AddEnemy<RecordingAgent>(Vector3.Zero);
        rig.Frames(3);

        enemy.Behaviour.Rotate(90f);
        rig.Frames(1);

        // AngularSpeed is the requested angle divided by 0.2, so 90 becomes 450, while Direction
        // receives the plain 90.
        Assert.Equal(90f / 0.2f, enemy.Animator.GetFloat("AngularSpeed"), 0.01f);
        Assert.Equal(90f, enemy.Animator.GetFloat("Direction"), 0.01f);
        rig.Seconds(3f);
        float yaw = enemy.Transform.EulerAngles.Y;
        // The slack of 30 degrees either way asks for roughly a quarter turn, not an exact one.
        Assert.InRange(yaw, 60f, 120f);
    }

    [Fact]
    public void The_head_looks_at_the_target_with_the_look_weight()
    {
        // Builds a separate rig for each weight, so the two measurements share no enemy. The
        // result is the cosine between the head's forward direction and the line to a spot 1 m
        // above the look point: 1 means looking straight at it.
        float Turn(float weight)
        {
            using var rig = new EnemyRig();
            var enemy = rig.AddEnemy<RecordingAgent>(Vector3.Zero);
            var point = new SceneObject("Look point");
            point.Transform.Position = new Vector3(3f, 0f, 0.5f);
            enemy.Behaviour.MoveTo(point.Transform);
            // MoveTo supplies the target to look at; Stop then holds the body, so that walking
            // does not turn the head towards the point.
            enemy.Behaviour.Stop();
            enemy.Behaviour.LookWeight = weight;
            rig.Frames(5);
            Vector3 toPoint = Vector3.Normalize(point.Transform.Position + Vector3.UnitY - enemy.Figure.Head!.Position);
            return Vector3.Dot(enemy.Figure.Head.Forward, toPoint);
        }

        Assert.True(Turn(1f) > Turn(0f) + 0.2f);
    }
}
