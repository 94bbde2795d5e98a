using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Galvanised sheet of the air ducts: the zinc's crystal spangle, folded seams with a row of rivets,
/// chalky white-rust spots and dust settled on the upper lip of each seam.
/// </summary>
public static class DuctTexture
{
    public const int Size = 256;
    private const int SeamEvery = 128;

    public static SurfaceMaps Make(uint seed)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var zinc = Rgb(150, 155, 158);

        canvas.Fill((x, y, u, v) =>
        {
            // Spangle: each crystal is a flat facet with its own brightness and a faint feathered sheen.
            var cell = TileCells.Sample(u, v, 9, seed);
            var facet = (TextureHash.Unit(cell.CellId) - 0.5f) * 0.16f;
            var dir = TextureHash.Unit(TextureHash.Mix(cell.CellId)) * MathF.PI;
            var feather = MathF.Sin(((u * MathF.Cos(dir)) + (v * MathF.Sin(dir))) * 700f) * 0.015f;
            var boundary = Smoothstep(0.05f, 0f, cell.Second - cell.Nearest) * 0.06f;
            var color = zinc * (1f + facet + feather - boundary);

            var sy = y % SeamEvery;
            var seamDist = MathF.Abs(sy - (SeamEvery / 2f));
            var seam = Smoothstep(5f, 3.5f, seamDist);
            var lipTop = Smoothstep(6f, 4f, seamDist) * (sy < SeamEvery / 2f ? 1f : 0f);
            var shadow = Smoothstep(9f, 5f, seamDist) * (sy > SeamEvery / 2f ? 1f : 0f) * (1f - seam);
            color = Lerp(color, zinc * 1.15f, seam * 0.6f);
            color *= 1f - (shadow * 0.35f);

            var rivetX = TextureMath.Wrap(x, 32) - 16f;
            var rivetY = sy - (SeamEvery / 2f);
            var r = MathF.Sqrt((rivetX * rivetX) + (rivetY * rivetY));
            // Domed rivet heads: a dark rim, lit from above.
            var rivet = Smoothstep(3.5f, 2.5f, r);
            var rim = Smoothstep(4.5f, 3.5f, r) * (1f - rivet);
            color *= 1f - (rim * 0.45f);
            color = Lerp(color, zinc * (1.25f - (rivetY * 0.12f)), rivet);

            var dust = Smoothstep(0.3f, 0.8f, TileNoise.Fractal01(u, v, 8, 4, seed + 3));
            color = Lerp(color, Rgb(96, 90, 80), (dust * 0.35f) + (lipTop * 0.45f));
            var chalk = Smoothstep(0.6f, 0.75f, TileNoise.Fractal01(u, v, 12, 3, seed + 5));
            color = Lerp(color, Rgb(200, 200, 194), chalk * 0.45f);

            height[x, y] = (seam * 3f) - (shadow * 1f) + (rivet * 2f) + (facet * 2f);
            return new Vector4(color, 1f);
        });

        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(1f));
    }
}
