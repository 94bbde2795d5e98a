using System.Numerics;

namespace NightPrecinct.Content.Textures;

/// <summary>Shaping functions shared by the recipes.</summary>
public static class TextureMath
{
    public static float Saturate(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Smoothstep(float edge0, float edge1, float v)
    {
        var t = Saturate((v - edge0) / (edge1 - edge0));
        return t * t * (3f - (2f * t));
    }

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    /// <summary>Colour from 0–255 components, as the palettes are picked by eye.</summary>
    public static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public static int Wrap(int v, int size)
    {
        var m = v % size;
        return m < 0 ? m + size : m;
    }

    public static float Wrap(float v, float size)
    {
        var m = v % size;
        return m < 0 ? m + size : m;
    }

    /// <summary>Shortest distance between two coordinates on a ring, for features that cross the seam.</summary>
    public static float RingDistance(float a, float b, float size)
    {
        var d = MathF.Abs(a - b) % size;
        return MathF.Min(d, size - d);
    }
}
