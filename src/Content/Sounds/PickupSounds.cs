/*
 * Renders short handling sounds from a seed: each method layers noise bursts, tones and FM notes
 * into its own silent buffer, then hands it to Finish, which works in place and returns the same
 * array. Random draws come from one generator per call, passed along by reference, so call order
 * is part of the sound: adding or moving a draw shifts the later ones for the same seed.
 */
using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Things taken into the hand, each with its material: the tablet's plastic, the flashlight's metal
/// tube, a battery's rattle, a roll of lockpicks, and the key ring used in a lock.
/// </summary>
internal static class PickupSounds
{
    public static float[] Tablet(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.3f);
        Synth.AddNoise(s, ref noise, 0f, 0.06f, 1300f, 1.5f, 0.8f, 0.0005f, 0.01f);
        Synth.AddTone(s, 0f, 0.08f, 260f, 200f, 0.4f, 0.0005f, 0.015f);
        Synth.AddNoise(s, ref noise, 0.05f, 0.2f, 3000f, 0.8f, 0.15f, 0.03f, 0.05f);
        return Finish(s);
    }

    public static float[] Flashlight(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.45f);
        Fm.AddNote(s, 0f, 0.4f, noise.Range(1400f, 1700f), 2.1f, 1.8f, 0.4f, 0.0005f, 0.08f, 0.02f);
        Synth.AddNoise(s, ref noise, 0f, 0.04f, 2500f, 1f, 0.6f, 0.0005f, 0.006f);
        Synth.AddTone(s, 0.09f, 0.08f, 300f, 220f, 0.3f, 0.0005f, 0.015f);
        return Finish(s);
    }

    public static float[] Battery(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.3f);
        // The gaps add up: the third hit starts between 0.08 and 0.18 s, so with its 0.06 s ring
        // it ends by 0.24 s, inside the 0.3 s buffer.
        float at = 0f;
        for (int k = 0; k < 3; k++)
        {
            Fm.AddNote(s, at, 0.06f, noise.Range(2200f, 2800f), 1.6f, 1.5f, noise.Range(0.3f, 0.6f), 0.0003f, 0.012f);
            Synth.AddNoise(s, ref noise, at, 0.02f, 3000f, 2f, 0.3f, 0.0003f, 0.003f);
            at += noise.Range(0.04f, 0.09f);
        }
        return Finish(s);
    }

    public static float[] Lockpicks(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.45f);
        Synth.AddNoise(s, ref noise, 0f, 0.3f, 1800f, 1f, 0.2f, 0.02f, 0.08f);
        // Starts are drawn independently, so clinks may overlap; the latest possible, at 0.25 s,
        // is over by 0.37 s.
        for (int k = 0; k < 5; k++)
            Fm.AddNote(s, noise.Range(0f, 0.25f), 0.12f, noise.Range(4000f, 6000f), 1.37f, 1.2f, noise.Range(0.15f, 0.35f), 0.0002f, 0.025f);
        return Finish(s);
    }

    /// <summary>The ring shaken to find the key, the key pushed in and turned.</summary>
    public static float[] KeyRingUse(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.8f);
        // Takes the seed itself, so it leaves this method's own generator where it was.
        Synth.Mix(s, ItemRecipes.KeyPickup(seed), 0f, 0.6f);
        Synth.AddNoise(s, ref noise, 0.4f, 0.12f, 3000f, 2f, 0.15f, 0.03f, 0.03f);
        Synth.AddNoise(s, ref noise, 0.58f, 0.03f, 2500f, 3f, 0.8f, 0.0002f, 0.004f);
        Synth.AddTone(s, 0.6f, 0.12f, 280f, 200f, 0.4f, 0.0005f, 0.025f);
        return Finish(s);
    }

    private static float[] Finish(float[] s)
    {
        // Normalising follows the room so that the 0.6 peak takes in the reflections too.
        SmallRoom.Apply(s, 0.5f, 0.3f, 0.08f);
        Synth.Normalize(s, 0.6f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }
}
