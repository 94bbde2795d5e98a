/*
 * Computes a wood picture pixel by pixel, writing colour to the canvas and relief to the height
 * field in one callback, then turns both into surface maps. Each pixel is first placed on a board,
 * and that board's hash picks its grain, tone and knot. KnotBend and KnotCore both ask HasKnot
 * with the same hash, which keeps the bent rings and the dark centre together. Heights must be
 * filled in before the normal map is made from them.
 */
using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Wood. The floor is staggered planks with dark gaps, varnish worn grey along the walking line and
/// dirt in the grain; the desk is one varnished veneer with a wider, redder figure and no joints.
/// Grain lines follow the length of the board and bend round the occasional knot.
/// </summary>
public static class WoodTexture
{
    public const int Size = 512;
    private const int PlankWidth = 128;
    private const int PlankLength = 256;

    public static SurfaceMaps Make(uint seed, bool desk)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var light = desk ? Rgb(140, 88, 56) : Rgb(150, 112, 76);
        var dark = desk ? Rgb(78, 42, 26) : Rgb(94, 64, 40);
        // The desk is one board as wide as the picture, so its row is 0 throughout and exactly 48
        // rings fit across it. Floor planks end in a gap, so their figure need not meet.
        var boardWidth = desk ? Size : PlankWidth;
        // Ring spacing divides the board width so the figure meets itself across a one-board tile.
        var ringSpacing = desk ? Size / 48f : 7f;

        canvas.Fill((x, y, u, v) =>
        {
            var row = y / boardWidth;
            var across = y % boardWidth;
            var offset = desk ? 0 : (int)(TextureHash.Unit(seed, row) * PlankLength);
            // Wrapping lets a shifted row run over the picture's edge: x 10 with offset 100 gives
            // -90, then 422, which is plank 1 at 166 along.
            var along = TextureMath.Wrap(x - offset, Size);
            var plank = desk ? 0 : along / PlankLength;
            var id = TextureHash.Of(seed + 1, row, plank);
            var alongPlank = along % PlankLength;

            // Growth rings seen from the side: stripes along the board whose spacing wanders.
            var warp = TileNoise.Fractal(u, v, 2, desk ? 3 : 8, 3, seed + (id & 255)) * (desk ? 40f : 18f);
            var knot = KnotBend(id, alongPlank, across, boardWidth);
            var sweep = TileNoise.Gradient(u, v, 2, 2, seed + 13 + (id & 255)) * (desk ? 90f : 45f);
            var b = across + warp + sweep + knot + (TextureHash.Unit(id) * 50f);
            // Floor, not a cast, keeps the fraction in range when the bends make b negative: -3 at
            // spacing 7 gives 0.57.
            var ring = (b / ringSpacing) - MathF.Floor(b / ringSpacing);
            // The dark line builds slowly from 0.35 to 0.9 of a ring and drops back to nothing by
            // 1, giving each ring one soft and one sharp side.
            var late = Smoothstep(0.35f, 0.9f, ring) * Smoothstep(1f, 0.9f, ring);
            var fibre = TileNoise.Fractal(u, v, 4, 160, 3, seed + 3);
            var band = TileNoise.Fractal01(u, v, 2, desk ? 6 : 12, 2, seed + 15);
            var tone = 0.86f + (TextureHash.Unit(TextureHash.Mix(id)) * 0.26f);
            var color = Lerp(light, dark, Saturate((late * 0.45f) + (fibre * 0.22f) + (band * 0.35f))) * tone;

            var knotCore = KnotCore(id, alongPlank, across, boardWidth);
            color = Lerp(color, dark * 0.55f, knotCore);

            if (desk)
            {
                // Varnish pooled unevenly and rubbed bright where arms rest.
                color *= 1f + (TileNoise.Gradient(u, v, 3, seed + 5) * 0.06f);
            }
            else
            {
                var worn = Smoothstep(0f, 0.6f, TileNoise.Fractal(u, v, 2, 3, seed + 7));
                var grey = (color.X + color.Y + color.Z) / 3f;
                color = Lerp(color, new Vector3(grey * 1.05f, grey, grey * 0.92f), worn * 0.4f);
                var dirt = Smoothstep(0.6f, 0.9f, TileNoise.Fractal01(u, v, 10, 4, seed + 9));
                color *= 1f - (dirt * 0.3f) - (late * dirt * 0.2f);
            }

            var gap = 0f;
            if (!desk)
            {
                // Distances are taken at pixel centres, so the outermost pixel reads 0.5 and is
                // all gap, the next reads 1.5 and is about a quarter gap, and the third has none.
                var edge = MathF.Min(across, boardWidth - 1 - across) + 0.5f;
                var joint = MathF.Min(alongPlank, PlankLength - 1 - alongPlank) + 0.5f;
                gap = Smoothstep(2f, 0.5f, MathF.Min(edge, joint));
                var bevel = 1f - Smoothstep(1f, 5f, MathF.Min(edge, joint));
                color *= 1f - (bevel * 0.2f);
            }

            color = Lerp(color, Rgb(26, 18, 12), gap);
            height[x, y] = (late * 0.6f) + (fibre * 0.4f) - (gap * 3f) - (knotCore * 0.5f);
            return new Vector4(color, 1f);
        });

        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(desk ? 0.5f : 1f));
    }

    private static float KnotBend(uint id, int along, int across, int boardWidth)
    {
        if (!HasKnot(id, boardWidth, out var kx, out var ky))
        {
            return 0f;
        }

        var dx = (along - kx) / 26f;
        var dy = (across - ky) / 10f;
        // Rings on the two sides of the knot shift in opposite directions, by up to 16 pixels,
        // fading faster across the board than along it.
        var sign = across < ky ? -1f : 1f;
        return sign * 16f * MathF.Exp(-((dx * dx) + (dy * dy)));
    }

    private static float KnotCore(uint id, int along, int across, int boardWidth)
    {
        if (!HasKnot(id, boardWidth, out var kx, out var ky))
        {
            return 0f;
        }

        var dx = (along - kx) / 9f;
        var dy = (across - ky) / 6f;
        return Smoothstep(1f, 0.4f, MathF.Sqrt((dx * dx) + (dy * dy))) * 0.8f;
    }

    private static bool HasKnot(uint id, int boardWidth, out float kx, out float ky)
    {
        // Depends on the hash and board width alone, so every pixel of a board gets the same
        // answer. The centre stays 40 pixels from the plank ends and in the middle half of the
        // width (32 to 96 on a floor plank). Both positions are set even when the result is false.
        var h = TextureHash.Mix(id + 77);
        kx = 40f + (TextureHash.Unit(h) * (PlankLength - 80f));
        ky = (boardWidth * 0.25f) + (TextureHash.Unit(TextureHash.Mix(h)) * boardWidth * 0.5f);
        return TextureHash.Unit(TextureHash.Mix(h + 1)) < 0.4f;
    }
}
