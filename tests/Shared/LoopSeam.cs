namespace NightPrecinct.Tests.Shared;

/// <summary>
/// How a loop's end runs into its start: the step across the join against the largest step the
/// wave takes in the ten milliseconds either side of it.
/// </summary>
public readonly record struct LoopSeam(float Jump, float LocalStep)
{
    public static LoopSeam Measure(ReadOnlySpan<float> s, int sampleRate)
    {
        int near = Math.Min(sampleRate / 100, s.Length / 4);
        float local = 0f;
        for (int i = s.Length - near; i < s.Length; i++) local = MathF.Max(local, MathF.Abs(s[i] - s[i - 1]));
        for (int i = 1; i <= near; i++) local = MathF.Max(local, MathF.Abs(s[i] - s[i - 1]));
        return new LoopSeam(MathF.Abs(s[0] - s[^1]), local);
    }

    /// <summary>
    /// No click: the join is no bigger a step than the sound takes around it. Loud, bright sounds take
    /// big steps of their own, so the allowance scales with them; quiet, smooth ones get almost none.
    /// </summary>
    public bool IsSmooth => Jump <= 1.5f * LocalStep + 0.005f;
}
