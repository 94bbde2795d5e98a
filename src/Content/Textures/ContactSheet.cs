/*
 * Builds one opaque image that shows the named textures in a grid, in list order from left to
 * right and top to bottom. Make sizes the canvas from the number of names, then has DrawThumb
 * write each texture's pixels straight into its cell. Captions collect in one shared mask, which
 * is painted once after the loop, so the lettering lies over the finished thumbnails.
 */
using System.Numerics;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// All textures side by side at thumbnail size, each labelled in the sign font, transparent ones
/// over a checkerboard so their alpha can be seen.
/// </summary>
public static class ContactSheet
{
    private const int Thumb = 192;
    private const int Label = 22;
    private const int Gap = 8;
    private const int Columns = 8;

    public static TextureImage Make(IReadOnlyList<string> names)
    {
        // Rounds up so a partly filled last row still gets space: 8 names need one row, 9 need
        // two.
        var rows = (names.Count + Columns - 1) / Columns;
        var cellW = Thumb + Gap;
        var cellH = Thumb + Label + Gap;
        var width = (Columns * cellW) + Gap;
        var height = (rows * cellH) + Gap;
        var canvas = new Canvas(width, height, tiles: false);
        canvas.Fill((x, y, u, v) => new Vector4(0.11f, 0.11f, 0.12f, 1f));

        var labels = new StrokeMask(width, height, false);
        for (var i = 0; i < names.Count; i++)
        {
            var left = Gap + ((i % Columns) * cellW);
            var top = Gap + ((i / Columns) * cellH);
            DrawThumb(canvas, TextureLibrary.Get(names[i]), left, top);
            var text = names[i].ToUpperInvariant();
            // Long names shrink so the caption fits the thumbnail's width less 4 pixels; short
            // ones stop growing at 2.5 pixels a cell.
            var cell = MathF.Min(2.5f, (Thumb - 4f) / BlockFont.WidthInCells(text));
            BlockFont.Stamp(labels, text, left + 2, top + Thumb + 4, cell, 0.2f);
        }

        labels.PaintInto(canvas, new Vector3(0.85f, 0.85f, 0.8f), 1f);
        return canvas.ToImage();
    }

    private static void DrawThumb(Canvas canvas, TextureImage image, int left, int top)
    {
        // The longer side becomes 192 pixels and the shape is kept. A 512-pixel square has scale
        // 2.67 and averages 3 by 3 blocks; a 32 by 64 image has scale 0.33, so step stays 1 and
        // pixels repeat.
        var scale = MathF.Max(image.Width, image.Height) / (float)Thumb;
        var w = (int)(image.Width / scale);
        var h = (int)(image.Height / scale);
        var step = Math.Max(1, (int)MathF.Ceiling(scale));
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var sum = Vector4.Zero;
                var sx = (int)(x * scale);
                var sy = (int)(y * scale);
                for (var j = 0; j < step; j++)
                {
                    for (var i = 0; i < step; i++)
                    {
                        var o = image.Offset(Math.Min(sx + i, image.Width - 1), Math.Min(sy + j, image.Height - 1));
                        sum += new Vector4(image.Rgba[o], image.Rgba[o + 1], image.Rgba[o + 2], image.Rgba[o + 3]);
                    }
                }

                // One division both averages the block and brings bytes into 0 to 1.
                var p = sum / (step * step * 255f);
                var check = ((x / 12) + (y / 12)) % 2 == 0 ? 0.75f : 0.45f;
                var color = Vector3.Lerp(new Vector3(check), new Vector3(p.X, p.Y, p.Z), p.W);
                canvas[left + x, top + y] = new Vector4(color, 1f);
            }
        }
    }
}
