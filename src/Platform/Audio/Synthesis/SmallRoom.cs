namespace NightPrecinct.Platform.Audio.Synthesis;

/// <summary>
/// A cheap room: four parallel combs into two all-passes (the classic recipe, with delays scaled to
/// our sample rate). Enough to put a dry click into a tiled corridor without a convolution.
/// </summary>
public static class SmallRoom
{
    // Mutually prime delays, so the echoes never pile up on one period and ring.
    private static readonly int[] CombDelays = [557, 593, 641, 677];
    private static readonly int[] AllPassDelays = [277, 211];

    /// <summary>
    /// Mixes a tail into <paramref name="samples"/> in place. <paramref name="size"/> (about 0.2 for a
    /// cupboard, 1 for a corridor, 2 for a stairwell) stretches the delays; <paramref name="decay"/>
    /// (0..1) is how long the tail holds; <paramref name="wet"/> is the share of the tail in the mix.
    /// </summary>
    public static void Apply(float[] samples, float size, float decay, float wet, float damping = 0.4f)
    {
        var combs = new CombFilter[CombDelays.Length];
        for (int c = 0; c < combs.Length; c++)
            combs[c] = new CombFilter((int)(CombDelays[c] * size), 0.7f + 0.28f * Math.Clamp(decay, 0f, 1f), damping);
        var allPasses = new AllPassFilter[AllPassDelays.Length];
        for (int a = 0; a < allPasses.Length; a++) allPasses[a] = new AllPassFilter((int)(AllPassDelays[a] * size), 0.5f);
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i] * 0.25f;
            float tail = 0f;
            foreach (var comb in combs) tail += comb.Process(x);
            foreach (var allPass in allPasses) tail = allPass.Process(tail);
            samples[i] = samples[i] * (1f - wet) + tail * wet;
        }
    }
}
