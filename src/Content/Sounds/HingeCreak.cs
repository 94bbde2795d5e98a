using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Stick-slip friction: a train of pulses whose rate wanders with the push, ringing a few resonant
/// bands of the door (or the floorboard, or a joint under load). Slow rates give the low groan of a
/// heavy hinge; fast ones the squeal of a dry one.
/// </summary>
internal static class HingeCreak
{
    /// <summary>The station's office doors: a two-second hinge creak swinging open, and the door settling against its stop.</summary>
    public static float[] DoorOpen(uint seed)
    {
        float[] s = Make(seed, seconds: 2f, rate: 28f, wander: 0.55f, bodyHz: 620f, tail: 0.3f);
        var noise = new SynthNoise(seed ^ 0x5A5A5A5Au);
        Synth.AddTone(s, 1.95f, 0.25f, 95f, 70f, 0.12f, 0.003f, 0.05f);
        Synth.AddNoise(s, ref noise, 1.95f, 0.1f, 500f, 3f, 0.3f, 0.001f, 0.02f);
        Synth.Normalize(s, 0.75f);
        Synth.FadeEdges(s, 0.004f);
        return s;
    }

    /// <summary>Floor or joint creaking under a heavy machine's weight.</summary>
    public static float[] FootCreak(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Make(seed, seconds: noise.Range(0.35f, 0.6f), rate: noise.Range(45f, 80f), wander: 0.4f, bodyHz: noise.Range(380f, 520f), tail: 0.15f);
        Synth.Normalize(s, 0.7f);
        Synth.FadeEdges(s, 0.003f);
        return s;
    }

    private static float[] Make(uint seed, float seconds, float rate, float wander, float bodyHz, float tail)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(seconds + tail);
        var low = Biquad.BandPass(bodyHz, 6f);
        var mid = Biquad.BandPass(bodyHz * noise.Range(2.2f, 2.6f), 8f);
        var high = Biquad.BandPass(bodyHz * noise.Range(4.5f, 5.3f), 10f);
        float drift1 = noise.Range(1.5f, 3f), drift2 = noise.Range(5f, 9f);
        double phase = 0;
        int frames = Synth.Frames(seconds);
        for (int i = 0; i < s.Length; i++)
        {
            float pulse = 0f;
            if (i < frames)
            {
                float t = i / (float)Synth.SampleRate;
                float hz = rate * (1f + wander * MathF.Sin(t * drift1) + wander * 0.4f * MathF.Sin(t * drift2 + 1f));
                double before = phase;
                phase += MathF.Max(hz, 4f) / Synth.SampleRate;
                if (Math.Floor(phase) != Math.Floor(before)) pulse = noise.Range(0.6f, 1f) * Synth.Swell(t / seconds, 0.6f);
            }
            float grain = 0.03f * noise.Next();
            s[i] = low.Process(pulse + grain) + 0.6f * mid.Process(pulse) + 0.3f * high.Process(pulse);
        }
        SmallRoom.Apply(s, 1f, 0.4f, 0.15f);
        return s;
    }
}
