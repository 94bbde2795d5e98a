using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Textures;

namespace NightPrecinct.Bench;

/// <summary>
/// What the station's first load pays for its textures: every catalogued recipe made once, without
/// the library's cache, one after another (each recipe still fills its rows in parallel) and all at once.
/// </summary>
[MemoryDiagnoser]
public class TextureBenchmarks
{
    [Benchmark]
    public int AllTexturesOneAtATime()
    {
        var bytes = 0;
        foreach (var recipe in TextureCatalog.Recipes)
        {
            bytes += recipe.Make(TextureHash.OfName(TextureCatalog.StationSeed, recipe.Name)).Albedo.Rgba.Length;
        }

        return bytes;
    }

    [Benchmark(Baseline = true)]
    public int AllTexturesInParallel()
    {
        var bytes = 0;
        Parallel.ForEach(TextureCatalog.Recipes, recipe =>
        {
            var made = recipe.Make(TextureHash.OfName(TextureCatalog.StationSeed, recipe.Name));
            Interlocked.Add(ref bytes, made.Albedo.Rgba.Length);
        });
        return bytes;
    }
}
