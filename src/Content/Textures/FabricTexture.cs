using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Blue-grey office upholstery: a plain weave of dyed yarns, each thread rounded in the light,
/// pilled and worn shiny where people sat, with an old coffee stain.
/// </summary>
public static class FabricTexture
{
    public const int Size = 256;
    private const int Thread = 4;

    public static SurfaceMaps Make(uint seed)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var warpYarn = Rgb(62, 70, 88);
        var weftYarn = Rgb(50, 56, 70);

        canvas.Fill((x, y, u, v) =>
        {
            var cx = x / Thread;
            var cy = y / Thread;
            var fx = ((x % Thread) + 0.5f) / Thread;
            var fy = ((y % Thread) + 0.5f) / Thread;
            var warpOnTop = ((cx + cy) & 1) == 0;

            // Threads are round: brightest along their middle, dark where they dive under.
            var profile = warpOnTop ? MathF.Sin(fx * MathF.PI) : MathF.Sin(fy * MathF.PI);
            var yarn = warpOnTop ? warpYarn * (0.9f + (TextureHash.Unit(seed, cx) * 0.2f)) : weftYarn * (0.9f + (TextureHash.Unit(seed + 1, cy) * 0.2f));
            var color = yarn * (0.65f + (profile * 0.45f));

            var fuzz = TextureHash.Unit(seed + 3, x, y) - 0.5f;
            color *= 1f + (fuzz * 0.12f);
            var worn = Smoothstep(0.2f, 0.7f, TileNoise.Fractal01(u, v, 3, 3, seed + 5));
            color = Lerp(color, Rgb(104, 110, 122), worn * 0.25f);
            var pill = TileCells.Sample(u, v, 40, seed + 7);
            color = Lerp(color, Rgb(120, 124, 136), (1f - Smoothstep(0.05f, 0.12f, pill.Nearest)) * 0.35f);

            var stain = TileNoise.Fractal(u, v, 4, 4, seed + 9);
            var blot = Smoothstep(0.35f, 0.45f, stain);
            var ring = Smoothstep(0.04f, 0f, MathF.Abs(stain - 0.37f));
            color = Lerp(color, color * Rgb(170, 130, 90), (blot * 0.35f) + (ring * 0.3f));

            height[x, y] = profile * 1.5f;
            return new Vector4(color, 1f);
        });

        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(0.7f));
    }
}
