/*
 * Checks PixelHalving.Halve on small RGBA checkerboards, including odd and one-texel sizes, by its
 * returned size and first texel.
 */
using NightPrecinct.Desktop.Rendering;
using Xunit;

namespace NightPrecinct.Smoke.Rendering;

public sealed class PixelHalvingTests
{
    [Theory]
    [InlineData(2, 2, 1, 1)]
    [InlineData(3, 3, 1, 1)]
    [InlineData(4, 2, 2, 1)]
    [InlineData(1, 4, 1, 2)]
    public void A_halved_picture_averages_each_two_by_two_block(int width, int height, int halfWidth, int halfHeight)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            int x = i % width, y = i / width;
            // Each full block holds two 200s and two 100s, so red averages 600 / 4 = 150. In the
            // 3x3 case all nine texels would give about 156, so 150 also proves that the odd row
            // and column are left out.
            rgba[i * 4] = (byte)((x + y) % 2 == 0 ? 200 : 100);
            rgba[(i * 4) + 3] = 255;
        }

        (byte[] half, int w, int h) = PixelHalving.Halve(rgba, width, height);

        Assert.Equal((halfWidth, halfHeight), (w, h));
        Assert.Equal(w * h * 4, half.Length);
        // A checkerboard averages to its middle; a one-texel-wide picture keeps its column's mix.
        Assert.Equal(150, half[0]);
        Assert.Equal(255, half[3]);
    }
}
