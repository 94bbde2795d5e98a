namespace NightPrecinct.Content.Textures;

/// <summary>
/// Gradient noise on a lattice that wraps after a whole number of cells. Coordinates are in texture
/// units (0..1 across the picture), so any period that is a whole number gives a seamless tile.
/// </summary>
public static class TileNoise
{
    private static readonly float[] GradX = BuildGradients(true);
    private static readonly float[] GradY = BuildGradients(false);

    /// <summary>Noise in about [-1, 1] with <paramref name="period"/> cells across the tile.</summary>
    public static float Gradient(float u, float v, int periodX, int periodY, uint seed)
    {
        var x = u * periodX;
        var y = v * periodY;
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = x - fx;
        var ty = y - fy;
        var x0 = TextureMath.Wrap(ix, periodX);
        var y0 = TextureMath.Wrap(iy, periodY);
        var x1 = x0 + 1 == periodX ? 0 : x0 + 1;
        var y1 = y0 + 1 == periodY ? 0 : y0 + 1;

        var n00 = Dot(seed, x0, y0, tx, ty);
        var n10 = Dot(seed, x1, y0, tx - 1f, ty);
        var n01 = Dot(seed, x0, y1, tx, ty - 1f);
        var n11 = Dot(seed, x1, y1, tx - 1f, ty - 1f);

        var sx = Fade(tx);
        var sy = Fade(ty);
        var a = n00 + ((n10 - n00) * sx);
        var b = n01 + ((n11 - n01) * sx);
        return (a + ((b - a) * sy)) * 1.41f;
    }

    public static float Gradient(float u, float v, int period, uint seed) => Gradient(u, v, period, period, seed);

    /// <summary>
    /// Fractal sum: each octave doubles the cell count, so every octave tiles too. About [-1, 1].
    /// Unequal X and Y periods stretch the grain (brushed metal, wood, drips).
    /// </summary>
    public static float Fractal(float u, float v, int periodX, int periodY, int octaves, uint seed, float gain = 0.5f)
    {
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Gradient(u, v, periodX, periodY, seed + ((uint)o * 0x68E31DA4u)) * amplitude;
            norm += amplitude;
            amplitude *= gain;
            periodX *= 2;
            periodY *= 2;
        }

        return sum / norm;
    }

    public static float Fractal(float u, float v, int period, int octaves, uint seed, float gain = 0.5f) =>
        Fractal(u, v, period, period, octaves, seed, gain);

    /// <summary>Fractal noise remapped to about [0, 1].</summary>
    public static float Fractal01(float u, float v, int period, int octaves, uint seed, float gain = 0.5f) =>
        TextureMath.Saturate((Fractal(u, v, period, period, octaves, seed, gain) * 0.5f) + 0.5f);

    public static float Fractal01(float u, float v, int periodX, int periodY, int octaves, uint seed, float gain = 0.5f) =>
        TextureMath.Saturate((Fractal(u, v, periodX, periodY, octaves, seed, gain) * 0.5f) + 0.5f);

    private static float Dot(uint seed, int x, int y, float dx, float dy)
    {
        var h = (int)(TextureHash.Of(seed, x, y) & 15);
        return (GradX[h] * dx) + (GradY[h] * dy);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float[] BuildGradients(bool x)
    {
        var g = new float[16];
        for (var i = 0; i < 16; i++)
        {
            var a = (i + 0.5f) * MathF.PI / 8f;
            g[i] = x ? MathF.Cos(a) : MathF.Sin(a);
        }

        return g;
    }
}
