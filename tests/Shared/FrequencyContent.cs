/*
 * Estimates how bright a sound is as one frequency in hertz. CentroidHz windows each whole block,
 * has Transform turn it into a spectrum in place, and adds magnitudes to sums shared by all
 * blocks, so louder blocks count for more.
 */
namespace NightPrecinct.Tests.Shared;

/// <summary>
/// A rough spectral centre of mass, enough to tell a hum from a hiss without listening: averaged
/// over Hann-windowed 2048-sample blocks through a plain radix-2 FFT.
/// </summary>
public static class FrequencyContent
{
    /// <summary>
    /// Must stay a power of two, as Transform's halving and doubling rely on it.
    /// </summary>
    private const int Block = 2048;

    public static double CentroidHz(ReadOnlySpan<float> samples, int sampleRate)
    {
        var re = new double[Block];
        var im = new double[Block];
        double weighted = 0, total = 0;
        // Samples after the last whole block are ignored; fewer than 2048 give 0, as silence does.
        for (int start = 0; start + Block <= samples.Length; start += Block)
        {
            for (int i = 0; i < Block; i++)
            {
                re[i] = samples[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Block));
                im[i] = 0;
            }
            Transform(re, im);
            // Skips bin 0, the constant offset, and the upper half, which mirrors the lower for
            // real input.
            for (int k = 1; k < Block / 2; k++)
            {
                double magnitude = Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
                weighted += magnitude * k * sampleRate / Block;
                total += magnitude;
            }
        }
        return total > 0 ? weighted / total : 0;
    }

    private static void Transform(double[] re, double[] im)
    {
        int n = re.Length;
        // j follows i with its bits reversed: for n = 8, i = 1, 2, 3 gives j = 4, 2, 6. Swapping
        // only when i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            int half = length / 2;
            for (int i = 0; i < n; i += length)
            {
                for (int k = 0; k < half; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    int a = i + k, b = a + half;
                    double vr = re[b] * wr - im[b] * wi, vi = re[b] * wi + im[b] * wr;
                    // The b entries come first because they need the old values at a.
                    re[b] = re[a] - vr;
                    im[b] = im[a] - vi;
                    re[a] += vr;
                    im[a] += vi;
                }
            }
        }
    }
}
