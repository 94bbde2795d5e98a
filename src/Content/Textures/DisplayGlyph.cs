namespace NightPrecinct.Content.Textures;

/// <summary>
/// One character of a small display (a keypad's code window): a block letter in white ink on a
/// clear ground, tinted by the material it is drawn with. Displays show typed text a character per
/// cell, so a handful of these serve every code instead of one painted plate per string.
/// </summary>
public static class DisplayGlyph
{
    public const int Width = 32;
    public const int Height = 64;

    public static TextureImage Make(char c)
    {
        const float cell = 5.6f;
        var mask = new StrokeMask(Width, Height, tiles: false);
        float left = (Width - (BlockFont.GlyphWidth * cell)) * 0.5f;
        float top = (Height - (BlockFont.GlyphHeight * cell)) * 0.5f;
        BlockFont.Stamp(mask, c.ToString(), left, top, cell, 0.3f);
        var rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = ((y * Width) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(255f * TextureMath.Saturate(mask[x, y]));
            }
        }

        return new TextureImage(Width, Height, rgba);
    }
}
