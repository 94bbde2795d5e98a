namespace NightPrecinct.Content.Textures;

/// <summary>
/// Relief painted alongside the colour (grout lower than tiles, cracks below concrete), turned into a
/// normal map at the end. Deriving the normals from one field is far cheaper than generating them
/// separately and keeps colour and relief in register.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _values;

    public HeightField(int width, int height, bool tiles)
    {
        Width = width;
        Height = height;
        Tiles = tiles;
        _values = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public bool Tiles { get; }

    public float this[int x, int y]
    {
        get => _values[(y * Width) + x];
        set => _values[(y * Width) + x] = value;
    }

    public void Add(int x, int y, float delta)
    {
        if (Tiles)
        {
            x = TextureMath.Wrap(x, Width);
            y = TextureMath.Wrap(y, Height);
        }
        else if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        _values[(y * Width) + x] += delta;
    }

    /// <summary>
    /// Tangent-space normals (+Y up, as the shaders sample them), by central differences. Heights are
    /// in pixels scaled by <paramref name="strength"/>; a tiling field wraps so the normals tile too.
    /// </summary>
    public TextureImage ToNormalMap(float strength)
    {
        var image = new TextureImage(Width, Height);
        var bytes = image.Rgba;
        Parallel.For(0, Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                var dx = (Sample(x + 1, y) - Sample(x - 1, y)) * 0.5f * strength;
                var dy = (Sample(x, y + 1) - Sample(x, y - 1)) * 0.5f * strength;

                // Image rows run downwards, so a rise toward larger y tilts the normal toward -Y.
                var nx = -dx;
                var ny = dy;
                var inv = 1f / MathF.Sqrt((nx * nx) + (ny * ny) + 1f);
                var o = ((y * Width) + x) * 4;
                bytes[o] = Encode(nx * inv);
                bytes[o + 1] = Encode(ny * inv);
                bytes[o + 2] = Encode(inv);
                bytes[o + 3] = 255;
            }
        });
        return image;
    }

    private float Sample(int x, int y)
    {
        if (Tiles)
        {
            return _values[(TextureMath.Wrap(y, Height) * Width) + TextureMath.Wrap(x, Width)];
        }

        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return _values[(y * Width) + x];
    }

    private static byte Encode(float n) => (byte)Math.Clamp((int)MathF.Round((n * 127.5f) + 127.5f), 0, 255);
}
