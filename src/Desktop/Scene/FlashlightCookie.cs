using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// The flashlight's lens pattern: a bright core, a darker ring and a faint outer halo, with the
/// slight smudges of a cheap reflector. Painted once in code.
/// </summary>
public static class FlashlightCookie
{
    public static Texture Make(int size = 128)
    {
        var texture = Texture.Generate("Flashlight cookie", size, size, (x, y) =>
        {
            float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
            float r = MathF.Sqrt(u * u + v * v);
            float angle = MathF.Atan2(v, u);
            float core = Smooth(0.55f, 0.2f, r);
            float ring = 0.6f * Smooth(0.05f, 0f, MathF.Abs(r - 0.68f));
            float halo = 0.35f * Smooth(1f, 0.6f, r);
            float smudge = 0.9f + 0.1f * MathF.Sin(angle * 7f + r * 9f);
            float value = Math.Clamp((core + ring + halo) * smudge, 0f, 1f);
            return new Color(value, value, value);
        });
        texture.Repeat = false;
        return texture;
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
