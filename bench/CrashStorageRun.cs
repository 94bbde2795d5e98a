using System.Diagnostics;
using NightPrecinct.Game.Tests.Storage;

namespace NightPrecinct.Bench;

/// <summary>
/// The long run of the crash trials: "crash-storage [kills] [seed]", a hundred by default. Prints
/// the figures and every failure; exits 1 on any.
/// </summary>
public static class CrashStorageRun
{
    public static void Run(string[] args)
    {
        int trials = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 100;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 16;
        string folder = Directory.CreateTempSubdirectory("np-crash-").FullName;
        try
        {
            var watch = Stopwatch.StartNew();
            CrashTrials.Figures figures = CrashTrials.Run(folder, trials, seed);
            Console.WriteLine(figures + $" ({watch.Elapsed.TotalSeconds:0} s)");
            foreach (string failure in figures.Failures) Console.WriteLine("  " + failure);
            Environment.ExitCode = figures.Failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
