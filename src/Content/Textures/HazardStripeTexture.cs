using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Yellow and black warning stripes at 45° for the electrical room's floor edge and cabinet fronts:
/// paint worn through to grey steel where boots and trolleys hit it, dirty and scratched.
/// </summary>
public static class HazardStripeTexture
{
    public const int Size = 256;

    /// <summary>One yellow and one black stripe together, measured along the diagonal; divides the size so it tiles.</summary>
    private const int Period = 64;

    public static SurfaceMaps Make(uint seed)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var yellow = Rgb(214, 168, 30);
        var black = Rgb(30, 28, 26);
        var steel = Rgb(116, 114, 108);

        canvas.Fill((x, y, u, v) =>
        {
            var d = TextureMath.Wrap(x + y + 0.5f, Period);
            // Distance to the nearest stripe edge, in pixels across the stripe (x + y grows by √2 a pixel).
            const float half = Period / 2f;
            var isBlack = d >= half
                ? Saturate((MathF.Min(d - half, Period - d) / 1.41f) + 0.5f)
                : 1f - Saturate((MathF.Min(d, half - d) / 1.41f) + 0.5f);
            var color = Lerp(yellow, black, isBlack);
            color *= 1f + (TileNoise.Fractal(u, v, 16, 2, seed) * 0.05f);

            var wear = TileNoise.Fractal(u, v, 6, 5, seed + 1, 0.6f);
            var bare = Smoothstep(0.32f, 0.36f, wear);
            var dark = Smoothstep(0.22f, 0.32f, wear) * (1f - bare);
            color *= 1f - (dark * 0.2f);
            color = Lerp(color, steel * (0.85f + (TileNoise.Gradient(u, v, 64, seed + 2) * 0.1f)), bare);

            var grime = TileNoise.Fractal01(u, v, 4, 4, seed + 3);
            color = Lerp(color, Rgb(70, 62, 48), Smoothstep(0.45f, 0.9f, grime) * 0.5f);
            height[x, y] = -bare * 1.5f;
            return new Vector4(color, 1f);
        });

        MetalTexture.DrawScratches(canvas, height, new TextureRandom(seed + 5), 30);
        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(1f));
    }
}
