namespace NightPrecinct.Platform.Tests.Support;

/// <summary>Managed bytes allocated on this thread by an action, after the caller's warm-up.</summary>
public static class AllocationMeter
{
    public static long Measure(Action action, int repetitions)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < repetitions; i++) action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
