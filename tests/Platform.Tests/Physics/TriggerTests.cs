/*
 * Pins down the trigger contract: one Enter when an overlap begins, a Stay for each step it lasts,
 * including the first, and one Exit when it ends, told to both sides. The tests put a
 * TriggerRecorder on the volume, the body or both, advance the scene step by step and compare the
 * logs with overlaps worked out from positions. Recorders have to be attached before the steps
 * they are to witness. The scene belongs to one test case and is disposed with it.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using Xunit;

namespace NightPrecinct.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void WalkingThroughAVolume_TellsBothSidesEnterThenStayEveryStepThenExit_AndIsNotDeflected()
    {
        BoxCollider room = _scene.Box("Room", new Vector3(0, 1, 3), new Vector3(2, 2, 1), trigger: true); // z 2.5 .. 3.5
        var roomLog = _scene.Add<TriggerRecorder>(room);
        // The 0.01 offset keeps the capsule's edge from landing exactly on a face of the volume.
        // From z 0 it would stand at 55 * 0.04 = 2.2 after 55 steps, where 2.2 + 0.3 just touches
        // 2.5 and rounding would decide the result.
        PhysicsBody player = _scene.Player(new Vector3(0, 0, 0.01f));
        var playerLog = _scene.Add<TriggerRecorder>(player);
        _scene.Add<VelocityDriver>(player).Velocity = new Vector3(0, 0, 2);

        int stepsInside = 0;
        for (int i = 0; i < 150; i++)
        {
            // The count is compared around a single step, so a missing, doubled or late Stay fails
            // at the step where it happens and cannot be evened out by the total.
            int staysBefore = roomLog.Count("Stay", "Player");
            _scene.Steps(1);
            float z = player.Transform.Position.Z;
            bool inside = z + 0.3f > 2.5f && z - 0.3f < 3.5f;
            if (inside) stepsInside++;
            Assert.Equal(staysBefore + (inside ? 1 : 0), roomLog.Count("Stay", "Player"));
        }

        Assert.Equal(1, roomLog.Count("Enter", "Player"));
        Assert.Equal(1, roomLog.Count("Exit", "Player"));
        // With z = 0.01 + 0.04n and a radius of 0.3, the overlap holds for z between 2.2 and 3.8.
        // That is n = 55 (z 2.21) to n = 94 (z 3.77), which makes 40 steps.
        Assert.Equal(40, stepsInside);
        Assert.Equal(["Enter:Room", "Stay:Room"], playerLog.Events.GetRange(0, 2));
        Assert.Equal(stepsInside, playerLog.Count("Stay", "Room"));
        Assert.Equal("Exit:Room", playerLog.Events[^1]);
        // 0.01 + 150 * 0.04 = 6.01: the full distance was covered, so the volume did not slow the
        // player down.
        Assert.Equal(6.01f, player.Transform.Position.Z, 3);
        Assert.Equal(0f, player.Transform.Position.X, 4);
    }

    /// <summary>
    /// The ways in which a running overlap can be cut short without the two shapes moving apart.
    /// The theory below runs once for each value.
    /// </summary>
    public enum Ending
    {
        DisableVolumeCollider,
        DisableBodyCollider,
        DeactivateVolumeObject,
        DeactivateBodyObject,
        DestroyVolumeObject,
        DestroyBodyObject,
        DisableBody,
    }

    [Theory]
    [InlineData(Ending.DisableVolumeCollider)]
    [InlineData(Ending.DisableBodyCollider)]
    [InlineData(Ending.DeactivateVolumeObject)]
    [InlineData(Ending.DeactivateBodyObject)]
    [InlineData(Ending.DestroyVolumeObject)]
    [InlineData(Ending.DestroyBodyObject)]
    [InlineData(Ending.DisableBody)]
    public void TakingEitherSideAway_EndsThePairWithOneExit(Ending ending)
    {
        BoxCollider room = _scene.Box("Room", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var roomLog = _scene.Add<TriggerRecorder>(room);
        PhysicsBody player = _scene.Player(Vector3.Zero);
        var playerLog = _scene.Add<TriggerRecorder>(player);
        // Three steps leave three Stays in the log. The count is checked again at the end, where a
        // fourth would mean that the pair outlived its ending.
        _scene.Steps(3);
        Assert.Equal(3, roomLog.Count("Stay", "Player"));

        switch (ending)
        {
            case Ending.DisableVolumeCollider: room.Enabled = false; break;
            case Ending.DisableBodyCollider: player.GetComponent<CapsuleCollider>()!.Enabled = false; break;
            case Ending.DeactivateVolumeObject: room.SceneObject.SetActive(false); break;
            case Ending.DeactivateBodyObject: player.SceneObject.SetActive(false); break;
            case Ending.DestroyVolumeObject: Component.Destroy(room.SceneObject); break;
            case Ending.DestroyBodyObject: Component.Destroy(player.SceneObject); break;
            case Ending.DisableBody: player.Enabled = false; break;
        }
        // One step could show the exit, but it takes several to reveal an Exit that is repeated or
        // a Stay that keeps coming.
        _scene.Steps(5);

        // The recorder of a destroyed object can still be read here, because the test holds a
        // reference to it. Its log simply has no Exit.
        bool roomGone = ending == Ending.DestroyVolumeObject;
        bool playerGone = ending == Ending.DestroyBodyObject;
        // A destroyed object hears nothing more; the one left behind hears the exit exactly once.
        Assert.Equal(roomGone ? 0 : 1, roomLog.Count("Exit", "Player"));
        Assert.Equal(playerGone ? 0 : 1, playerLog.Count("Exit", "Room"));
        Assert.Equal(3, roomLog.Count("Stay", "Player"));
        Assert.Equal(0, _scene.World.TriggerPairCount);
    }

    [Fact]
    public void DisablingAVolumeAndEnablingItAgain_EntersAgain()
    {
        BoxCollider room = _scene.Box("Room", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var roomLog = _scene.Add<TriggerRecorder>(room);
        _scene.Player(Vector3.Zero);
        _scene.Steps(2);

        room.Enabled = false;
        _scene.Steps(2);
        room.Enabled = true;
        _scene.Steps(2);

        // Two steps inside give Enter and two Stays, the two steps while disabled give a single
        // Exit, and enabling starts over with a new Enter although the player has not moved.
        Assert.Equal(["Enter:Player", "Stay:Player", "Stay:Player", "Exit:Player", "Enter:Player", "Stay:Player", "Stay:Player"], roomLog.Events);
    }

    [Fact]
    public void AKinematicBodyMovedByItsTransform_EntersStaysAndLeavesAStaticVolume()
    {
        BoxCollider room = _scene.Box("Room", new Vector3(0, 1, 5), new Vector3(4, 2, 2), trigger: true); // z 4 .. 6
        var roomLog = _scene.Add<TriggerRecorder>(room);
        PhysicsBody enemy = _scene.Player(Vector3.Zero, "Enemy");
        enemy.IsKinematic = true;

        var entered = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            // As the navigation agent does: the transform moves, the body follows.
            enemy.Transform.Position += new Vector3(0, 0, 0.05f);
            int before = roomLog.Count("Enter", "Enemy");
            _scene.Steps(1);
            // The position is noted in the same step that reports the Enter, so a notification
            // arriving one step late would show up as 3.8 and miss the range below.
            if (roomLog.Count("Enter", "Enemy") > before) entered.Add(enemy.Transform.Position.Z);
        }

        Assert.Single(entered);
        // The capsule reaches the volume's face when z + 0.3 = 4, at z 3.7. Steps of 0.05 land on
        // that limit, so rounding may put the Enter at 3.70 or at 3.75, and the range accepts
        // both.
        Assert.InRange(entered[0], 3.7f, 3.76f);
        Assert.Equal(1, roomLog.Count("Exit", "Enemy"));
        // Positions 3.75 to 6.25 give 51 Stays. The limits 3.70 and 6.30 may each add one through
        // rounding, hence up to 53.
        Assert.InRange(roomLog.Count("Stay", "Enemy"), 51, 53); // 2.6 m of overlap at 5 cm a step
    }

    [Fact]
    public void AKinematicBodyStandingStillInAVolume_ReportsStayEveryStepLongAfterItWouldSleep()
    {
        BoxCollider room = _scene.Box("Room", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var roomLog = _scene.Add<TriggerRecorder>(room);
        PhysicsBody enemy = _scene.Player(Vector3.Zero, "Enemy");
        enemy.IsKinematic = true;
        // Sleeping has to be allowed here, or the test would not show that a resting body goes on
        // reporting.
        enemy.NeverSleeps = false;

        _scene.Steps(300);

        Assert.Equal(300, roomLog.Count("Stay", "Enemy"));
    }

    [Fact]
    public void WhereTwoVolumesOverlap_BothReportStayEveryStep()
    {
        // B1 spans x -3 to 1 and B2 spans -1 to 3, so a player at x 0 with radius 0.3 is wholly
        // inside the shared strip.
        var a = _scene.Add<TriggerRecorder>(_scene.Box("B1", new Vector3(-1, 1, 0), new Vector3(4, 2, 4), trigger: true));
        var b = _scene.Add<TriggerRecorder>(_scene.Box("B2", new Vector3(1, 1, 0), new Vector3(4, 2, 4), trigger: true));
        PhysicsBody player = _scene.Player(Vector3.Zero);
        var playerLog = _scene.Add<TriggerRecorder>(player);

        _scene.Steps(10);

        Assert.Equal(10, a.Count("Stay", "Player"));
        Assert.Equal(10, b.Count("Stay", "Player"));
        Assert.Equal(10, playerLog.Count("Stay", "B1"));
        Assert.Equal(10, playerLog.Count("Stay", "B2"));
    }

    [Fact]
    public void TwoStaticColliders_NeverMakeAPair()
    {
        var room = _scene.Add<TriggerRecorder>(_scene.Box("Room", new Vector3(0, 1, 0), new Vector3(10, 2, 10), trigger: true));
        // The wall stands in the middle of the volume, so the shapes do overlap. The log stays
        // empty because neither object has a body.
        _scene.Box("Wall", new Vector3(0, 1, 0), new Vector3(0.2f, 2, 10));

        _scene.Steps(5);

        Assert.Empty(room.Events);
    }

    [Fact]
    public void AWallMadeATriggerAtRunTime_LetsThePlayerThroughAndReportsIt()
    {
        BoxCollider wall = _scene.Box("Curtain", new Vector3(0, 1.5f, 2), new Vector3(4, 3, 0.2f));
        var log = _scene.Add<TriggerRecorder>(wall);
        PhysicsBody player = _scene.Player(Vector3.Zero);
        _scene.Add<VelocityDriver>(player).Velocity = new Vector3(0, 0, 2);
        // Two steps with the solid wall come first, so the change to a trigger reaches a collider
        // that is already in the simulation. The player is then at z 0.08, well short of the
        // wall's face at 1.9.
        _scene.Steps(2);

        wall.IsTrigger = true;
        _scene.Steps(100);

        Assert.Equal(4.08f, player.Transform.Position.Z, 3); // 102 steps of 4 cm, never held up
        Assert.Equal(1, log.Count("Enter", "Player"));
        Assert.Equal(1, log.Count("Exit", "Player"));
    }

    [Fact]
    public void AReceiverThatThrows_IsLoggedAndTheOthersStillHear()
    {
        BoxCollider room = _scene.Box("Room", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        // Added ahead of the recorder on the same object, so that an exception that cut the
        // notification short could keep the recorder from hearing it.
        _scene.Add<ThrowingReceiver>(room);
        var log = _scene.Add<TriggerRecorder>(room);
        _scene.Player(Vector3.Zero);
        NightPrecinct.Platform.Diagnostics.Log.ConsoleEnabled = false;
        using var capture = NightPrecinct.Platform.Diagnostics.Log.Capture();

        // One step is enough for both an Enter and a Stay, so the receiver throws twice and the
        // recorder has to get past both.
        _scene.Steps(1);

        Assert.Equal(["Enter:Player", "Stay:Player"], log.Events);
        Assert.Contains(capture.Entries, e => e.Message.Contains("OnTriggerEnter of ThrowingReceiver", StringComparison.Ordinal));
    }

    private sealed class ThrowingReceiver : Component, ITriggerReceiver
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");

        public void OnTriggerStay(Collider other) => throw new InvalidOperationException("boom");

        public void OnTriggerExit(Collider other) { }
    }
}
