using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Office floor of composition tiles laid in a faded two-tone checker, each tile marbled with flecks
/// along its own grain direction. Foot traffic has worn pale paths, heels left black scuffs, and
/// dirt fills the joints.
/// </summary>
public static class LinoleumTexture
{
    public const int Size = 512;
    private const int TileSize = 128;

    public static SurfaceMaps Make(uint seed)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var light = Rgb(176, 168, 144);
        var dark = Rgb(112, 122, 108);

        canvas.Fill((x, y, u, v) =>
        {
            var cx = x / TileSize;
            var cy = y / TileSize;
            var tx = x % TileSize;
            var ty = y % TileSize;
            var e = MathF.Min(MathF.Min(tx, TileSize - 1 - tx), MathF.Min(ty, TileSize - 1 - ty)) + 0.5f;
            var color = ((cx + cy) & 1) == 0 ? light : dark;

            // Tiles are laid with their marbling turned a quarter each time.
            var turned = ((cx + cy) & 1) == 1;
            var marble = turned
                ? TileNoise.Fractal(u, v, 24, 4, 4, seed + 3)
                : TileNoise.Fractal(u, v, 4, 24, 4, seed + 3);
            color *= 1f + (marble * 0.14f);
            // Chips of colour pressed into the composition.
            var chip = TileCells.Sample(u, v, 120, seed + 5);
            var chipInk = 1f - Smoothstep(0.1f, 0.18f, chip.Nearest);
            var chipKind = TextureHash.Unit(chip.CellId);
            if (chipKind < 0.3f)
            {
                color = Lerp(color, Rgb(232, 228, 212), chipInk * 0.5f);
            }
            else if (chipKind > 0.75f)
            {
                color = Lerp(color, Rgb(60, 62, 56), chipInk * 0.45f);
            }

            // Worn paths are paler and flatter in colour.
            var wear = Smoothstep(0.0f, 0.5f, TileNoise.Fractal(u, v, 2, 4, seed + 7));
            var grey = (color.X + color.Y + color.Z) / 3f;
            color = Lerp(color, new Vector3(grey * 1.12f), wear * 0.45f);

            // Old wax yellows and collects dirt toward the joints.
            var dirt = TileNoise.Fractal01(u, v, 12, 4, seed + 9);
            var nearJoint = 1f - Smoothstep(1f, 14f, e);
            color = Lerp(color, Rgb(96, 84, 58), Saturate((nearJoint * 0.35f) + (Smoothstep(0.6f, 0.85f, dirt) * 0.35f)));

            var joint = Smoothstep(1.5f, 0.5f, e);
            color = Lerp(color, Rgb(52, 48, 40), joint * 0.8f);
            height[x, y] = (marble * 0.3f) - joint;
            return new Vector4(color, 1f);
        });

        // Heel scuffs: short dark arcs, mostly in the worn walking lanes.
        var rng = new TextureRandom(seed + 11);
        var scuffs = new StrokeMask(Size, Size, true);
        for (var i = 0; i < 40; i++)
        {
            var start = new Vector2(rng.Range(0f, Size), rng.Range(0f, Size));
            scuffs.Walk(rng, start, rng.Range(0f, MathF.Tau), rng.Range(4, 10), 2.5f, 0.3f, rng.Range(1.5f, 3f), 0.6f);
        }

        scuffs.PaintInto(canvas, Rgb(30, 28, 26), 0.22f);
        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(1f));
    }
}
