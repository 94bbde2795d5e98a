using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Glazed ceramic tiles, white with a green cast, on a grid of dirty grout: tile-to-tile shade
/// differences, the odd replacement tile in the wrong green, grime packed along the joints, black
/// mould in the grout, a cracked tile or two and chipped corners.
/// </summary>
public static class TileTexture
{
    public const int Size = 512;
    private const int TileSize = 64;
    private const float HalfGrout = 2f;

    public static SurfaceMaps Make(uint seed)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var glaze = Rgb(204, 218, 204);
        var replacement = Rgb(160, 190, 168);
        var grout = Rgb(98, 94, 80);
        var mould = Rgb(38, 40, 34);

        canvas.Fill((x, y, u, v) =>
        {
            var tx = x % TileSize;
            var ty = y % TileSize;
            var id = TextureHash.Of(seed, x / TileSize, y / TileSize);
            var e = MathF.Min(MathF.Min(tx, TileSize - 1 - tx), MathF.Min(ty, TileSize - 1 - ty)) + 0.5f;

            // A chipped corner eats into the tile, showing grout-coloured bedding beneath.
            var chipCorner = (int)(TextureHash.Unit(TextureHash.Mix(id + 5)) * 4f);
            var chipped = TextureHash.Unit(TextureHash.Mix(id + 9)) < 0.12f;
            if (chipped)
            {
                var cx = (chipCorner & 1) == 0 ? 0 : TileSize - 1;
                var cy = (chipCorner & 2) == 0 ? 0 : TileSize - 1;
                var d = MathF.Sqrt(((tx - cx) * (tx - cx)) + ((ty - cy) * (ty - cy)));
                var jag = TileNoise.Gradient(u, v, 128, seed + 3) * 2.5f;
                if (d < 9f + jag)
                {
                    e = MathF.Min(e, HalfGrout - 0.5f);
                }
            }

            var groutMix = Smoothstep(HalfGrout + 0.5f, HalfGrout - 0.5f, e);
            var dirt = TileNoise.Fractal01(u, v, 16, 4, seed + 7);

            var pick = TextureHash.Unit(id);
            var tile = pick < 0.06f ? replacement : glaze;
            tile *= 0.95f + (TextureHash.Unit(TextureHash.Mix(id)) * 0.08f);
            if (pick > 0.94f)
            {
                tile = Lerp(tile, Rgb(214, 206, 170), 0.3f);
            }

            // Glaze sheen varies gently across each tile.
            tile *= 1f + (TileNoise.Gradient(u, v, 16, seed + 11) * 0.03f);

            // Fine crazing on old glaze.
            var craze = TileCells.Sample(u, v, 48, seed + 13);
            var crazeLine = Smoothstep(0.05f, 0.0f, craze.Second - craze.Nearest) * (TextureHash.Unit(TextureHash.Mix(id + 1)) < 0.25f ? 1f : 0f);
            tile *= 1f - (crazeLine * 0.12f);

            // Grime settles near the joints and in broad smears.
            var nearJoint = 1f - Smoothstep(HalfGrout, HalfGrout + 9f, e);
            var grime = (nearJoint * (0.3f + (dirt * 0.6f))) + (Smoothstep(0.55f, 0.8f, dirt) * 0.35f);
            tile = Lerp(tile, Rgb(120, 116, 92), Saturate(grime) * 0.5f);

            var g = grout * (0.8f + (dirt * 0.4f));
            var mouldAmount = Smoothstep(0.5f, 0.75f, TileNoise.Fractal01(u, v, 32, 3, seed + 17));
            g = Lerp(g, mould, mouldAmount * 0.85f);

            var color = Lerp(tile, g, groutMix);

            // A broad stain across several tiles, from years of mop water.
            var stain = Smoothstep(0.1f, 0.4f, TileNoise.Fractal(u, v, 2, 4, seed + 19));
            color = Lerp(color, color * Rgb(200, 180, 130), stain * 0.35f);

            var bevel = Smoothstep(HalfGrout, HalfGrout + 4f, e);
            height[x, y] = (bevel * 3f) - (crazeLine * 0.3f);
            color *= 0.9f + (0.1f * bevel);
            return new Vector4(color, 1f);
        });

        var rng = new TextureRandom(seed + 23);
        var cracks = new StrokeMask(Size, Size, true);
        for (var i = 0; i < 3; i++)
        {
            var tileX = rng.Range(0, Size / TileSize) * TileSize;
            var tileY = rng.Range(0, Size / TileSize) * TileSize;
            var start = new Vector2(tileX + rng.Range(4f, 20f), tileY + rng.Range(4f, 60f));
            cracks.Walk(rng, start, rng.Range(-0.6f, 0.6f), 16, 3.2f, 0.35f, 1.3f, 0.4f);
        }

        cracks.PaintInto(canvas, Rgb(50, 50, 44), 0.85f);
        cracks.PressInto(height, -2f);
        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(1.2f));
    }
}
