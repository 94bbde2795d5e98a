using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Painted block wall, floor to ceiling: pale upper wall over a darker wipe-clean dado band with a
/// dividing stripe. The picture covers the full height of a wall, so it tiles sideways only.
/// Chair-back and shoe scuffs on the band, grime rising from the floor, flaked chips showing
/// plaster, a damp tide mark and a hand-height smear where people lean.
/// </summary>
public static class PaintTexture
{
    public const int Size = 512;

    /// <summary>Where the dado band starts, as a fraction of wall height from the top.</summary>
    public const float BandTop = 0.66f;

    public static SurfaceMaps Make(uint seed, Vector3 upper, Vector3 lower)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var plaster = Rgb(196, 190, 172);

        canvas.Fill((x, y, u, v) =>
        {
            var band = Smoothstep(BandTop + 0.018f, BandTop + 0.021f, v);
            var stripe = Smoothstep(BandTop - 0.002f, BandTop, v) * Smoothstep(BandTop + 0.021f, BandTop + 0.018f, v);
            var peel = TileNoise.Fractal(u, v, 64, 2, seed);
            var wave = TileNoise.Fractal(u, v, 4, 3, seed + 1);
            var color = Lerp(upper, lower, band);
            color = Lerp(color, lower * 0.55f, stripe);
            color *= 1f + (peel * 0.025f) + (wave * 0.05f);

            // Mortar courses of the block wall show faintly through the paint.
            var course = MathF.Abs(TextureMath.Wrap(v * 8f, 1f) - 0.5f);
            var courseLine = Smoothstep(0.485f, 0.497f, course);
            var stagger = ((int)(v * 8f) & 1) == 0 ? 0f : 0.5f;
            var head = MathF.Abs(TextureMath.Wrap((u * 2f) + stagger, 1f) - 0.5f);
            var headLine = Smoothstep(0.49f, 0.497f, head);
            var mortar = MathF.Max(courseLine, headLine);
            color *= 1f - (mortar * 0.05f);

            var grime = TileNoise.Fractal01(u, v, 6, 4, seed + 3);
            var floor = Smoothstep(0.82f, 1f, v);
            color *= 1f - (floor * (0.25f + (grime * 0.3f)));

            // Hands and shoulders at about 1.1–1.5 m leave a greasy band on the upper paint.
            var lean = Smoothstep(0.42f, 0.5f, v) * Smoothstep(0.62f, 0.54f, v);
            color *= 1f - (lean * Smoothstep(0.4f, 0.8f, grime) * 0.18f);

            // Rising damp: a wavering brown tide mark above the skirting.
            var tideLine = 0.84f + (TileNoise.Fractal(u, 0.5f, 6, 3, seed + 5) * 0.04f);
            var below = Smoothstep(tideLine - 0.01f, tideLine + 0.02f, v);
            var mark = Smoothstep(0.012f, 0f, MathF.Abs(v - tideLine));
            color = Lerp(color, color * Rgb(190, 170, 130), (below * 0.35f) + (mark * 0.4f));

            // Flaked chips: plaster shows through with a dark lip of lifted paint.
            var chipNoise = TileNoise.Fractal(u, v, 16, 3, seed + 7) + (band * 0.03f);
            var chip = Smoothstep(0.56f, 0.59f, chipNoise);
            var lip = Smoothstep(0.52f, 0.56f, chipNoise) * (1f - chip);
            color *= 1f - (lip * 0.25f);
            color = Lerp(color, plaster * (0.85f + (grime * 0.2f)), chip);

            height[x, y] = (peel * 0.5f) + (wave * 1.5f) - (mortar * 1.5f) - (chip * 1.5f) - (stripe * 0.3f);
            return new Vector4(color, 1f);
        });

        // Scuffs on the band: mostly horizontal, black rubber and grey chair marks.
        var rng = new TextureRandom(seed + 9);
        var scuffs = new StrokeMask(Size, Size, true);
        var smears = new StrokeMask(Size, Size, true);
        for (var i = 0; i < 22; i++)
        {
            var start = new Vector2(rng.Range(0f, Size), rng.Range(Size * (BandTop + 0.06f), Size * 0.97f));
            var angle = rng.Range(-0.3f, 0.3f) + (rng.Chance(0.5f) ? MathF.PI : 0f);
            var steps = rng.Range(3, 9);
            var path = rng.NextUInt();
            scuffs.Walk(new TextureRandom(path), start, angle, steps, 3f, 0.15f, rng.Range(1f, 2.5f), 0.7f);
            smears.Walk(new TextureRandom(path), start, angle, steps, 3f, 0.15f, 7f, 0.5f);
        }

        smears.PaintInto(canvas, Rgb(30, 30, 30), 0.12f);
        scuffs.PaintInto(canvas, Rgb(24, 24, 24), 0.35f);

        var cracks = new TextureRandom(seed + 11);
        ConcreteTexture.DrawCracks(canvas, height, cracks, 1);
        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(0.8f));
    }
}
