using System.Numerics;
using NightPrecinct.Platform.Animation;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// Writes a repeating motion into a looping clip from keys given as phases of the cycle (0 to 1),
/// shifted by a phase so the right leg can reuse the left leg's keys half a cycle later. The clip
/// gets a key at 0 and at its end with the same value, so the loop has no seam.
/// </summary>
public static class LoopKeys
{
    public static void Rotate(ClipBuilder clip, string path, float length, float phase, params (float Phase, Vector3 Euler)[] keys) =>
        Write(clip, path, length, phase, keys, rotation: true);

    public static void Move(ClipBuilder clip, string path, float length, float phase, params (float Phase, Vector3 Position)[] keys) =>
        Write(clip, path, length, phase, keys, rotation: false);

    /// <summary>The cycle's value at <paramref name="phase"/>, straight lines between keys, wrapping.</summary>
    public static Vector3 Evaluate((float Phase, Vector3 Value)[] keys, float phase)
    {
        phase = Fraction(phase);
        int count = keys.Length;
        for (int i = 0; i < count; i++)
        {
            (float a, Vector3 va) = keys[i];
            (float b, Vector3 vb) = keys[(i + 1) % count];
            if (i == count - 1) b += 1f;
            float p = phase < a ? phase + 1f : phase;
            if (p >= a && p <= b) return b > a ? Vector3.Lerp(va, vb, (p - a) / (b - a)) : va;
        }
        return keys[0].Value;
    }

    private static void Write(ClipBuilder clip, string path, float length, float phase, (float Phase, Vector3 Value)[] keys, bool rotation)
    {
        Vector3 start = Evaluate(keys, -phase);
        Add(clip, path, 0f, start, rotation);
        Add(clip, path, length, start, rotation);
        foreach ((float p, Vector3 value) in keys)
        {
            float t = Fraction(p + phase) * length;
            if (t > 1e-4f && t < length - 1e-4f) Add(clip, path, t, value, rotation);
        }
    }

    private static void Add(ClipBuilder clip, string path, float time, Vector3 value, bool rotation)
    {
        if (rotation) clip.Rotate(path, time, value);
        else clip.Move(path, time, value);
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
