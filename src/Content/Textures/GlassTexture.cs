using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Dirty window and partition glass, with alpha: a faint green tint that is mostly see-through,
/// a film of grime that is not, arcs where someone once wiped it, drip runs and scratches.
/// </summary>
public static class GlassTexture
{
    public const int Size = 256;

    public static SurfaceMaps Make(uint seed)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var tint = new Vector4(Rgb(176, 196, 190), 0.16f);
        var film = Rgb(112, 106, 92);
        var rng = new TextureRandom(seed);
        var wipeCentre = new Vector2(rng.Range(0f, 1f), rng.Range(0f, 1f));

        canvas.Fill((x, y, u, v) =>
        {
            var dirt = TileNoise.Fractal01(u, v, 3, 5, seed + 1);
            var speck = TextureHash.Unit(seed + 2, x, y) > 0.992f ? 0.5f : 0f;

            // A cloth dragged in arcs about one point: a clean band swept through the film.
            var du = TextureMath.RingDistance(u, wipeCentre.X, 1f);
            var dv = TextureMath.RingDistance(v, wipeCentre.Y, 1f);
            // The cloth lifted on and off, so the swept bands are broken arcs rather than rings.
            var r = MathF.Sqrt((du * du) + (dv * dv)) + (TileNoise.Fractal(u, v, 4, 2, seed + 3) * 0.06f);
            var band = Smoothstep(0.05f, 0.0f, MathF.Abs(TextureMath.Wrap(r, 0.14f) - 0.07f) - 0.025f);
            var lifted = Smoothstep(-0.1f, 0.25f, TileNoise.Gradient(u, v, 5, seed + 4));
            var wiped = band * lifted * Smoothstep(0.5f, 0.3f, r);

            var runs = Smoothstep(0.3f, 0.7f, TileNoise.Fractal(u, v, 28, 2, 3, seed + 5)) * Smoothstep(0.2f, 0.6f, v + (TileNoise.Gradient(u, v, 4, seed + 6) * 0.3f));
            var grime = Saturate((Smoothstep(0.2f, 0.75f, dirt) * 0.7f) + (runs * 0.35f) + speck) * (1f - (wiped * 0.8f));
            var color = Lerp(new Vector3(tint.X, tint.Y, tint.Z), film, Saturate(grime * 1.4f));
            return new Vector4(color, TextureMath.Lerp(tint.W, 0.85f, grime));
        });

        var scratches = new StrokeMask(Size, Size, true);
        for (var i = 0; i < 10; i++)
        {
            var start = new Vector2(rng.Range(0f, Size), rng.Range(0f, Size));
            scratches.Walk(rng, start, rng.Range(0f, MathF.Tau), rng.Range(6, 20), 3f, 0.03f, 0.7f, 0.5f);
        }

        canvas.Apply((x, y, p) =>
        {
            var c = scratches[x, y] * 0.5f;
            return c <= 0f ? p : Vector4.Lerp(p, new Vector4(0.9f, 0.92f, 0.92f, 0.6f), c);
        });
        return new SurfaceMaps(canvas.ToImage(), null);
    }
}
