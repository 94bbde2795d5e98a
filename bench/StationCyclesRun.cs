/*
 * Runs one engine with a null render backend through repeated switches between the station and an
 * empty scene. After every switch to the empty scene it collects garbage, then reads the heap size
 * and takes a registry census. The tenth cycle's readings are kept as the base, and the last cycle
 * prints what has changed since, so steady growth shows apart from first-load costs.
 */
using System.Diagnostics;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Tests.Content;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Bench;

/// <summary>
/// "station-cycles [count]": loads the station headless and unloads it again, a hundred times by
/// default, and prints the managed heap and every class-wide registry after each unload: both
/// must stay flat once the first loads have made what is made once.
/// </summary>
public static class StationCyclesRun
{
    private const string EmptyScene = "Empty";

    /// <summary>
    /// A count that is not a whole number makes the parse throw. Below 10 no base is taken, so the
    /// closing comparison is not printed; 0 prints just the heading and the time.
    /// </summary>
    public static void Run(string[] args)
    {
        int cycles = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 100;
        Log.ConsoleEnabled = false;
        string cache = Path.Combine(Path.GetTempPath(), "NightPrecinct.Bench.Lightmaps");
        using var engine = new Engine(seed: 1);
        engine.AddSystem(new RenderSystem(new NullRenderBackend()));
        StationScene.Register(engine, newBuild: () => new StationBuild { LightmapCacheFolder = cache });
        // Loading a scene that adds nothing is how the station gets unloaded.
        engine.Scenes.Register(EmptyScene, _ => { });

        SortedDictionary<string, int>? early = null;
        long earlyHeap = 0;
        var watch = Stopwatch.StartNew();
        Console.WriteLine("cycle  heap MB  registry entries  ray slots  live renderers");
        for (int cycle = 1; cycle <= cycles; cycle++)
        {
            engine.Scenes.LoadScene(StationScene.Name);
            engine.Frames(3, 0.02f);
            engine.Scenes.LoadScene(EmptyScene);
            engine.Frames(3, 0.02f);

            // Finalizers must have run before the second collection, which can then free the
            // objects they kept alive; otherwise the heap figure would include garbage.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            SortedDictionary<string, int> census = RegistryCensus.Take();
            if (cycle == 10)
            {
                early = census;
                earlyHeap = heap;
            }
            if (cycle is 1 or 2 or 5 or 10 or 25 or 50 or 75 || cycle == cycles)
                Console.WriteLine($"{cycle,5}  {heap / 1048576.0,7:0.00}  {census.Values.Sum(),16}  {PhysicsWorld.Of(engine).RaySlotCount,9}  {MeshRenderer.All.Count,14}");
            if (cycle == cycles && early is not null)
            {
                List<string> changes = RegistryCensus.Changes(early, census);
                Console.WriteLine($"from cycle 10 to {cycles}: heap {(heap - earlyHeap) / 1024.0:+0;-0} KB, {changes.Count} registries changed");
                foreach (string change in changes) Console.WriteLine("  " + change);
            }
        }
        Console.WriteLine($"{cycles} loads and unloads in {watch.Elapsed.TotalSeconds:0} s");
    }
}
