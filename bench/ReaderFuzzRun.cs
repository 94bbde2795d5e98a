using NightPrecinct.Game.Tests.Fuzzing;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Bench;

/// <summary>
/// The long run of the readers' fuzzers: "fuzz-readers [inputs per reader] [seed]", ten thousand
/// inputs each by default. Prints each reader's figures and every failing input; exits 1 on any.
/// </summary>
public static class ReaderFuzzRun
{
    public static void Run(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 16;
        Log.ConsoleEnabled = false;
        string folder = Directory.CreateTempSubdirectory("np-fuzz-").FullName;
        int failures = 0;
        try
        {
            foreach (FuzzTarget target in FuzzTargets.All(folder))
            {
                FuzzReport report = ReaderFuzzer.Run(target, seed, count);
                Console.WriteLine(report);
                foreach (string failure in report.Failures.Take(20)) Console.WriteLine("  " + failure);
                failures += report.Failures.Count;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine(failures == 0 ? "no failures" : failures + " failures");
        Environment.ExitCode = failures == 0 ? 0 : 1;
    }
}
