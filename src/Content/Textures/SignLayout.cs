namespace NightPrecinct.Content.Textures;

/// <summary>Where a sign's text sits on its plate, in pixels; cells are the font's 5×7 grid.</summary>
public readonly record struct SignLayout(float Left, float Top, float CellSize)
{
    /// <summary>The pixel box of the glyph at <paramref name="index"/>: x, y, width, height.</summary>
    public (int X, int Y, int Width, int Height) GlyphBox(int index) =>
        ((int)(Left + (index * BlockFont.Advance * CellSize)),
         (int)Top,
         (int)MathF.Ceiling(BlockFont.GlyphWidth * CellSize),
         (int)MathF.Ceiling(BlockFont.GlyphHeight * CellSize));
}
