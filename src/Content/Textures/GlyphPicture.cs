using System.Numerics;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// One character of the block font as a picture of its own: ink with alpha on a clear ground, a
/// cell wider than the glyph (its advance) and half a cell of room above and below, so bold strokes
/// are not cut at the edges. Text painted on a model from such pictures looks like the signs.
/// </summary>
public static class GlyphPicture
{
    public static int WidthFor(int cell) => BlockFont.Advance * cell;

    public static int HeightFor(int cell) => (BlockFont.GlyphHeight + 1) * cell;

    public static TextureImage Make(char c, int cell, Vector3 ink, float weight = 0.45f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cell);
        int w = WidthFor(cell), h = HeightFor(cell);
        var mask = new StrokeMask(w, h, false);
        BlockFont.Stamp(mask, c.ToString(), cell * 0.5f, cell * 0.5f, cell, weight);
        var image = new TextureImage(w, h);
        byte r = ToByte(ink.X), g = ToByte(ink.Y), b = ToByte(ink.Z);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                image.Rgba[i] = r;
                image.Rgba[i + 1] = g;
                image.Rgba[i + 2] = b;
                image.Rgba[i + 3] = ToByte(mask[x, y]);
            }
        }
        return image;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
