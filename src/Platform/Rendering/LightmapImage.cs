namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// One lightmap page: linear light arriving at each texel (irradiance, not yet times the surface
/// colour), rows from the top. Stored as 8 bits per channel with a square-root-like curve over 0..2,
/// so dark corners keep their gradations.
/// </summary>
public sealed class LightmapImage
{
    /// <summary>The brightest value a texel can hold; brighter light is clipped.</summary>
    public const float Range = 2f;

    private const float Curve = 2.2f;

    private byte[]? _encoded;

    public LightmapImage(int width, int height)
    {
        Width = width;
        Height = height;
        Texels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Color[] Texels { get; }

    public Color this[int x, int y]
    {
        get => Texels[y * Width + x];
        set
        {
            Texels[y * Width + x] = value;
            _encoded = null;
        }
    }

    /// <summary>The texel under a page uv, with the coordinate times the size truncated.</summary>
    public Color TexelAt(float u, float v)
    {
        int x = Math.Clamp((int)(u * Width), 0, Width - 1);
        int y = Math.Clamp((int)(v * Height), 0, Height - 1);
        return Texels[y * Width + x];
    }

    /// <summary>RGBA8 as stored on disk and uploaded to the GPU; alpha is always opaque.</summary>
    public byte[] Encode()
    {
        if (_encoded is not null) return _encoded;
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Texels.Length; i++)
        {
            Color c = Texels[i];
            bytes[i * 4] = EncodeChannel(c.R);
            bytes[i * 4 + 1] = EncodeChannel(c.G);
            bytes[i * 4 + 2] = EncodeChannel(c.B);
            bytes[i * 4 + 3] = 255;
        }
        return _encoded = bytes;
    }

    public static LightmapImage Decode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var image = new LightmapImage(width, height);
        for (int i = 0; i < image.Texels.Length; i++)
            image.Texels[i] = new Color(DecodeChannel(rgba[i * 4]), DecodeChannel(rgba[i * 4 + 1]), DecodeChannel(rgba[i * 4 + 2]));
        image._encoded = rgba.ToArray();
        return image;
    }

    /// <summary>Marks the texels as changed after writing to <see cref="Texels"/> directly.</summary>
    public void MarkChanged() => _encoded = null;

    private static byte EncodeChannel(float linear) =>
        (byte)Math.Clamp((int)MathF.Round(MathF.Pow(Math.Clamp(linear / Range, 0f, 1f), 1f / Curve) * 255f), 0, 255);

    private static float DecodeChannel(byte stored) => MathF.Pow(stored / 255f, Curve) * Range;
}
