/*
 * Checks that a warmed-up engine runs 200 busy components without allocating. Each component does
 * per-frame work, physics work, a named repeating timer and an endless routine, so one frame of
 * the engine exercises all four. A separate test first proves that the meter can see an
 * allocation, since a meter stuck at zero would pass everything.
 */
using System.Collections;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Tests.Support;
using Xunit;

namespace NightPrecinct.Platform.Tests.Core;

public sealed class SteadyStateAllocationTests : IDisposable
{
    private readonly Engine _engine = new(seed: 1);

    public void Dispose() => _engine.Dispose();

    public sealed class Busy : Component
    {
        public int Ticks;
        public float Accumulated;

        protected internal override void EveryFrame() => Accumulated += GameTime.DeltaTime;

        protected internal override void PhysicsStep() => Accumulated -= GameTime.DeltaTime;

        public void Tick() => Ticks++;

        public static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void Meter_SeesAKnownAllocation_AndNothingForANoOp()
    {
        Assert.Equal(0, AllocationMeter.Measure(static () => { }, 100));
        Assert.True(AllocationMeter.Measure(static () => GC.KeepAlive(new byte[10_000]), 1) >= 10_000);
    }

    [Fact]
    public void FramesWithUpdatesTimersAndRoutines_AllocateNothingOnceWarm()
    {
        var busy = new List<Busy>();
        for (int i = 0; i < 200; i++)
        {
            var b = new SceneObject("Busy").AddComponent<Busy>();
            b.RunRepeating(nameof(Busy.Tick), 0.05f, 0.1f);
            b.StartRoutine(Busy.Forever());
            busy.Add(b);
        }
        // Start-up allocations belong to these frames and must stay outside the measured ones.
        _engine.Frames(120);

        long allocated = AllocationMeter.Measure(() => _engine.Frame(1f / 60f), 300);

        Assert.Equal(0, allocated);
        // The 300 measured frames last 5 s, about 50 ticks at 0.1 s, so the warm-up's ticks help
        // pass 50.
        Assert.True(busy[0].Ticks > 50, "the timers really ran");
    }
}
