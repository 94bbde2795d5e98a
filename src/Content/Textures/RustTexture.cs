using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Old painted steel giving way to rust (electrical cabinets, pipes, the boiler side): blistered
/// grey-green paint around spreading rust patches, pitted, with orange streaks run down below them.
/// </summary>
public static class RustTexture
{
    public const int Size = 512;

    public static SurfaceMaps Make(uint seed)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var paint = Rgb(86, 100, 92);

        canvas.Fill((x, y, u, v) =>
        {
            var rust = RustAmount(u, v, seed, 5);

            // Water runs down from rust and carries its colour: look a little way up for rust.
            var run = 0f;
            for (var k = 1; k <= 4; k++)
            {
                run = MathF.Max(run, RustAmount(u, v - (k * 0.025f), seed, 3) * (1f - (k * 0.2f)));
            }

            var streakMask = Smoothstep(0.1f, 0.5f, TileNoise.Fractal(u, v, 32, 2, 2, seed + 3));
            var color = paint * (1f + (TileNoise.Fractal(u, v, 6, 3, seed + 5) * 0.08f));
            color = Lerp(color, Rgb(120, 74, 44), run * streakMask * 0.55f);

            // Paint lifts and pales in a rim round each patch before it flakes away.
            var blister = Smoothstep(0.2f, 0.45f, rust) * Smoothstep(0.65f, 0.45f, rust);
            color = Lerp(color, Rgb(150, 156, 140), blister * 0.4f);

            var hue = TileNoise.Fractal01(u, v, 16, 3, seed + 7);
            var rustColor = Lerp(Rgb(74, 36, 18), Rgb(158, 84, 36), hue);
            var pit = TileCells.Sample(u, v, 90, seed + 9);
            var pitDepth = (1f - Smoothstep(0.05f, 0.22f, pit.Nearest)) * (TextureHash.Unit(pit.CellId) < 0.5f ? 1f : 0f);
            rustColor *= 1f - (pitDepth * 0.5f);
            var cover = Smoothstep(0.45f, 0.6f, rust);
            color = Lerp(color, rustColor, cover);

            var grime = TileNoise.Fractal01(u, v, 4, 3, seed + 11);
            color *= 0.85f + (grime * 0.2f);
            height[x, y] = (cover * (1.5f + (hue * 1.5f))) - (pitDepth * cover * 2f) + (blister * 1f);
            return new Vector4(color, 1f);
        });

        MetalTexture.DrawScratches(canvas, height, new TextureRandom(seed + 13), 10);
        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(1f));
    }

    private static float RustAmount(float u, float v, uint seed, int octaves)
    {
        var n = TileNoise.Fractal(u, v, 4, octaves, seed, 0.55f);
        return Saturate((n * 1.3f) + 0.32f);
    }
}
