/*
 * Paints a tiling steel surface, building colour and relief in the same pixel pass so the brushed
 * grain lines up in both. Scratches then go over the two together, which has to happen before the
 * height field becomes a normal map. DrawScratches is public because the hazard stripes use it on
 * their own canvas too.
 */
using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Brushed steel (cabinets, door plates, lockers): fine streaks along the brushing direction,
/// scratches across it at every angle, greasy hand smudges.
/// </summary>
public static class MetalTexture
{
    public const int Size = 512;

    public static SurfaceMaps Make(uint seed)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var steel = Rgb(142, 145, 150);

        canvas.Fill((x, y, u, v) =>
        {
            // Two noise cells across against 192 down stretch the pattern into long horizontal
            // streaks.
            var brush = TileNoise.Fractal(u, v, 2, 192, 3, seed);
            // Integer division gives nine neighbouring pixels one hash value, making dashes one
            // row high; the last in a row is eight wide.
            var fine = TextureHash.Unit(seed + 1, x / 9, y) - 0.5f;
            var sheen = TileNoise.Fractal(u, v, 2, 3, seed + 3);
            var color = steel * (1f + (brush * 0.12f) + (fine * 0.05f) + (sheen * 0.08f));
            var smudge = Smoothstep(0.1f, 0.6f, TileNoise.Fractal(u, v, 4, 4, seed + 5));
            color = Lerp(color, Rgb(88, 86, 82), smudge * 0.35f);
            height[x, y] = brush * 0.6f;
            return new Vector4(color, 1f);
        });

        DrawScratches(canvas, height, new TextureRandom(seed + 7), 90);
        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(0.8f));
    }

    /// <summary>Bright gouges where the coating or the grain was cut, a few dark ones that caught dirt.</summary>
    public static void DrawScratches(Canvas canvas, HeightField height, TextureRandom rng, int count)
    {
        var bright = new StrokeMask(canvas.Width, canvas.Height, canvas.Tiles);
        var dirty = new StrokeMask(canvas.Width, canvas.Height, canvas.Tiles);
        for (var i = 0; i < count; i++)
        {
            // Each choice and the walk itself draw from the same generator, so adding or
            // reordering a draw changes the scratches that follow for a given seed.
            var mask = rng.Chance(0.25f) ? dirty : bright;
            var start = new Vector2(rng.Range(0f, canvas.Width), rng.Range(0f, canvas.Height));
            mask.Walk(rng, start, rng.Range(0f, MathF.Tau), rng.Range(5, 30), 4f, 0.04f, rng.Range(0.5f, 1.3f), 0.6f);
        }

        bright.PaintInto(canvas, Rgb(214, 216, 220), 0.55f);
        dirty.PaintInto(canvas, Rgb(50, 50, 50), 0.45f);
        bright.PressInto(height, -1f);
        dirty.PressInto(height, -1f);
    }
}
