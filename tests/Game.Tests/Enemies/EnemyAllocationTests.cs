/*
 * Runs one enemy that walks, sees and hears through two seconds of warm-up, then checks that 100
 * more frames allocate no managed memory on the calling thread.
 */
using System.Numerics;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

public sealed class EnemyAllocationTests
{
    [Fact]
    public void Walking_looking_and_listening_frames_allocate_nothing()
    {
        using var rig = new EnemyRig(playerAt: new Vector3(0f, 0f, 1f));
        var enemy = rig.AddEnemy<RecordingAgent>(new Vector3(0f, 0f, -8f));
        int seen = 0, heard = 0;
        enemy.Eyes.OnDetectPlayer += _ => seen++;
        enemy.Ears.OnDetectPlayer += _ => heard++;
        enemy.Behaviour.LookWeight = 1f;
        rig.SetLoud(true);
        enemy.Behaviour.MoveTo(rig.Player.Root.Transform);
        rig.Seconds(2f);
        // Growing this list would allocate inside the measured frames, so room for 1000 steps is
        // reserved before the first reading.
        enemy.Behaviour.Steps.Capacity = 1000;

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Frames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(seen > 0 && heard > 0);
        Assert.Equal(0, allocated);
    }
}
