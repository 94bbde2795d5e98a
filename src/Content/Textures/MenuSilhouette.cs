namespace NightPrecinct.Content.Textures;

/// <summary>
/// "menu_silhouette": the shape that stands in the dark beside the main menu, round head, two round
/// ears and a slope of shoulders, black with soft edges so it sinks into the room behind it.
/// </summary>
public static class MenuSilhouette
{
    public const string Name = "menu_silhouette";
    public const int Width = 96;
    public const int Height = 120;

    public static TextureImage Make()
    {
        var image = new TextureImage(Width, Height);
        byte[] rgba = image.Rgba;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width, v = (y + 0.5f) / Height;
                float inside = MathF.Max(MathF.Max(Disc(u, v, 0.5f, 0.34f, 0.25f), Disc(u, v, 0.27f, 0.14f, 0.1f)), Disc(u, v, 0.73f, 0.14f, 0.1f));
                // The shoulders widen below the head down to the picture's foot.
                float shoulders = v > 0.52f ? TextureMath.Smoothstep(0f, 0.04f, 0.22f + (v - 0.52f) * 0.9f - MathF.Abs(u - 0.5f)) : 0f;
                float alpha = MathF.Max(inside, shoulders) * (1f - TextureMath.Smoothstep(0.85f, 1f, v) * 0.6f);
                int i = image.Offset(x, y);
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 4;
                rgba[i + 3] = (byte)(TextureMath.Saturate(alpha) * 235f);
            }
        }
        return image;
    }

    private static float Disc(float u, float v, float cx, float cy, float r)
    {
        float du = u - cx, dv = (v - cy) * (Height / (float)Width);
        float d = MathF.Sqrt(du * du + dv * dv);
        return 1f - TextureMath.Smoothstep(r - 0.03f, r + 0.01f, d);
    }
}
