namespace NightPrecinct.Smoke;

/// <summary>The host's frame-rate box in a screenshot: its green digits, counted where the box sits.</summary>
public static class FrameRateBox
{
    /// <summary>Bright green pixels of the box whose top edge is <paramref name="top"/> (8 in the viewers, the height less 38 in play).</summary>
    public static int GreenPixels(PngImage image, int top)
    {
        int green = 0;
        for (int y = top; y < top + 30; y++)
        {
            for (int x = image.Width - 128; x < image.Width - 8; x++)
            {
                uint p = image.PixelAt(x, y);
                if ((p >> 16 & 0xFF) > 200 && (p >> 24) < 170) green++;
            }
        }
        return green;
    }
}
