using System.Diagnostics;

namespace NightPrecinct.Game.Tests.Fuzzing;

/// <summary>
/// Feeds a reader the mutator's inputs one after another and holds it to the rules: no exception
/// escapes, no input takes more than a second or allocates more than 100 MB, and no code library
/// is loaded (nor asked for) while it reads: a file must never make the game load a type.
/// </summary>
public static class ReaderFuzzer
{
    public static readonly TimeSpan MaxTime = TimeSpan.FromSeconds(1);

    public const long MaxAllocatedBytes = 100L * 1024 * 1024;

    public static FuzzReport Run(FuzzTarget target, int seed, int count)
    {
        var report = new FuzzReport { Reader = target.Name };
        // A first good read and a first refusal (which logs) load what reading needs, the runtime's
        // own libraries among them; only what comes after counts.
        foreach (byte[] good in target.Corpus) target.Read(good);
        target.Read([]);

        // Loads are watched on this thread only: the runtime and earlier tests' workers load on theirs.
        int reader = Environment.CurrentManagedThreadId;
        var loaded = new System.Collections.Concurrent.ConcurrentQueue<string>();
        AssemblyLoadEventHandler onLoad = (_, e) =>
        {
            if (Environment.CurrentManagedThreadId == reader) loaded.Enqueue(e.LoadedAssembly.GetName().Name ?? "?");
        };
        ResolveEventHandler onResolve = (_, e) =>
        {
            if (Environment.CurrentManagedThreadId == reader) loaded.Enqueue("asked for " + e.Name);
            return null;
        };
        AppDomain.CurrentDomain.AssemblyLoad += onLoad;
        AppDomain.CurrentDomain.AssemblyResolve += onResolve;
        AppDomain.CurrentDomain.TypeResolve += onResolve;
        var total = Stopwatch.StartNew();
        try
        {
            foreach ((string kind, byte[] input) in new FuzzMutator(seed, target.Corpus, target.IsJson).Inputs(count))
                Check(target, kind, input, report);
        }
        finally
        {
            AppDomain.CurrentDomain.AssemblyLoad -= onLoad;
            AppDomain.CurrentDomain.AssemblyResolve -= onResolve;
            AppDomain.CurrentDomain.TypeResolve -= onResolve;
        }
        report.Total = total.Elapsed;
        report.AssembliesLoaded = loaded.Count;
        if (!loaded.IsEmpty) report.Failures.Add("code libraries were loaded or asked for while reading: " + string.Join(", ", loaded));
        return report;
    }

    private static void Check(FuzzTarget target, string kind, byte[] input, FuzzReport report)
    {
        report.Inputs++;
        if (!TryRead(target, kind, input, report, out bool accepted, out TimeSpan took, out long allocated)) return;
        // A busy machine can stall any read for a while; one that is slow twice is slow.
        if (took > MaxTime && !TryRead(target, kind, input, report, out accepted, out took, out allocated)) return;
        if (!accepted) report.Refused++;
        if (took.TotalMilliseconds > report.SlowestMilliseconds)
        {
            report.SlowestMilliseconds = took.TotalMilliseconds;
            report.SlowestKind = kind;
        }
        if (allocated > report.MostAllocatedBytes)
        {
            report.MostAllocatedBytes = allocated;
            report.MostAllocatedKind = kind;
        }
        if (took > MaxTime) report.Failures.Add($"{kind}: took {took.TotalMilliseconds:0} ms (input {Describe(input)})");
        if (allocated > MaxAllocatedBytes) report.Failures.Add($"{kind}: allocated {allocated / 1024 / 1024} MB (input {Describe(input)})");
    }

    private static bool TryRead(FuzzTarget target, string kind, byte[] input, FuzzReport report, out bool accepted, out TimeSpan took, out long allocated)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        try
        {
            accepted = target.Read(input);
        }
        catch (Exception e)
        {
            report.Failures.Add($"{kind}: {e.GetType().Name}: {e.Message} (input {Describe(input)})");
            accepted = false;
            took = TimeSpan.Zero;
            allocated = 0;
            return false;
        }
        took = watch.Elapsed;
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return true;
    }

    private static string Describe(byte[] input) =>
        input.Length + " bytes starting " + Convert.ToHexString(input.AsSpan(0, Math.Min(24, input.Length)));
}
