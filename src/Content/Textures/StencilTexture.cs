using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// A word sprayed through a stencil onto the wall, as a decal with alpha: navy paint with soft
/// overspray, the stencil's bridges left as gaps, runs where the paint was laid on too thick, and
/// fading where the wall has been scrubbed.
/// </summary>
public static class StencilTexture
{
    public const int Width = 512;
    public const int Height = 128;

    public static SurfaceMaps Make(string text, uint seed)
    {
        var canvas = new Canvas(Width, Height, tiles: false);
        var paint = Rgb(26, 36, 64);
        var cells = BlockFont.WidthInCells(text);
        var cell = MathF.Min((Width - 40f) / cells, (Height - 36f) / BlockFont.GlyphHeight);
        var left = (Width - (cells * cell)) * 0.5f;
        var top = (Height - (BlockFont.GlyphHeight * cell)) * 0.38f;

        var letters = new StrokeMask(Width, Height, false);
        BlockFont.Stamp(letters, text, left, top, cell, 0.5f);

        // Overspray: a wide faint halo of the same letters.
        var halo = new StrokeMask(Width, Height, false);
        BlockFont.Stamp(halo, text, left, top, cell, 1f);

        // Runs hang from the bottoms of some strokes.
        var rng = new TextureRandom(seed);
        var runs = new StrokeMask(Width, Height, false);
        for (var i = 0; i < 9; i++)
        {
            var column = rng.Range(0, cells);
            var x = left + ((column + 0.5f) * cell);
            var bottom = LowestInk(letters, (int)x, Height);
            if (bottom < 0)
            {
                continue;
            }

            var length = rng.Range(6f, 26f);
            runs.Segment(x, bottom - 2f, x + rng.Range(-0.6f, 0.6f), bottom + length, rng.Range(1.5f, 3f));
            runs.Disc(x, bottom + length, 2.2f, 1f);
        }

        canvas.Fill((x, y, u, v) =>
        {
            // Stencil bridges: thin vertical gaps through the middle of each letter's horizontal strokes.
            var cx = (x + 0.5f - left) / cell;
            var inGlyph = TextureMath.Wrap(cx, BlockFont.Advance);
            var bridge = Smoothstep(0.12f, 0.0f, MathF.Abs(inGlyph - 2.5f) - 0.1f);
            var ink = letters[x, y] * (1f - bridge);
            var fade = 0.55f + (TileNoise.Fractal01(u, v, 6, 4, seed + 1) * 0.45f);
            var speck = TextureHash.Unit(seed + 2, x, y);
            var spray = (halo[x, y] - letters[x, y]) * (speck > 0.6f ? 0.35f : 0.05f);
            var a = Saturate(MathF.Max(ink, runs[x, y] * 0.9f) + spray) * fade;
            return new Vector4(paint, a * 0.92f);
        });

        return new SurfaceMaps(canvas.ToImage(), null);
    }

    private static int LowestInk(StrokeMask mask, int x, int height)
    {
        if ((uint)x >= (uint)mask.Width)
        {
            return -1;
        }

        for (var y = height - 1; y >= 0; y--)
        {
            if (mask[x, y] > 0.5f)
            {
                return y;
            }
        }

        return -1;
    }
}
