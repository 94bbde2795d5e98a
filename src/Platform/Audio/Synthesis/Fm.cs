namespace NightPrecinct.Platform.Audio.Synthesis;

/// <summary>
/// Two-operator frequency modulation: metal, bells, music-box tines and shrieks come cheaply from a
/// modulator whose depth decays faster than the note.
/// </summary>
public static class Fm
{
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Adds a note at <paramref name="carrierHz"/> modulated at <paramref name="ratio"/> times that
    /// frequency; the modulation index starts at <paramref name="index"/> and falls by e every
    /// <paramref name="indexDecay"/> seconds (held when 0), so the note starts bright and mellows.
    /// </summary>
    public static void AddNote(float[] into, float at, float seconds, float carrierHz, float ratio, float index,
        float amplitude, float attack, float decay, float indexDecay = 0f)
    {
        int start = Synth.Frames(at);
        if (start >= into.Length) return;
        int count = Math.Min(Synth.Frames(seconds), into.Length - start);
        double carrier = 0, modulator = 0;
        double carrierStep = carrierHz / Synth.SampleRate, modulatorStep = carrierHz * ratio / Synth.SampleRate;
        // Both decays advance by a constant factor per sample; an exponential per sample per note
        // would be most of the cost of the music box.
        int attackFrames = Synth.Frames(attack);
        float fall = decay > 0f ? MathF.Exp(-1f / (decay * Synth.SampleRate)) : 1f;
        float mellow = indexDecay > 0f ? MathF.Exp(-1f / (indexDecay * Synth.SampleRate)) : 1f;
        float level = 1f, depth = index;
        for (int i = 0; i < count; i++)
        {
            float envelope = i < attackFrames ? i / (float)attackFrames : level;
            if (i >= attackFrames) level *= fall;
            float m = MathF.Sin((float)modulator * TwoPi) * depth;
            into[start + i] += MathF.Sin((float)carrier * TwoPi + m) * amplitude * envelope;
            depth *= mellow;
            // Wrapped by hand: a remainder per sample cost more than the two sines.
            carrier += carrierStep;
            if (carrier >= 1.0) carrier -= 1.0;
            modulator += modulatorStep;
            if (modulator >= 1.0) modulator -= 1.0;
            // Past a thousandth of its level the note is inaudible under anything else.
            if (level < 1e-3f) break;
        }
    }
}
