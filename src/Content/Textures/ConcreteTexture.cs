using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Cast concrete: broad cloudy tone from the pour, fine grain and pores, damp patches with a darker
/// tide line, rain-streak drips, and a few branching hairline cracks.
/// </summary>
public static class ConcreteTexture
{
    public const int Size = 512;

    public static SurfaceMaps Make(uint seed, bool dark)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var baseColor = dark ? Rgb(70, 70, 68) : Rgb(132, 131, 126);
        var stainTint = dark ? Rgb(46, 44, 40) : Rgb(96, 92, 82);

        canvas.Fill((x, y, u, v) =>
        {
            var broad = TileNoise.Fractal(u, v, 3, 3, seed);
            var mottle = TileNoise.Fractal(u, v, 10, 4, seed + 11);
            var grain = TileNoise.Fractal(u, v, 96, 2, seed + 23);
            var speck = TextureHash.Unit(seed + 31, x, y) - 0.5f;
            var tone = 1f + (broad * 0.22f) + (mottle * 0.10f) + (grain * 0.07f) + (speck * 0.07f);
            var color = baseColor * tone;

            // Light aggregate showing through the surface, and scattered dark air pores of mixed size.
            var cells = TileCells.Sample(u, v, 64, seed + 41);
            var kind = TextureHash.Unit(cells.CellId);
            var poreSize = 0.05f + (TextureHash.Unit(TextureHash.Mix(cells.CellId)) * 0.12f);
            var pore = 0f;
            if (kind < 0.22f)
            {
                pore = 1f - Smoothstep(poreSize * 0.6f, poreSize, cells.Nearest);
                color *= 1f - (0.55f * pore);
            }
            else if (kind > 0.85f)
            {
                color = Lerp(color, baseColor * 1.2f, 0.45f * (1f - Smoothstep(0.1f, 0.28f, cells.Nearest)));
            }

            // Damp patches: darker inside, darkest along the edge where the water dried.
            var damp = TileNoise.Fractal(u, v, 2, 5, seed + 53);
            var inside = Smoothstep(0.08f, 0.3f, damp);
            var tide = Smoothstep(0.05f, 0.0f, MathF.Abs(damp - 0.09f));
            color = Lerp(color, stainTint * tone, (inside * 0.6f) + (tide * 0.3f));

            // Streaks from water running down the face, starting at random heights.
            var streak = TileNoise.Fractal(u, v, 24, 1, 3, seed + 67);
            var runs = Smoothstep(0.2f, 0.55f, streak) * Smoothstep(-0.1f, 0.5f, TileNoise.Gradient(u, v, 6, 2, seed + 71));
            color *= 1f - (runs * (dark ? 0.3f : 0.25f));

            // Soot and grime gathered in the low spots of the pour.
            var soot = Smoothstep(0.2f, 0.7f, TileNoise.Fractal(u, v, 5, 4, seed + 83));
            color *= 1f - (soot * 0.2f);

            height[x, y] = (mottle * 1.5f) + (grain * 2f) - (pore * 1.5f);
            return new Vector4(color, 1f);
        });

        DrawCracks(canvas, height, new TextureRandom(seed + 97), dark ? 5 : 4);
        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(0.9f));
    }

    /// <summary>
    /// Jagged hairline cracks that fork, each in a soft halo of dirt that water carried into it.
    /// The halo follows the same path because it replays the same random sequence wider.
    /// </summary>
    public static void DrawCracks(Canvas canvas, HeightField? height, TextureRandom rng, int count)
    {
        var mask = new StrokeMask(canvas.Width, canvas.Height, canvas.Tiles);
        var halo = new StrokeMask(canvas.Width, canvas.Height, canvas.Tiles);
        for (var i = 0; i < count; i++)
        {
            var start = new Vector2(rng.Range(0f, canvas.Width), rng.Range(0f, canvas.Height));
            var angle = rng.Range(0f, MathF.Tau);
            var width = rng.Range(1.2f, 2.2f);
            var steps = rng.Range(40, 90);
            var path = rng.NextUInt();
            var end = mask.Walk(new TextureRandom(path), start, angle, steps, 3f, 0.5f, width, 0.7f);
            halo.Walk(new TextureRandom(path), start, angle, steps, 3f, 0.5f, width * 4f, 0.7f);
            for (var b = 0; b < 3; b++)
            {
                var from = Vector2.Lerp(start, end, rng.Range(0.2f, 0.9f));
                var branchAngle = angle + rng.Range(-1.2f, 1.2f);
                var branchSteps = rng.Range(10, 35);
                var branch = rng.NextUInt();
                mask.Walk(new TextureRandom(branch), from, branchAngle, branchSteps, 2.5f, 0.55f, width * 0.6f, 0.9f);
                halo.Walk(new TextureRandom(branch), from, branchAngle, branchSteps, 2.5f, 0.55f, width * 2.5f, 0.9f);
            }
        }

        halo.PaintInto(canvas, new Vector3(0.16f, 0.15f, 0.14f), 0.22f);
        mask.PaintInto(canvas, new Vector3(0.05f, 0.05f, 0.05f), 0.85f);
        if (height != null)
        {
            mask.PressInto(height, -3f);
        }
    }
}
