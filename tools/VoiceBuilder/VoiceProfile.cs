namespace NightPrecinct.VoiceBuilder;

/// <summary>
/// How one speaker sounds: an espeak-ng variant with its pitch (0..99) and rate (words per minute),
/// then a sox effect chain. <see cref="LineNoise"/> is the level of hiss mixed under the speech, for
/// voices that come down a telephone line.
/// </summary>
public sealed record VoiceProfile(string Name, string Variant, int Pitch, int WordsPerMinute, IReadOnlyList<string> Effects, double LineNoise)
{
    // Low and slow: a man at the end of a long shift. The bass lift makes the synthetic voice less thin.
    public static VoiceProfile NightWorker { get; } = new(
        "night worker", "m3", Pitch: 28, WordsPerMinute: 140,
        Effects: ["highpass", "70", "bass", "+3"], LineNoise: 0);

    // A telephone passes roughly 300 Hz to 3.4 kHz; the light overdrive and hiss sell the line.
    public static VoiceProfile Telephone { get; } = new(
        "telephone", "m7", Pitch: 52, WordsPerMinute: 160,
        Effects: ["sinc", "300-3400", "overdrive", "4", "sinc", "300-3400"], LineNoise: 0.012);

    // Slower and a good deal deeper than anyone else, with one faint echo behind him: he should not
    // sound like a person on a phone, even though that is how he reaches the station.
    public static VoiceProfile Villain { get; } = new(
        "villain", "croak", Pitch: 12, WordsPerMinute: 118,
        Effects: ["pitch", "-300", "bass", "+4", "echo", "0.8", "0.85", "140", "0.22"], LineNoise: 0);
}
