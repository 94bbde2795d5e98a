using System.Numerics;
using static NightPrecinct.Content.Textures.TextureMath;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Moulded office plastic (monitors, phones, chair shells) gone yellow with age, with the fine
/// stipple of the mould and grime in broad, soft patches.
/// </summary>
public static class PlasticTexture
{
    public const int Size = 256;

    public static SurfaceMaps Make(uint seed)
    {
        var canvas = new Canvas(Size, Size, tiles: true);
        var height = new HeightField(Size, Size, tiles: true);
        var shell = Rgb(198, 192, 176);

        canvas.Fill((x, y, u, v) =>
        {
            var stipple = TileNoise.Fractal(u, v, 64, 2, seed);
            var yellowing = TileNoise.Fractal01(u, v, 2, 3, seed + 1);
            var color = Lerp(shell, Rgb(200, 180, 130), yellowing * 0.3f);
            color *= 1f + (stipple * 0.035f);
            var grime = Smoothstep(0.45f, 0.8f, TileNoise.Fractal01(u, v, 5, 4, seed + 3));
            color = Lerp(color, Rgb(110, 104, 92), grime * 0.3f);
            height[x, y] = stipple;
            return new Vector4(color, 1f);
        });

        MetalTexture.DrawScratches(canvas, height, new TextureRandom(seed + 5), 12);
        return new SurfaceMaps(canvas.ToImage(), height.ToNormalMap(0.6f));
    }
}
