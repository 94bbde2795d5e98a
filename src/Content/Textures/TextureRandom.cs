namespace NightPrecinct.Content.Textures;

/// <summary>
/// A small sequential generator for the parts of a texture that are drawn one after another
/// (cracks, scratches, stains), where order is fixed by the code anyway.
/// </summary>
public sealed class TextureRandom(uint seed)
{
    private uint _state = TextureHash.Mix(seed ^ 0xA511E9B3u);

    public uint NextUInt()
    {
        _state += 0x9E3779B9u;
        return TextureHash.Mix(_state);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => TextureHash.Unit(NextUInt());

    public float Range(float min, float max) => min + ((max - min) * Next());

    public int Range(int min, int maxExclusive) => min + (int)(Next() * (maxExclusive - min));

    public bool Chance(float p) => Next() < p;
}
