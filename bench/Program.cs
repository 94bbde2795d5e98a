/*
 * Chooses one run by the first argument, matched exactly and with case. A tool name runs its tool
 * and returns before the benchmarks are reached. Anything else, or no argument, goes to
 * BenchmarkSwitcher.
 */
using BenchmarkDotNet.Running;
using NightPrecinct.Content.Textures;

namespace NightPrecinct.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // A tool path beside the benchmarks: write every texture as PNG to look at.
        if (args.Length > 0 && args[0] == "export-textures")
        {
            var folder = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "textures");
            var started = System.Diagnostics.Stopwatch.StartNew();
            // Preloading ends before the time is read, so the printed figure leaves out writing
            // the PNGs.
            TextureLibrary.Preload();
            Console.WriteLine($"generated {TextureCatalog.Recipes.Count} recipes in {started.ElapsedMilliseconds} ms");
            foreach (var path in TextureExport.WriteAll(folder))
            {
                Console.WriteLine(path);
            }

            return;
        }

        if (args.Length > 0 && args[0] == "fuzz-readers")
        {
            ReaderFuzzRun.Run(args.Skip(1).ToArray());
            return;
        }

        if (args.Length > 0 && args[0] == "crash-storage")
        {
            // Drops the tool's name: "crash-storage 50 7" arrives as "50", "7", meaning 50 trials
            // with seed 7.
            CrashStorageRun.Run(args.Skip(1).ToArray());
            return;
        }

        if (args.Length > 0 && args[0] == "station-cycles")
        {
            StationCyclesRun.Run(args.Skip(1).ToArray());
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
