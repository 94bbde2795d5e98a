/*
 * Checks that frames of movement allocate no managed memory once warmed up, with sounds on, an
 * animatronic 4 units away and the heartbeat given an object to watch.
 */
using System.Numerics;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class MovementAllocationTests : IDisposable
{
    private readonly PlayerScene _scene = new(withSounds: true, floorSize: 200f);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void WalkingRunningAndStepping_AllocateNothingFrameAfterFrame()
    {
        _scene.Animatronic(_scene.Position + new Vector3(4, 0, 0));
        var panda = new NightPrecinct.Platform.Core.SceneObject("Panda");
        _scene.Rig.Hearting.Animatronics = [panda];
        _scene.Input.Movement = new Vector2(0.3f, 1f);
        _scene.Input.Aiming = new Vector2(0.1f, 0f);
        _scene.Seconds(3f); // past the first footsteps, kicks and voice pool growth

        // This counter is per thread and only grows, so neither other threads nor a garbage
        // collection can distort the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Seconds(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
