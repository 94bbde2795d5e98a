namespace NightPrecinct.Content.Textures;

/// <summary>
/// One picture of the surveillance static ("static_0" to "static_3"): grey snow with the odd
/// brighter scan line, drawn over the camera view and stepped through so it seems to crawl. The
/// camera panel tints it and sets its strength.
/// </summary>
public static class CameraStatic
{
    public const string Prefix = "static_";
    public const int Pictures = 4;
    public const int Width = 320;
    public const int Height = 180;

    public static string NameOf(int picture) => Prefix + picture.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static TextureImage Make(uint seed)
    {
        var random = new TextureRandom(seed);
        var image = new TextureImage(Width, Height);
        byte[] rgba = image.Rgba;
        for (int y = 0; y < Height; y++)
        {
            // A band now and then rolls brighter, as a weak signal does.
            float band = random.Chance(0.06f) ? random.Range(0.25f, 0.5f) : 0f;
            for (int x = 0; x < Width; x++)
            {
                float v = TextureMath.Saturate(random.Next() * 0.85f + band);
                int i = image.Offset(x, y);
                byte g = (byte)(v * 255f);
                rgba[i] = rgba[i + 1] = rgba[i + 2] = g;
                rgba[i + 3] = 255;
            }
        }
        return image;
    }
}
