using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Door signs: dark block letters on an enamelled cream plate with a dark inset border and four
/// screws. Years of hands and mops show as grime toward the edges, scratches and chipped letters.
/// Plates are 256×128 for room codes and 512×128 for words, so they keep power-of-two sizes.
/// </summary>
public static class Signage
{
    public const int PlateHeight = 128;

    private static readonly Vector3 Plate = Rgb(222, 214, 190);
    private static readonly Vector3 Ink = Rgb(30, 32, 36);

    /// <summary>
    /// Upper-casing in Make keeps the character count, so raw and upper-cased text pick the same
    /// plate.
    /// </summary>
    public static (int Width, int Height) SizeFor(string text) => (text.Length <= 4 ? 256 : 512, PlateHeight);

    public static SignLayout Layout(string text)
    {
        var (w, h) = SizeFor(text);
        var cells = Math.Max(1, BlockFont.WidthInCells(text));
        // The tighter limit wins: glyphs fill at most 55% of the height, and the row leaves 28
        // pixels free at each side. On a 256 plate the height gives 70.4 / 7, about 10 pixels a
        // cell, until the text passes 19 cells. The minimum of one cell above keeps empty text
        // from dividing by zero.
        var cell = MathF.Min(h * 0.55f / BlockFont.GlyphHeight, (w - 56f) / cells);
        var left = (w - (cells * cell)) * 0.5f;
        var top = (h - (BlockFont.GlyphHeight * cell)) * 0.5f;
        return new SignLayout(left, top, cell);
    }

    /// <summary>The sign as the library holds it under "sign_TEXT".</summary>
    public static TextureImage Make(string text) => Make(text, TextureHash.OfName(TextureCatalog.StationSeed, TextureCatalog.SignPrefix + text));

    public static TextureImage Make(string text, uint seed)
    {
        ArgumentNullException.ThrowIfNull(text);
        text = text.ToUpperInvariant();
        var (w, h) = SizeFor(text);
        var canvas = PlateCanvas(w, h, seed);
        var rng = new TextureRandom(seed + 11);
        Letter(canvas, text, seed);
        Wear(canvas, rng);
        return canvas.ToImage();
    }

    /// <summary>
    /// A plate of any size with nothing written on it yet: the same enamel, border, wear and
    /// screws as a sign, for text painted over it later in the player's language.
    /// </summary>
    public static TextureImage Blank(int width, int height, uint seed)
    {
        var canvas = PlateCanvas(width, height, seed);
        Wear(canvas, new TextureRandom(seed + 11));
        return canvas.ToImage();
    }

    private static Canvas PlateCanvas(int w, int h, uint seed)
    {
        var canvas = new Canvas(w, h, tiles: false);
        const float corner = 12f;

        canvas.Fill((x, y, u, v) =>
        {
            var depth = -RoundedDistance(x + 0.5f, y + 0.5f, w, h, corner);
            var inside = Saturate(depth + 0.5f);
            var grime = TileNoise.Fractal01(u, v * 0.5f, 4, 4, seed);
            var edge = MathF.Min(MathF.Min(x, w - 1 - x), MathF.Min(y, h - 1 - y));
            var nearEdge = 1f - Smoothstep(0f, 28f, edge);
            var color = Plate * (0.96f + (TileNoise.Gradient(u, v, 8, 2, seed + 3) * 0.03f));
            color = Lerp(color, Rgb(150, 136, 100), (grime * 0.25f) + (nearEdge * grime * 0.5f));

            // The inset border, painted with the letters' ink.
            var border = Saturate(depth - 7f + 0.5f) * Saturate(12f - depth + 0.5f);
            color = Lerp(color, Ink, border * (0.9f - (grime * 0.3f)));
            return new Vector4(color, inside);
        });
        return canvas;
    }

    private static void Letter(Canvas canvas, string text, uint seed)
    {
        int w = canvas.Width, h = canvas.Height;
        var layout = Layout(text);
        var letters = new StrokeMask(w, h, false);
        BlockFont.Stamp(letters, text, layout.Left, layout.Top, layout.CellSize, 0.45f);

        // Chips in the letter paint, more where grime is heavier.
        canvas.Apply((x, y, p) =>
        {
            var c = letters[x, y];
            if (c <= 0f)
            {
                return p;
            }

            var chip = TileNoise.Fractal01((x + 0.5f) / w, (y + 0.5f) / h, 24, 3, seed + 7);
            var keep = 1f - (Smoothstep(0.66f, 0.72f, chip) * 0.8f);
            var ink = Lerp(new Vector3(p.X, p.Y, p.Z), Ink, c * keep);
            return new Vector4(ink, p.W);
        });
    }

    private static void Wear(Canvas canvas, TextureRandom rng)
    {
        int w = canvas.Width, h = canvas.Height;
        var scratches = new StrokeMask(w, h, false);
        for (var i = 0; i < 14; i++)
        {
            var start = new Vector2(rng.Range(0f, w), rng.Range(0f, h));
            var a = rng.Range(-0.5f, 0.5f) + (rng.Chance(0.3f) ? MathF.PI / 2f : 0f);
            scratches.Walk(rng, start, a, rng.Range(4, 14), 3f, 0.08f, rng.Range(0.4f, 1f));
        }

        scratches.PaintInto(canvas, Rgb(245, 240, 228), 0.45f);

        foreach (var (sx, sy) in new[] { (14f, 14f), (w - 14f, 14f), (14f, h - 14f), (w - 14f, h - 14f) })
        {
            DrawScrew(canvas, sx, sy, rng.Range(0f, MathF.PI));
        }
    }

    private static void DrawScrew(Canvas canvas, float cx, float cy, float slotAngle)
    {
        var head = new StrokeMask(canvas.Width, canvas.Height, false);
        head.Disc(cx, cy, 5f, 1f);
        head.PaintInto(canvas, Rgb(120, 118, 112), 1f);

        // The mask keeps the larger coverage, so without clearing it the highlight would take the
        // full head's shape.
        head.Clear();
        head.Disc(cx - 0.7f, cy - 0.7f, 4f, 1.5f);
        head.PaintInto(canvas, Rgb(170, 168, 160), 0.6f);

        var slot = new StrokeMask(canvas.Width, canvas.Height, false);
        var d = new Vector2(MathF.Cos(slotAngle), MathF.Sin(slotAngle)) * 4f;
        slot.Segment(cx - d.X, cy - d.Y, cx + d.X, cy + d.Y, 1.4f);
        slot.PaintInto(canvas, Rgb(40, 38, 36), 0.9f);
    }

    /// <summary>Signed distance to the edge of a rounded rectangle filling the image; negative inside.</summary>
    private static float RoundedDistance(float x, float y, int w, int h, float r)
    {
        // Both values are negative in the middle, where the nearer side decides. On a 256×128
        // plate the centre gives -52 - 12 = -64, while the corner pixel at (0.5, 0.5) gives 16.3 -
        // 12 = 4.3, outside the curve and so transparent.
        var qx = MathF.Max(r - x, x - (w - r));
        var qy = MathF.Max(r - y, y - (h - r));
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
