using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Suspended ceiling: four mineral-fibre panels in a painted T-bar grid. The panels carry the
/// fissured pattern of acoustic board and pinholes; one has yellowed, one has a brown water ring from
/// a leak above, and the grid is dusty where it meets the panels.
/// </summary>
public static class CeilingTileTexture
{
    public const int Size = 512;
    private const int Panel = 256;
    private const float HalfBar = 5f;

    public static SurfaceMaps Make(uint seed)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var board = Rgb(196, 191, 178);
        var bar = Rgb(214, 212, 204);
        var rng = new TextureRandom(seed);
        var leakPanel = rng.Range(0, 4);
        var yellowPanel = (leakPanel + 1 + rng.Range(0, 3)) % 4;
        var leakCentre = new Vector2(rng.Range(90f, 166f), rng.Range(90f, 166f));
        var leakRadius = rng.Range(55f, 80f);

        canvas.Fill((x, y, u, v) =>
        {
            var px = x % Panel;
            var py = y % Panel;
            var panel = (x / Panel) + ((y / Panel) * 2);
            var e = MathF.Min(MathF.Min(px, Panel - 1 - px), MathF.Min(py, Panel - 1 - py)) + 0.5f;
            var onBar = Smoothstep(HalfBar + 0.5f, HalfBar - 0.5f, e);

            // Fissures: thin winding channels where a noise field crosses zero.
            var n = TileNoise.Fractal(u, v, 24, 2, seed + 3);
            var fissure = Smoothstep(0.05f, 0.0f, MathF.Abs(n)) * Smoothstep(-0.2f, 0.3f, TileNoise.Gradient(u, v, 12, seed + 5));
            var pin = TileCells.Sample(u, v, 110, seed + 7);
            var hole = 1f - Smoothstep(0.08f, 0.16f, pin.Nearest);
            var fibre = TextureHash.Unit(seed + 9, x, y) - 0.5f;

            var color = board * (1f + (fibre * 0.06f) + (TileNoise.Gradient(u, v, 8, seed + 11) * 0.03f));
            color *= 1f - (fissure * 0.28f) - (hole * 0.35f);
            if (panel == yellowPanel)
            {
                color = Lerp(color, color * Rgb(235, 215, 160), 0.3f);
            }

            // Panels sag a little and darken toward the bar where dust collects.
            var rim = 1f - Smoothstep(HalfBar, HalfBar + 16f, e);
            color *= 1f - (rim * 0.12f);

            if (panel == leakPanel)
            {
                var d = Vector2.Distance(new Vector2(px, py), leakCentre);
                d += TileNoise.Fractal(u, v, 8, 3, seed + 13) * 22f;
                var inside = Smoothstep(leakRadius, leakRadius - 25f, d);
                var ring = Smoothstep(7f, 0f, MathF.Abs(d - leakRadius)) + (0.5f * Smoothstep(5f, 0f, MathF.Abs(d - (leakRadius * 0.6f))));
                color = Lerp(color, color * Rgb(215, 185, 130), inside * 0.55f);
                color = Lerp(color, Rgb(120, 86, 48), Saturate(ring) * 0.55f);
            }

            var b = bar * (0.95f + (TileNoise.Gradient(u, v, 32, seed + 17) * 0.04f));
            b *= 1f - (Smoothstep(HalfBar - 1.5f, HalfBar, e) * 0.25f);
            color = Lerp(color, b, onBar);

            height[x, y] = (onBar * 4f) - (fissure * 1.2f) - (hole * 1.5f) - (rim * 1.5f);
            return new Vector4(color, 1f);
        });

        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(0.8f));
    }
}
