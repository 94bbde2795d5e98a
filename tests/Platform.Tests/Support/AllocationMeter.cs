namespace NightPrecinct.Platform.Tests.Support;

/// <summary>Managed bytes allocated on this thread by an action, after the caller's warm-up.</summary>
/// <remarks>
/// A count that is not zero is taken again, up to three times, and the least one is kept: the
/// runtime now and then charges the counting thread a few bytes it never asked for (88 B at
/// random, seen with and without collections or the tiered compiler), while an allocation the
/// action really makes shows in every count.
/// </remarks>
public static class AllocationMeter
{
    private const int Attempts = 3;

    public static long Measure(Action action, int repetitions)
    {
        long least = long.MaxValue;
        for (int attempt = 0; attempt < Attempts && least != 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < repetitions; i++) action();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
