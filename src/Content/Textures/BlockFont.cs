namespace NightPrecinct.Content.Textures;

/// <summary>
/// The bold block letters of the station's signs and stencils. Glyphs are 5×7 cells; scaling
/// samples the cells bilinearly and thresholds below the half-way value, which fattens the strokes,
/// rounds the corners and joins diagonal steps into smooth slants instead of staircases.
/// </summary>
public static class BlockFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>One blank column between letters.</summary>
    public const int Advance = GlyphWidth + 1;

    /// <summary>Every character the font draws (capitals only: lower case is drawn as its capital).</summary>
    public static IEnumerable<char> Characters => BlockFontGlyphs.Rows.Keys;

    public static bool Has(char c) => BlockFontGlyphs.Rows.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Width of a line of text in cells.</summary>
    public static int WidthInCells(string text) => text.Length == 0 ? 0 : (text.Length * Advance) - 1;

    /// <summary>Whether a glyph has ink in a cell; letters the font lacks draw as '?'.</summary>
    public static bool Ink(char c, int column, int row)
    {
        if ((uint)column >= GlyphWidth || (uint)row >= GlyphHeight)
        {
            return false;
        }

        if (!BlockFontGlyphs.Rows.TryGetValue(char.ToUpperInvariant(c), out var rows))
        {
            rows = BlockFontGlyphs.Rows['?'];
        }

        return rows[row][column] == '#';
    }

    /// <summary>
    /// Ink coverage at a point of a text line, in cell units from its top-left corner.
    /// <paramref name="pixelInCells"/> is one output pixel's size in cells (the anti-aliasing width);
    /// <paramref name="weight"/> 0 keeps the cells' own width, 1 is heavy.
    /// </summary>
    public static float Coverage(string text, float cx, float cy, float pixelInCells, float weight)
    {
        var sx = cx - 0.5f;
        var sy = cy - 0.5f;
        var x0 = (int)MathF.Floor(sx);
        var y0 = (int)MathF.Floor(sy);
        var tx = sx - x0;
        var ty = sy - y0;
        var a = Cell(text, x0, y0);
        var b = Cell(text, x0 + 1, y0);
        var c = Cell(text, x0, y0 + 1);
        var d = Cell(text, x0 + 1, y0 + 1);
        var value = TextureMath.Lerp(TextureMath.Lerp(a, b, tx), TextureMath.Lerp(c, d, tx), ty);
        var threshold = 0.5f - (0.25f * weight);
        var soft = MathF.Max(pixelInCells * 0.6f, 0.02f);
        return TextureMath.Smoothstep(threshold - soft, threshold + soft, value);
    }

    /// <summary>
    /// Draws a line of text into a mask with its top-left corner at (<paramref name="left"/>,
    /// <paramref name="top"/>) pixels and cells of <paramref name="cellSize"/> pixels.
    /// </summary>
    public static void Stamp(StrokeMask mask, string text, float left, float top, float cellSize, float weight)
    {
        var widthPx = WidthInCells(text) * cellSize;
        var heightPx = GlyphHeight * cellSize;
        var pixel = 1f / cellSize;
        var x0 = (int)MathF.Floor(left - cellSize);
        var x1 = (int)MathF.Ceiling(left + widthPx + cellSize);
        var y0 = (int)MathF.Floor(top - cellSize);
        var y1 = (int)MathF.Ceiling(top + heightPx + cellSize);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var c = Coverage(text, (x + 0.5f - left) / cellSize, (y + 0.5f - top) / cellSize, pixel, weight);
                if (c > 0f)
                {
                    mask.Put(x, y, c);
                }
            }
        }
    }

    private static float Cell(string text, int column, int row)
    {
        if (column < 0 || row < 0 || row >= GlyphHeight)
        {
            return 0f;
        }

        var index = column / Advance;
        if (index >= text.Length)
        {
            return 0f;
        }

        return Ink(text[index], column % Advance, row) ? 1f : 0f;
    }
}
