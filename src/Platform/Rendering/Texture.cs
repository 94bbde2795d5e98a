namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// A texture as the engine knows it: an asset by name, pixels made in code, or (subclass) a render
/// target. Backends create the GPU copy on first use and again when <see cref="Version"/> grows.
/// </summary>
public class Texture
{
    private static int _nextId;

    protected Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The asset file below the asset folder, or null for textures made in code.</summary>
    public string? AssetName { get; private init; }

    /// <summary>RGBA8, rows from the top; null for assets and render targets.</summary>
    public byte[]? Pixels { get; private init; }

    public int Version { get; private set; }

    /// <summary>Repeat (tiling) rather than clamp at the edges.</summary>
    public bool Repeat { get; set; } = true;

    public static Texture FromAsset(string assetName) => new(assetName, 0, 0) { AssetName = assetName };

    /// <summary>A texture painted in code; change <see cref="Pixels"/> and call <see cref="Apply"/> to update it.</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Expected " + width * height * 4 + " bytes of RGBA.", nameof(rgba));
        return new Texture(name, width, height) { Pixels = rgba };
    }

    /// <summary>A texture from a function of (x, y) giving linear-ish 0..1 colours.</summary>
    public static Texture Generate(string name, int width, int height, Func<int, int, Color> paint)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Color c = paint(x, y);
                int i = (y * width + x) * 4;
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = ToByte(c.A);
            }
        }
        return FromPixels(name, width, height, rgba);
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
