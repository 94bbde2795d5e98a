using System.Numerics;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// A float RGBA working surface. Recipes paint in floats so layered grime and stains do not band,
/// and quantise once at the end. On a tiling canvas every drawing operation wraps at the edges, so
/// a crack or a scratch that runs off one side comes back on the other and the tile stays seamless.
/// </summary>
public sealed class Canvas
{
    private readonly Vector4[] _pixels;

    public Canvas(int width, int height, bool tiles)
    {
        Width = width;
        Height = height;
        Tiles = tiles;
        _pixels = new Vector4[width * height];
    }

    public delegate Vector4 PixelFunction(int x, int y, float u, float v);

    public int Width { get; }

    public int Height { get; }

    public bool Tiles { get; }

    public Vector4 this[int x, int y]
    {
        get => _pixels[(y * Width) + x];
        set => _pixels[(y * Width) + x] = value;
    }

    /// <summary>
    /// Sets every pixel from a pure function of its position. Rows run in parallel: the function
    /// must depend only on its arguments (it may also write other per-pixel buffers at the same
    /// position, such as the height field), which keeps the result identical run to run.
    /// </summary>
    public void Fill(PixelFunction f)
    {
        var w = Width;
        Parallel.For(0, Height, y =>
        {
            var v = (y + 0.5f) / Height;
            var row = y * w;
            for (var x = 0; x < w; x++)
            {
                _pixels[row + x] = f(x, y, (x + 0.5f) / w, v);
            }
        });
    }

    /// <summary>Maps every pixel through a pure function of its position and old value, rows in parallel.</summary>
    public void Apply(Func<int, int, Vector4, Vector4> f)
    {
        var w = Width;
        Parallel.For(0, Height, y =>
        {
            var row = y * w;
            for (var x = 0; x < w; x++)
            {
                _pixels[row + x] = f(x, y, _pixels[row + x]);
            }
        });
    }

    /// <summary>
    /// Mixes <paramref name="color"/> into one pixel. Off-canvas pixels wrap on a tiling canvas and
    /// are dropped otherwise.
    /// </summary>
    public void Blend(int x, int y, Vector3 color, float amount)
    {
        if (!Locate(ref x, ref y) || amount <= 0f)
        {
            return;
        }

        amount = MathF.Min(amount, 1f);
        ref var p = ref _pixels[(y * Width) + x];
        p = new Vector4(TextureMath.Lerp(new Vector3(p.X, p.Y, p.Z), color, amount), p.W);
    }

    /// <summary>Mixes colour and coverage together, for paint laid on a transparent surface.</summary>
    public void BlendWithAlpha(int x, int y, Vector4 color, float amount)
    {
        if (!Locate(ref x, ref y) || amount <= 0f)
        {
            return;
        }

        amount = MathF.Min(amount, 1f);
        ref var p = ref _pixels[(y * Width) + x];
        p = Vector4.Lerp(p, color, amount);
    }

    /// <summary>Darkens or lightens one pixel by a factor (grime, wear).</summary>
    public void Scale(int x, int y, float factor)
    {
        if (!Locate(ref x, ref y))
        {
            return;
        }

        ref var p = ref _pixels[(y * Width) + x];
        p = new Vector4(p.X * factor, p.Y * factor, p.Z * factor, p.W);
    }

    public bool Locate(ref int x, ref int y)
    {
        if (Tiles)
        {
            x = TextureMath.Wrap(x, Width);
            y = TextureMath.Wrap(y, Height);
            return true;
        }

        return (uint)x < (uint)Width && (uint)y < (uint)Height;
    }

    /// <summary>
    /// Quantises to RGBA8. A hashed sub-step dither keeps the smooth gradients (grime falloff, glass)
    /// from banding, and being hashed it is as deterministic as the rest.
    /// </summary>
    public TextureImage ToImage()
    {
        var image = new TextureImage(Width, Height);
        var bytes = image.Rgba;
        var w = Width;
        Parallel.For(0, Height, y =>
        {
            for (var x = 0; x < w; x++)
            {
                var p = _pixels[(y * w) + x];
                var dither = TextureHash.Unit(0xD17E4u, x, y);
                var o = ((y * w) + x) * 4;
                bytes[o] = ToByte(p.X, dither);
                bytes[o + 1] = ToByte(p.Y, dither);
                bytes[o + 2] = ToByte(p.Z, dither);
                bytes[o + 3] = ToByte(p.W, dither);
            }
        });
        return image;
    }

    private static byte ToByte(float v, float dither)
    {
        var s = (v * 255f) + dither;
        return s <= 0f ? (byte)0 : s >= 255f ? (byte)255 : (byte)s;
    }
}
