using System.Collections.Concurrent;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// The textures by name, each made the first time it is asked for and kept. Loading threads may ask
/// at once: a texture is still made only once and every caller gets the same image.
/// "NAME_normal" gives the normal map made with NAME, for the materials that have one.
/// </summary>
public static class TextureLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<SurfaceMaps>> Made = new(StringComparer.Ordinal);

    /// <summary>Every colour texture in the catalogue, then every normal map.</summary>
    public static IReadOnlyList<string> Names { get; } = BuildNames();

    /// <summary>How many recipes have actually run; lets callers (and tests) see the cache at work.</summary>
    public static int GeneratedCount => _generated;

    private static int _generated;

    public static TextureImage Get(string name)
    {
        if (TryGet(name, out var image))
        {
            return image;
        }

        throw new KeyNotFoundException($"No texture named \"{name}\"");
    }

    public static bool TryGet(string name, out TextureImage image)
    {
        if (name.EndsWith(TextureCatalog.NormalSuffix, StringComparison.Ordinal))
        {
            // A material without relief has no normal map; never read its suffix as a sign's text.
            var baseName = name[..^TextureCatalog.NormalSuffix.Length];
            if (TryGetMaps(baseName, out var maps))
            {
                image = maps.Normal!;
                return maps.Normal != null;
            }
        }

        if (TryGetMaps(name, out var found))
        {
            image = found.Albedo;
            return true;
        }

        image = null!;
        return false;
    }

    public static bool TryGetMaps(string name, out SurfaceMaps maps)
    {
        var recipe = TextureCatalog.Find(name);
        if (recipe == null)
        {
            maps = null!;
            return false;
        }

        maps = Made.GetOrAdd(name, _ => new Lazy<SurfaceMaps>(() => Run(recipe), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
        return true;
    }

    /// <summary>
    /// Makes every catalogued texture now, several at a time, so the first frame does not wait on
    /// them; <paramref name="done"/> hears the share made so far after each one.
    /// </summary>
    public static void Preload(Action<float>? done = null)
    {
        int count = TextureCatalog.Recipes.Count;
        int made = 0;
        Parallel.ForEach(TextureCatalog.Recipes, recipe =>
        {
            TryGetMaps(recipe.Name, out _);
            done?.Invoke(Interlocked.Increment(ref made) / (float)count);
        });
    }

    private static SurfaceMaps Run(TextureRecipe recipe)
    {
        Interlocked.Increment(ref _generated);
        return recipe.Make(TextureHash.OfName(TextureCatalog.StationSeed, recipe.Name));
    }

    private static List<string> BuildNames()
    {
        var names = new List<string>();
        foreach (var recipe in TextureCatalog.Recipes)
        {
            names.Add(recipe.Name);
        }

        foreach (var recipe in TextureCatalog.Recipes)
        {
            if (recipe.HasNormalMap)
            {
                names.Add(recipe.Name + TextureCatalog.NormalSuffix);
            }
        }

        return names;
    }
}
