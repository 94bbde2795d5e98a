using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>The soft noise the "FX_ON" glow flickers with until the game sets its own "_FxTex".</summary>
public static class GlowNoise
{
    public static Texture Make(int size = 64)
    {
        var random = new Random(17);
        var values = new float[size * size];
        for (int i = 0; i < values.Length; i++) values[i] = (float)random.NextDouble();
        // A few box blurs turn white noise into gentle blotches that tile.
        for (int pass = 0; pass < 3; pass++)
        {
            var blurred = new float[values.Length];
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float sum = 0f;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                            sum += values[(y + dy + size) % size * size + (x + dx + size) % size];
                    blurred[y * size + x] = sum / 9f;
                }
            values = blurred;
        }
        float min = values.Min(), max = values.Max();
        return Texture.Generate("Glow noise", size, size, (x, y) =>
        {
            float v = (values[y * size + x] - min) / MathF.Max(max - min, 1e-5f);
            return new Color(v, v, v);
        });
    }
}
