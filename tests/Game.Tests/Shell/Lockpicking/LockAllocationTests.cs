using Xunit;

namespace NightPrecinct.Game.Tests.Shell.Lockpicking;

public sealed class LockAllocationTests
{
    [Theory]
    [InlineData(0f, false)]  // aiming, cylinder springing back
    [InlineData(0f, true)]   // turning freely (stops short of the end)
    [InlineData(45f, true)]  // straining, the pin far from breaking
    // The overlay builds a text only when a shown number changes; the health here stays at 100%.
    public void SteadyFrames_AllocateNothing(float aim, bool turning)
    {
        using var rig = new LockRig(withPanel: true, configure: l => { l.randomSweetspot = false; l.lockpickHealth = 100000f; });
        rig.Step();
        // The length is read after set-up; stop a free turn half way so the frames stay steady.
        rig.Lock.unlockSpeed = turning && aim == 0f ? 0.001f : 1f;
        rig.PastIntro();
        rig.Aim(aim);
        if (turning) rig.Panel!.OnActionButtonDown();
        rig.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
