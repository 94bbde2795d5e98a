namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// The baked lightmaps of a level: for each of the three configurations the same number of pages,
/// with the same layout, so a renderer's index and scale-offset hold in all of them.
/// </summary>
public sealed class LightmapSet
{
    private static int _nextId;

    public LightmapSet(string key, LightmapImage[][] pagesByConfiguration)
    {
        if (pagesByConfiguration.Length != LightmapConfiguration.Count)
            throw new ArgumentException("One page list per configuration is needed.", nameof(pagesByConfiguration));
        Key = key;
        Pages = pagesByConfiguration;
        PageCount = pagesByConfiguration[0].Length;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The hash of the geometry and lights it was baked from.</summary>
    public string Key { get; }

    public int Id { get; }

    public int PageCount { get; }

    public LightmapImage[][] Pages { get; }

    public LightmapImage Page(int configuration, int index) => Pages[configuration][index];
}
