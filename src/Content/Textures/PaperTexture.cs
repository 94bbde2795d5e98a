using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// A sheet pinned to the notice board, for the notes the player finds: ruled, aged paper left blank
/// for the note's text, yellowed at the edges, folded in three, with a coffee ring and a red
/// push-pin at the top.
/// </summary>
public static class PaperTexture
{
    public const int Width = 256;
    public const int Height = 256;

    public static SurfaceMaps Make(uint seed)
    {
        var canvas = new Canvas(Width, Height, tiles: false);
        var rng = new TextureRandom(seed);
        var ringCentre = new Vector2(rng.Range(150f, 210f), rng.Range(160f, 215f));
        var ringRadius = rng.Range(26f, 32f);

        canvas.Fill((x, y, u, v) =>
        {
            var fibre = TileNoise.Fractal(u, v, 32, 3, seed + 1);
            var color = Rgb(230, 224, 204) * (1f + (fibre * 0.03f));

            var edge = MathF.Min(MathF.Min(x, Width - 1 - x), MathF.Min(y, Height - 1 - y));
            var age = (1f - Smoothstep(0f, 30f, edge)) * (0.5f + (TileNoise.Fractal01(u, v, 6, 3, seed + 2) * 0.5f));
            color = Lerp(color, Rgb(196, 170, 112), age * 0.6f);

            // Feint lines, and a margin rule.
            if (y > 44 && y < Height - 14)
            {
                var line = Smoothstep(0.9f, 0f, MathF.Abs(((y - 44) % 16) - 0.5f));
                color = Lerp(color, Rgb(120, 150, 190), line * 0.45f);
            }

            var margin = Smoothstep(1f, 0f, MathF.Abs(x - 32.5f));
            color = Lerp(color, Rgb(196, 90, 90), margin * 0.5f);

            // Folds: a lit side and a shaded side either side of each crease.
            foreach (var fold in new[] { Height / 3f, Height * 2f / 3f })
            {
                var d = y + 0.5f - fold;
                color *= 1f + (Smoothstep(3f, 0f, MathF.Abs(d + 1.5f)) * 0.06f) - (Smoothstep(3f, 0f, MathF.Abs(d - 1.5f)) * 0.08f);
            }

            var r = Vector2.Distance(new Vector2(x, y), ringCentre) + (TileNoise.Gradient(u, v, 16, seed + 3) * 2f);
            var ring = Smoothstep(2.5f, 0f, MathF.Abs(r - ringRadius)) + (Smoothstep(ringRadius, ringRadius - 6f, r) * 0.15f);
            var ringGap = Smoothstep(0.2f, 0.5f, TileNoise.Fractal01(u, v, 8, 2, seed + 4));
            color = Lerp(color, Rgb(150, 104, 60), Saturate(ring * ringGap) * 0.5f);

            // The pin: a red plastic head with a highlight, and its shadow on the paper.
            var pin = new Vector2(Width / 2f, 16f);
            var pd = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), pin);
            var shadow = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), pin + new Vector2(4f, 5f));
            color *= 1f - (Smoothstep(11f, 6f, shadow) * 0.35f);
            var head = Smoothstep(9f, 8f, pd);
            var highlight = Smoothstep(4f, 1f, Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), pin - new Vector2(3f, 3f)));
            var pinColor = Lerp(Rgb(168, 26, 24) * (1.1f - (pd / 18f)), Rgb(250, 190, 180), highlight * 0.8f);
            color = Lerp(color, pinColor, head);
            return new Vector4(color, 1f);
        });

        return new SurfaceMaps(canvas.ToImage(), null);
    }
}
