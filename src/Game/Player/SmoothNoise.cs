namespace NightPrecinct.Game.Player;

/// <summary>
/// Smooth two-dimensional gradient noise in [0, 1], the same on every run: the held items' idle
/// sway wanders with it instead of jittering like random numbers would.
/// </summary>
public static class SmoothNoise
{
    public static float Sample(float x, float y)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        float u = Fade(fx);
        float v = Fade(fy);
        float a = Lerp(Gradient(x0, y0, fx, fy), Gradient(x0 + 1, y0, fx - 1f, fy), u);
        float b = Lerp(Gradient(x0, y0 + 1, fx, fy - 1f), Gradient(x0 + 1, y0 + 1, fx - 1f, fy - 1f), u);
        // Gradient noise of unit gradients lies within about ±0.71; this maps it onto [0, 1].
        return Math.Clamp(Lerp(a, b, v) * 0.7071f + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Gradient(int ix, int iy, float dx, float dy)
    {
        uint h = unchecked((uint)ix * 374761393u + (uint)iy * 668265263u);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Eight directions round the circle.
        return (h & 7) switch
        {
            0 => dx,
            1 => -dx,
            2 => dy,
            3 => -dy,
            4 => (dx + dy) * 0.7071f,
            5 => (dx - dy) * 0.7071f,
            6 => (-dx + dy) * 0.7071f,
            _ => (-dx - dy) * 0.7071f,
        };
    }
}
