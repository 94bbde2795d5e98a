namespace NightPrecinct.Desktop.Rendering;

/// <summary>Order statistics of frame times. Medians, because a shared machine's stalls land in the tail and would drag a mean.</summary>
public static class FrameTimeStatistics
{
    /// <summary>The value below which <paramref name="fraction"/> of the samples lie (0.5 is the median); sorts a copy.</summary>
    public static double Quantile(ReadOnlySpan<double> samples, double fraction)
    {
        if (samples.IsEmpty) return double.NaN;
        double[] sorted = samples.ToArray();
        Array.Sort(sorted);
        double at = Math.Clamp(fraction, 0d, 1d) * (sorted.Length - 1);
        int below = (int)Math.Floor(at);
        int above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }

    public static double Median(ReadOnlySpan<double> samples) => Quantile(samples, 0.5);
}
