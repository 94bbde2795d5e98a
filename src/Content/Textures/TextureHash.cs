namespace NightPrecinct.Content.Textures;

/// <summary>
/// Stateless integer hashing. Every random choice in a texture is a hash of a seed and a position,
/// so pixels can be computed in any order (or in parallel) and still come out the same.
/// </summary>
public static class TextureHash
{
    public static uint Mix(uint a)
    {
        a ^= a >> 16;
        a *= 0x7FEB352Du;
        a ^= a >> 15;
        a *= 0x846CA68Bu;
        a ^= a >> 16;
        return a;
    }

    public static uint Of(uint seed, int x) => Mix(seed ^ Mix((uint)x + 0x9E3779B9u));

    public static uint Of(uint seed, int x, int y) => Mix(Of(seed, x) ^ Mix((uint)y * 0x85EBCA6Bu));

    /// <summary>Uniform in [0, 1).</summary>
    public static float Unit(uint h) => (h >> 8) * (1f / 16777216f);

    public static float Unit(uint seed, int x) => Unit(Of(seed, x));

    public static float Unit(uint seed, int x, int y) => Unit(Of(seed, x, y));

    /// <summary>A stable seed for a name, so each texture's look does not depend on list order.</summary>
    public static uint OfName(uint seed, string name)
    {
        var h = seed ^ 2166136261u;
        foreach (var ch in name)
        {
            h = (h ^ ch) * 16777619u;
        }

        return Mix(h);
    }
}
