namespace NightPrecinct.Content.Textures;

/// <summary>
/// An RGBA8 picture, rows top to bottom, four bytes a pixel. Images handed out by
/// <see cref="TextureLibrary"/> are shared between callers, so treat their bytes as read-only.
/// </summary>
public sealed class TextureImage
{
    public TextureImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public TextureImage(int width, int height)
        : this(width, height, new byte[width * height * 4])
    {
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>True when any pixel is not fully opaque; the renderer blends only such textures.</summary>
    public bool HasAlpha
    {
        get
        {
            for (var i = 3; i < Rgba.Length; i += 4)
            {
                if (Rgba[i] != 255)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public int Offset(int x, int y) => ((y * Width) + x) * 4;

    /// <summary>
    /// Box-filtered half-size copy. Sizes are powers of two, so repeated halving gives the full mip chain
    /// and, for tiling textures, every level still tiles.
    /// </summary>
    public TextureImage HalfSize()
    {
        var w = Math.Max(1, Width / 2);
        var h = Math.Max(1, Height / 2);
        var result = new TextureImage(w, h);
        for (var y = 0; y < h; y++)
        {
            var y0 = Math.Min(y * 2, Height - 1);
            var y1 = Math.Min((y * 2) + 1, Height - 1);
            for (var x = 0; x < w; x++)
            {
                var x0 = Math.Min(x * 2, Width - 1);
                var x1 = Math.Min((x * 2) + 1, Width - 1);
                var o = result.Offset(x, y);
                for (var c = 0; c < 4; c++)
                {
                    var sum = Rgba[Offset(x0, y0) + c] + Rgba[Offset(x1, y0) + c] + Rgba[Offset(x0, y1) + c] + Rgba[Offset(x1, y1) + c];
                    result.Rgba[o + c] = (byte)((sum + 2) / 4);
                }
            }
        }

        return result;
    }

    /// <summary>The picture at twice the size, sampled bilinearly (room for finer writing on a plain picture).</summary>
    public TextureImage DoubleSize()
    {
        var w = Width * 2;
        var h = Height * 2;
        var result = new TextureImage(w, h);
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(((y + 0.5f) / 2f) - 0.5f, 0f, Height - 1);
            var y0 = (int)sy;
            var y1 = Math.Min(y0 + 1, Height - 1);
            var ty = sy - y0;
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Clamp(((x + 0.5f) / 2f) - 0.5f, 0f, Width - 1);
                var x0 = (int)sx;
                var x1 = Math.Min(x0 + 1, Width - 1);
                var tx = sx - x0;
                var o = result.Offset(x, y);
                for (var c = 0; c < 4; c++)
                {
                    var top = (Rgba[Offset(x0, y0) + c] * (1f - tx)) + (Rgba[Offset(x1, y0) + c] * tx);
                    var bottom = (Rgba[Offset(x0, y1) + c] * (1f - tx)) + (Rgba[Offset(x1, y1) + c] * tx);
                    result.Rgba[o + c] = (byte)Math.Clamp((int)MathF.Round((top * (1f - ty)) + (bottom * ty)), 0, 255);
                }
            }
        }

        return result;
    }
}
