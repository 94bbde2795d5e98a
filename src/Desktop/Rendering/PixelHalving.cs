namespace NightPrecinct.Desktop.Rendering;

/// <summary>Halves RGBA pictures for the graphics settings' texture limit.</summary>
public static class PixelHalving
{
    /// <summary>Every 2×2 block of texels averaged into one (a lone last row or column is dropped).</summary>
    public static (byte[] Pixels, int Width, int Height) Halve(byte[] rgba, int width, int height)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(height - 1, y * 2), y1 = Math.Min(height - 1, (y * 2) + 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(width - 1, x * 2), x1 = Math.Min(width - 1, (x * 2) + 1);
                for (int c = 0; c < 4; c++)
                {
                    int sum = rgba[(((y0 * width) + x0) * 4) + c] + rgba[(((y0 * width) + x1) * 4) + c]
                        + rgba[(((y1 * width) + x0) * 4) + c] + rgba[(((y1 * width) + x1) * 4) + c];
                    result[(((y * w) + x) * 4) + c] = (byte)((sum + 2) / 4);
                }
            }
        }
        return (result, w, h);
    }
}
