/*
 * Scales a texture coordinate into grid cells and searches the cell it falls in and the eight
 * around it, returning the distances to the two closest points and the hash of the closest one's
 * cell.
 */
namespace NightPrecinct.Content.Textures;

/// <summary>
/// Cellular (Worley) noise with one jittered point per cell on a wrapping grid: crystal spangle on
/// galvanised steel, pores, flecks. Wrapping the neighbour search keeps it seamless.
/// </summary>
public static class TileCells
{
    public static CellSample Sample(float u, float v, int period, uint seed, float jitter = 0.9f)
    {
        var x = u * period;
        var y = v * period;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var best = float.MaxValue;
        var second = float.MaxValue;
        uint bestId = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var gx = cx + dx;
                var gy = cy + dy;
                // The hash takes the wrapped cell but the position keeps the unwrapped one: with
                // period 48, cell -1 borrows cell 47's jitter yet stays near -0.5, so distances
                // run straight across the seam.
                var wx = TextureMath.Wrap(gx, period);
                var wy = TextureMath.Wrap(gy, period);
                var h = TextureHash.Of(seed, wx, wy);
                var px = gx + 0.5f + ((TextureHash.Unit(h) - 0.5f) * jitter);
                var py = gy + 0.5f + ((TextureHash.Unit(TextureHash.Mix(h)) - 0.5f) * jitter);
                var ddx = px - x;
                var ddy = py - y;
                var d = MathF.Sqrt((ddx * ddx) + (ddy * ddy));
                if (d < best)
                {
                    // The old nearest must move down before it is overwritten, or the second
                    // distance would be lost.
                    second = best;
                    best = d;
                    bestId = h;
                }
                else if (d < second)
                {
                    second = d;
                }
            }
        }

        return new CellSample(best, second, bestId);
    }
}
